namespace Tirello.Platform.Rendering;

/// <summary>A field's sky: a vertical gradient with drifting clouds, and the light it throws on the world.</summary>
public sealed record SkyMaterial
{
    public required string Name { get; init; }

    public Rgba Zenith { get; init; } = Rgba.Hex("#3C8DEB");

    public Rgba Horizon { get; init; } = Rgba.Hex("#BFE3FF");

    /// <summary>Below the horizon, rarely seen past the stands.</summary>
    public Rgba Ground { get; init; } = Rgba.Hex("#6E8A5A");

    public Rgba CloudColor { get; init; } = Rgba.White;

    /// <summary>How much of the sky the clouds cover, from 0 to 1.</summary>
    public float CloudCover { get; init; } = 0.45f;

    /// <summary>The glow around the sun's place in the sky.</summary>
    public Rgba SunGlow { get; init; } = Rgba.Hex("#FFF4D6");

    /// <summary>The fill light from above and from the ground.</summary>
    public Rgba AmbientSky { get; init; } = Rgba.Hex("#9CC7F0");

    public Rgba AmbientGround { get; init; } = Rgba.Hex("#5C6B45");

    public Rgba FogColor { get; init; } = Rgba.Hex("#CFE6FA");

    public float FogStart { get; init; } = 140;

    public float FogEnd { get; init; } = 900;

    /// <summary>Dusk and night fields show stars and lit windows.</summary>
    public float Stars { get; init; }
}

/// <summary>The world's current sky and ambient settings, which a field sets when it is made.</summary>
public static class RenderSettings
{
    public static SkyMaterial Sky { get; set; } = new() { Name = "Default" };

    /// <summary>Height of the ground that blob shadows lie on.</summary>
    public static float GroundHeight { get; set; }
}
