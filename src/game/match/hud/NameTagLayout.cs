namespace Tirello.Game.Match;

/// <summary>One name tag to be laid out: where it hangs by itself, how wide it is, how far its shooter stands from the camera.</summary>
/// <param name="Anchor">The middle of the tag's bottom edge over the head, in layout pixels from the bottom left.</param>
/// <param name="HalfWidth">Half the tag's width, in layout pixels.</param>
/// <param name="Depth">Any measure of the shooter's distance from the camera; smaller is nearer.</param>
/// <param name="Owner">Tells the caller's tags apart once the layout has reordered them.</param>
public record struct NameTagSlot(Vector2 Anchor, float HalfWidth, float Depth, int Owner = 0)
{
    /// <summary>Where the tag is drawn once laid out.</summary>
    public Vector2 Placed { get; set; } = Anchor;
}

/// <summary>Keeps name tags apart: the nearest shooter's tag hangs where it is, and each farther one that would overlap a
/// tag already placed climbs above it, so tags stack rather than run together.</summary>
public static class NameTagLayout
{
    /// <summary>The room kept between two stacked tags, in layout pixels.</summary>
    public const float Gap = 8;

    /// <summary>Lays the tags out in place, nearest first; allocates nothing. Each tag is <paramref name="height"/> tall.</summary>
    public static void Stack(Span<NameTagSlot> slots, float height)
    {
        // Nearest first: a simple insertion sort, as there are only ever a few shooters.
        for (var i = 1; i < slots.Length; i++)
        {
            var slot = slots[i];
            var j = i - 1;
            for (; j >= 0 && slots[j].Depth > slot.Depth; j--)
                slots[j + 1] = slots[j];
            slots[j + 1] = slot;
        }

        for (var i = 0; i < slots.Length; i++)
        {
            var placed = slots[i].Anchor;
            // Each climb clears one placed tag and can meet another only higher up, so this ends within i rounds.
            for (var round = 0; round <= i; round++)
            {
                var moved = false;
                for (var k = 0; k < i; k++)
                {
                    if (!Overlap(placed, slots[i].HalfWidth, slots[k].Placed, slots[k].HalfWidth, height))
                        continue;
                    placed.Y = slots[k].Placed.Y + height + Gap;
                    moved = true;
                }

                if (!moved)
                    break;
            }

            slots[i].Placed = placed;
        }
    }

    /// <summary>Whether two tags hung by their bottom middles overlap, with the gap counted as part of each.</summary>
    public static bool Overlap(Vector2 a, float aHalfWidth, Vector2 b, float bHalfWidth, float height) =>
        MathF.Abs(a.X - b.X) < aHalfWidth + bHalfWidth + Gap && MathF.Abs(a.Y - b.Y) < height + Gap;
}
