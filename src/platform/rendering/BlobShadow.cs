namespace Tirello.Platform.Rendering;

/// <summary>A soft dark disc on the ground under its object, which shrinks and fades as the object rises.</summary>
public sealed class BlobShadow : Component
{
    private static readonly List<BlobShadow> Live = [];

    public static IReadOnlyList<BlobShadow> All => Live;

    public float Radius { get; set; } = 1;

    public float Opacity { get; set; } = 0.35f;

    /// <summary>Height above the object's origin at which the shadow has faded out.</summary>
    public float FadeHeight { get; set; } = 14;

    public bool Visible { get; set; } = true;

    /// <summary>Where the disc lies and how dark it is; zero strength when the object is far above the ground.</summary>
    public (Vector3 Center, float Radius, float Strength) Footprint(Vector3 origin)
    {
        var height = Math.Max(0, origin.Y - RenderSettings.GroundHeight);
        var fade = Math.Clamp(1 - height / FadeHeight, 0, 1);
        return (origin with { Y = RenderSettings.GroundHeight }, Radius * (0.7f + 0.3f * fade), Opacity * fade);
    }

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);
}
