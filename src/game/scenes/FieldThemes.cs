using Newtonsoft.Json.Linq;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Scenes;

/// <summary>The five fields, one per world, each in its own place and light, as the content's field table authors them.</summary>
public static class FieldThemes
{
    public const string TablePath = "fields/fields.json";

    /// <summary>In world order; read from the content on first use.</summary>
    /// <exception cref="InvalidDataException">When the table is missing or holds no field: the game has no world without one.</exception>
    public static IReadOnlyList<FieldTheme> All => field ??= Read(Resources.TryReadText(TablePath));

    /// <summary>Reads a field table; a member a field leaves out keeps its default, and a sky member the sky's.</summary>
    public static IReadOnlyList<FieldTheme> Read(string? json)
    {
        var fields = json is null ? null : JObject.Parse(json)["fields"] as JArray;
        var themes = (fields ?? []).OfType<JObject>().Select(ReadTheme).ToList();
        return themes.Count > 0 ? themes : throw new InvalidDataException("The field table " + TablePath + " holds no field.");
    }

    private static FieldTheme ReadTheme(JObject json) => new()
    {
        Name = (string?)json["name"] ?? "",
        Seed = (int?)json["seed"] ?? 0,
        Sky = ReadSky(json["sky"] as JObject ?? []),
        GrassLight = Colour(json, "grassLight", Rgba.Hex("#5DBB3F")),
        GrassDark = Colour(json, "grassDark", Rgba.Hex("#3F9A2C")),
        Surround = Colour(json, "surround", Rgba.Hex("#C9573E")),
        SunAngles = json["sunAngles"] is JArray { Count: 2 } angles ? new((float)angles[0], (float)angles[1]) : new(50, 30),
        SunColor = Colour(json, "sunColor", Rgba.White),
        SunIntensity = (float?)json["sunIntensity"] ?? 1,
        StandColors = Colours(json, "standColors"),
        CrowdColors = Colours(json, "crowdColors"),
        BoardColors = Colours(json, "boardColors"),
        Skyline = Enum.TryParse<Skyline>((string?)json["skyline"], out var skyline) ? skyline : Skyline.Hills,
        SkylineColor = Colour(json, "skylineColor", Rgba.Hex("#6FAE6A")),
        Floodlit = (bool?)json["floodlit"] ?? false,
    };

    private static SkyMaterial ReadSky(JObject json)
    {
        var sky = new SkyMaterial { Name = (string?)json["name"] ?? "" };
        return sky with
        {
            Zenith = Colour(json, "zenith", sky.Zenith),
            Horizon = Colour(json, "horizon", sky.Horizon),
            Ground = Colour(json, "ground", sky.Ground),
            CloudColor = Colour(json, "cloudColor", sky.CloudColor),
            CloudCover = (float?)json["cloudCover"] ?? sky.CloudCover,
            SunGlow = Colour(json, "sunGlow", sky.SunGlow),
            AmbientSky = Colour(json, "ambientSky", sky.AmbientSky),
            AmbientGround = Colour(json, "ambientGround", sky.AmbientGround),
            FogColor = Colour(json, "fogColor", sky.FogColor),
            FogStart = (float?)json["fogStart"] ?? sky.FogStart,
            FogEnd = (float?)json["fogEnd"] ?? sky.FogEnd,
            Stars = (float?)json["stars"] ?? sky.Stars,
        };
    }

    private static Rgba Colour(JObject json, string member, Rgba fallback) =>
        (string?)json[member] is { Length: > 0 } hex ? Rgba.Hex(hex) : fallback;

    /// <summary>A list of colours; a field needs at least one of each, so an empty list reads as white.</summary>
    private static Rgba[] Colours(JObject json, string member) =>
        (json[member] as JArray)?.Select(hex => Rgba.Hex((string)hex!)).ToArray() is { Length: > 0 } colours ? colours : [Rgba.White];
}
