using Tirello.Platform.Rendering;

namespace Tirello.Game.Scenes;

/// <summary>What makes one field its own place and time of day: grass, sky, sun, stands, crowd and what lies beyond.</summary>
public sealed record FieldTheme
{
    public required string Name { get; init; }

    public required SkyMaterial Sky { get; init; }

    public required Rgba GrassLight { get; init; }

    public required Rgba GrassDark { get; init; }

    /// <summary>The ground beyond the pitch: running track, gravel or sand.</summary>
    public required Rgba Surround { get; init; }

    /// <summary>Euler angles of the sun: elevation below the horizontal (x) and heading (y), in degrees.</summary>
    public required Vector2 SunAngles { get; init; }

    public required Rgba SunColor { get; init; }

    public float SunIntensity { get; init; } = 1;

    public required Rgba[] StandColors { get; init; }

    public required Rgba[] CrowdColors { get; init; }

    public required Rgba[] BoardColors { get; init; }

    public required Skyline Skyline { get; init; }

    public required Rgba SkylineColor { get; init; }

    /// <summary>Floodlight panels glow and windows light up.</summary>
    public bool Floodlit { get; init; }

    /// <summary>Seed of the crowd, boards and skyline, so a field looks the same every time it is built.</summary>
    public int Seed { get; init; }
}

/// <summary>What stands on the horizon beyond the stands.</summary>
public enum Skyline { City, Hills, Mountains, Harbour, Towers }
