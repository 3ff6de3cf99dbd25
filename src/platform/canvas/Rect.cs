/*
 * Keeps a corner and a size with y pointing up, and derives edges, hit tests and clip areas from
 * them without changing the value.
 */
namespace Tirello.Platform.Canvas;

/// <summary>An axis-aligned rectangle given by its lower-left corner and its size.</summary>
public readonly record struct Rect(Vector2 Min, Vector2 Size)
{
    public Rect(float x, float y, float width, float height) : this(new(x, y), new(width, height)) { }

    public float XMin => Min.X;

    public float YMin => Min.Y;

    public float XMax => Min.X + Size.X;

    public float YMax => Min.Y + Size.Y;

    public float Width => Size.X;

    public float Height => Size.Y;

    public Vector2 Max => Min + Size;

    public Vector2 Center => Min + Size / 2;

    /// <summary>Large enough for anything on screen; what an unclipped graphic is clipped to.</summary>
    public static Rect Everything { get; } = new(-1e7f, -1e7f, 2e7f, 2e7f);

    /// <summary>
    /// Edges count as inside, so a zero-size rectangle still contains its own corner.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= XMin && point.X <= XMax && point.Y >= YMin && point.Y <= YMax;

    public Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Min(Max, other.Max);
        // Rectangles that don't meet give a zero size, not a negative one: x spans 0 to 10 and 20
        // to 30 give min 20, width 0.
        return new(min, Vector2.Max(max - min, Vector2.Zero));
    }

    /// <summary>
    /// Negative margins grow the rectangle, as mask padding does; margins beyond its size leave a
    /// negative size, since nothing clamps here.
    /// </summary>
    public Rect Inset(float left, float bottom, float right, float top) =>
        new(Min + new Vector2(left, bottom), Size - new Vector2(left + right, bottom + top));

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({XMin:0.#}, {YMin:0.#}, {Width:0.#} x {Height:0.#})");
}
