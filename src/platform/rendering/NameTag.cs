namespace Tirello.Platform.Rendering;

/// <summary>A name shown above a figure: text anchored at a point above its object.</summary>
public sealed class NameTag : Component
{
    private static readonly List<NameTag> Live = [];

    public static IReadOnlyList<NameTag> All => Live;

    public string Text { get; set; } = "";

    /// <summary>A small picture shown beside the text, such as a flag; its name is the canvas's sprite name.</summary>
    public string? Icon { get; set; }

    public bool Visible { get; set; } = true;

    /// <summary>Offset of the anchor from the object's origin, in world units.</summary>
    public Vector3 Offset { get; set; } = new(0, 12, 0);

    /// <summary>The point the label hangs from, in world units.</summary>
    public Vector3 WorldAnchor => Transform.Position + Offset;

    /// <summary>Where the anchor falls in the game view (pixels, origin bottom left); null when it lies behind the camera.</summary>
    public Vector2? ScreenPosition => Camera.Main is { } camera && camera.WorldToScreenPoint(WorldAnchor) is { Z: > 0 } point
        ? new Vector2(point.X, point.Y)
        : null;

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);
}
