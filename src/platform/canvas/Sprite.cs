namespace Tirello.Platform.Canvas;

/// <summary>A picture drawn from a vector file, with its natural size and the borders that stay unstretched when nine-sliced.</summary>
/// <param name="Name">The path below the sprites folder without ".svg", such as "ui/button".</param>
/// <param name="Size">The natural size in canvas units.</param>
/// <param name="Border">Unstretched borders in canvas units: left, bottom, right, top.</param>
public sealed record Sprite(string Name, Vector2 Size, Vector4 Border = default)
{
    public bool HasBorder => Border != Vector4.Zero;

    public override string ToString() => Name;
}
