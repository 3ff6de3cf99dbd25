using Newtonsoft.Json.Linq;

namespace Tirello.Platform.Audio;

/// <summary>The authored sound data: buses, sound groups and playlists, read from one JSON file of the content.</summary>
/// <remarks>
/// The file holds "buses" (name to { volume }), "groups" (name to { bus, clips, volume, pitchVariation, voices }) and
/// "playlists" (controller name to { volume, crossfade, clips: { clip name: file } }). Files are content paths relative to the
/// bank's own folder.
/// </remarks>
public sealed record AudioBank(
    IReadOnlyList<BusDefinition> Buses,
    IReadOnlyList<GroupDefinition> Groups,
    IReadOnlyList<PlaylistDefinition> Playlists)
{
    public const string DefaultPath = "audio/audio.json";

    public static AudioBank Empty { get; } = new([], [], []);

    /// <summary>The bank at a content path; a missing or broken file gives an empty bank, so the game runs silently.</summary>
    public static AudioBank Read(string path = DefaultPath)
    {
        try
        {
            if (!Resources.Exists(path))
            {
                PlatformLog.Warning($"There is no sound data at \"{path}\".");
                return Empty;
            }

            var folder = path.Contains('/', StringComparison.Ordinal) ? path[..(path.LastIndexOf('/') + 1)] : "";
            return Parse(Resources.ReadJson(path), folder);
        }
        catch (Exception exception) when (exception is Newtonsoft.Json.JsonException or InvalidCastException or FormatException)
        {
            PlatformLog.Error($"The sound data at \"{path}\" cannot be read: {exception.Message}");
            return Empty;
        }
    }

    public static AudioBank Parse(JToken root, string folder = "")
    {
        var buses = Entries(root["buses"]).Select(entry => new BusDefinition(entry.Name, Number(entry.Value["volume"], 1))).ToList();
        var groups = Entries(root["groups"]).Select(entry => new GroupDefinition(
            entry.Name,
            (string?)entry.Value["bus"] ?? "",
            (entry.Value["clips"] as JArray ?? []).Select(clip => folder + (string)clip!).ToList(),
            Number(entry.Value["volume"], 1),
            Number(entry.Value["pitchVariation"], 0),
            (int)Number(entry.Value["voices"], 4))).ToList();
        var playlists = Entries(root["playlists"]).Select(entry => new PlaylistDefinition(
            entry.Name,
            Number(entry.Value["volume"], 1),
            Number(entry.Value["crossfade"], 0.5f),
            Entries(entry.Value["clips"]).ToDictionary(clip => clip.Name, clip => folder + (string)clip.Value!))).ToList();
        return new(buses, groups, playlists);
    }

    private static IEnumerable<(string Name, JToken Value)> Entries(JToken? table) =>
        table is JObject members ? members.Properties().Select(member => (member.Name, member.Value)) : [];

    private static float Number(JToken? value, float fallback) =>
        value is null || value.Type == JTokenType.Null ? fallback : value.Value<float>();
}

/// <summary>A mixing bus: groups on it share its volume and can be stopped together.</summary>
public sealed record BusDefinition(string Name, float Volume);

/// <summary>A named sound: one of its clips is picked for each play.</summary>
/// <param name="PitchVariation">Each play's pitch lies this far either side of 1.</param>
/// <param name="Voices">How many plays of the group may sound at once; a further play takes the place of the oldest.</param>
public sealed record GroupDefinition(string Name, string Bus, IReadOnlyList<string> Clips, float Volume, float PitchVariation, int Voices);

/// <summary>A music controller with its clips by name.</summary>
/// <param name="Crossfade">Seconds over which a new clip fades in and the previous one out.</param>
public sealed record PlaylistDefinition(string Name, float Volume, float Crossfade, IReadOnlyDictionary<string, string> Clips);
