using Tirello.Platform.Rendering;

namespace Tirello.Game.Scenes;

/// <summary>The five fields, one per world, each in its own place and light.</summary>
public static class FieldThemes
{
    public static readonly FieldTheme Park = new()
    {
        Name = "Sunny Park",
        Seed = 11,
        Sky = new SkyMaterial
        {
            Name = "Noon",
            Zenith = Color.Hex("#2F7FE0"),
            Horizon = Color.Hex("#BFE6FF"),
            CloudCover = 0.42f,
            AmbientSky = Color.Hex("#8FB8E6"),
            AmbientGround = Color.Hex("#55683A"),
            FogColor = Color.Hex("#CDE8FB"),
            FogStart = 220,
            FogEnd = 1100,
        },
        GrassLight = Color.Hex("#5DBB3F"),
        GrassDark = Color.Hex("#3F9A2C"),
        Surround = Color.Hex("#C9573E"),
        SunAngles = new(52, 30),
        SunColor = Color.Hex("#FFF1D2"),
        SunIntensity = 1.0f,
        StandColors = [Color.Hex("#2F8CFF"), Color.Hex("#1E5FC9"), Color.Hex("#E8EEF5")],
        CrowdColors = [Color.Hex("#FF5A5F"), Color.Hex("#FFC531"), Color.Hex("#2F8CFF"), Color.Hex("#FFFFFF"), Color.Hex("#3DDC5B"), Color.Hex("#8B5CF6"), Color.Hex("#FF8A3D")],
        BoardColors = [Color.Hex("#FFC531"), Color.Hex("#2F8CFF"), Color.Hex("#FF5A5F"), Color.Hex("#3DDC5B")],
        Skyline = Skyline.Hills,
        SkylineColor = Color.Hex("#6FAE6A"),
    };

    public static readonly FieldTheme Harbour = new()
    {
        Name = "Harbour Bowl",
        Seed = 23,
        Sky = new SkyMaterial
        {
            Name = "Afternoon",
            Zenith = Color.Hex("#3A86D6"),
            Horizon = Color.Hex("#FFE3B8"),
            SunGlow = Color.Hex("#FFD9A0"),
            CloudCover = 0.5f,
            AmbientSky = Color.Hex("#9EB9D9"),
            AmbientGround = Color.Hex("#6A5E3E"),
            FogColor = Color.Hex("#F3DEC2"),
            FogStart = 200,
            FogEnd = 1000,
        },
        GrassLight = Color.Hex("#6CC24A"),
        GrassDark = Color.Hex("#489A2E"),
        Surround = Color.Hex("#3E7CB1"),
        SunAngles = new(30, -50),
        SunColor = Color.Hex("#FFD8A8"),
        SunIntensity = 1.05f,
        StandColors = [Color.Hex("#FF5A5F"), Color.Hex("#C43C44"), Color.Hex("#FFF3E0")],
        CrowdColors = [Color.Hex("#FF5A5F"), Color.Hex("#FFFFFF"), Color.Hex("#14213D"), Color.Hex("#FFC531"), Color.Hex("#2F8CFF"), Color.Hex("#FF9F1C")],
        BoardColors = [Color.Hex("#14213D"), Color.Hex("#FF5A5F"), Color.Hex("#FFC531"), Color.Hex("#FFFFFF")],
        Skyline = Skyline.Harbour,
        SkylineColor = Color.Hex("#8BA3C2"),
    };

    public static readonly FieldTheme Alpine = new()
    {
        Name = "Alpine Meadow",
        Seed = 37,
        Sky = new SkyMaterial
        {
            Name = "Morning",
            Zenith = Color.Hex("#4A9BF0"),
            Horizon = Color.Hex("#E2F2FF"),
            CloudCover = 0.35f,
            AmbientSky = Color.Hex("#A8CBEF"),
            AmbientGround = Color.Hex("#4E6B45"),
            FogColor = Color.Hex("#E0EEFA"),
            FogStart = 260,
            FogEnd = 1300,
        },
        GrassLight = Color.Hex("#71C957"),
        GrassDark = Color.Hex("#4AA037"),
        Surround = Color.Hex("#8C7A5B"),
        SunAngles = new(35, 70),
        SunColor = Color.Hex("#FFF6E2"),
        StandColors = [Color.Hex("#3DDC5B"), Color.Hex("#24A145"), Color.Hex("#F5F5F0")],
        CrowdColors = [Color.Hex("#3DDC5B"), Color.Hex("#FFFFFF"), Color.Hex("#FF5A5F"), Color.Hex("#FFC531"), Color.Hex("#2F8CFF")],
        BoardColors = [Color.Hex("#3DDC5B"), Color.Hex("#FFFFFF"), Color.Hex("#2F8CFF"), Color.Hex("#FF5A5F")],
        Skyline = Skyline.Mountains,
        SkylineColor = Color.Hex("#8EA7C8"),
    };

    public static readonly FieldTheme SunsetCity = new()
    {
        Name = "Sunset City",
        Seed = 41,
        Sky = new SkyMaterial
        {
            Name = "Sunset",
            Zenith = Color.Hex("#3B3F8F"),
            Horizon = Color.Hex("#FF9A5A"),
            SunGlow = Color.Hex("#FFB070"),
            CloudColor = Color.Hex("#FFC2A0"),
            CloudCover = 0.48f,
            AmbientSky = Color.Hex("#C4AEDA"),
            AmbientGround = Color.Hex("#5C4A3A"),
            FogColor = Color.Hex("#E89A7A"),
            FogStart = 180,
            FogEnd = 950,
        },
        GrassLight = Color.Hex("#67B548"),
        GrassDark = Color.Hex("#448C2D"),
        Surround = Color.Hex("#5B4E7A"),
        SunAngles = new(24, -25),
        SunColor = Color.Hex("#FFC08A"),
        SunIntensity = 1.25f,
        StandColors = [Color.Hex("#8B5CF6"), Color.Hex("#5B34C2"), Color.Hex("#FFE8D0")],
        CrowdColors = [Color.Hex("#8B5CF6"), Color.Hex("#FFC531"), Color.Hex("#FFFFFF"), Color.Hex("#FF5A5F"), Color.Hex("#FF8AD1")],
        BoardColors = [Color.Hex("#8B5CF6"), Color.Hex("#FFC531"), Color.Hex("#FF5A5F"), Color.Hex("#14213D")],
        Skyline = Skyline.City,
        SkylineColor = Color.Hex("#5E4A78"),
        Floodlit = true,
    };

    public static readonly FieldTheme NightArena = new()
    {
        Name = "Night Arena",
        Seed = 59,
        Sky = new SkyMaterial
        {
            Name = "Night",
            Zenith = Color.Hex("#070B24"),
            Horizon = Color.Hex("#27346B"),
            Ground = Color.Hex("#10142A"),
            SunGlow = Color.Hex("#6C7BD0"),
            CloudColor = Color.Hex("#37407A"),
            CloudCover = 0.3f,
            AmbientSky = Color.Hex("#5C6BA8"),
            AmbientGround = Color.Hex("#2E3A2A"),
            FogColor = Color.Hex("#1C2550"),
            FogStart = 200,
            FogEnd = 1000,
            Stars = 1,
        },
        GrassLight = Color.Hex("#4FB842"),
        GrassDark = Color.Hex("#338C2A"),
        Surround = Color.Hex("#2A3760"),
        SunAngles = new(58, 10),
        SunColor = Color.Hex("#E6EEFF"),
        SunIntensity = 1.05f,
        StandColors = [Color.Hex("#14213D"), Color.Hex("#2F8CFF"), Color.Hex("#FFC531")],
        CrowdColors = [Color.Hex("#FFC531"), Color.Hex("#FFFFFF"), Color.Hex("#2F8CFF"), Color.Hex("#FF5A5F"), Color.Hex("#3DDC5B")],
        BoardColors = [Color.Hex("#2F8CFF"), Color.Hex("#FFC531"), Color.Hex("#3DDC5B"), Color.Hex("#FF5A5F")],
        Skyline = Skyline.Towers,
        SkylineColor = Color.Hex("#1A2148"),
        Floodlit = true,
    };

    /// <summary>In world order.</summary>
    public static IReadOnlyList<FieldTheme> All { get; } = [Park, Harbour, Alpine, SunsetCity, NightArena];
}
