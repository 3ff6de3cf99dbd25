namespace Tirello.Platform.Rendering;

/// <summary>A field's sky: a vertical gradient with drifting clouds, and the light it throws on the world.</summary>
public sealed record SkyMaterial
{
    public required string Name { get; init; }

    public Color Zenith { get; init; } = Color.Hex("#3C8DEB");

    public Color Horizon { get; init; } = Color.Hex("#BFE3FF");

    /// <summary>Below the horizon, rarely seen past the stands.</summary>
    public Color Ground { get; init; } = Color.Hex("#6E8A5A");

    public Color CloudColor { get; init; } = Color.White;

    /// <summary>How much of the sky the clouds cover, from 0 to 1.</summary>
    public float CloudCover { get; init; } = 0.45f;

    /// <summary>The glow around the sun's place in the sky.</summary>
    public Color SunGlow { get; init; } = Color.Hex("#FFF4D6");

    /// <summary>The fill light from above and from the ground.</summary>
    public Color AmbientSky { get; init; } = Color.Hex("#9CC7F0");

    public Color AmbientGround { get; init; } = Color.Hex("#5C6B45");

    public Color FogColor { get; init; } = Color.Hex("#CFE6FA");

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
