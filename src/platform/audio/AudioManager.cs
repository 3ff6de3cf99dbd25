namespace Tirello.Platform.Audio;

/// <summary>The game's sound: named sound groups on buses, music playlists, a global volume and the global mutes.</summary>
/// <remarks>
/// The sound data is read from <see cref="AudioBank.DefaultPath"/> on first use unless <see cref="Load"/> gave other data. The
/// host hands in its speakers with <see cref="UseDevice"/>; until then, and for good when none opens, the game runs silently
/// on the same clock. The frame loop calls <see cref="Advance"/> once per frame with the real seconds that passed.
/// </remarks>
public static class AudioManager
{
    private static readonly List<Voice> Voices = [];
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    private static Dictionary<string, AudioBus> _buses = new(StringComparer.Ordinal);
    private static Dictionary<string, SoundGroup> _groups = new(StringComparer.Ordinal);
    private static Dictionary<string, PlaylistController> _playlists = new(StringComparer.Ordinal);
    private static bool _loaded;

    public static IAudioDevice Device { get; private set; } = SilentAudioDevice.Instance;

    /// <summary>The loudness of everything, 0 to 1.</summary>
    public static float MasterVolume
    {
        get;
        set => field = Math.Clamp(value, 0, 1);
    } = 1;

    /// <summary>Everything is silent while set; sounds go on playing unheard.</summary>
    public static bool IsEverythingMuted { get; private set; }

    /// <summary>The music is silent while set.</summary>
    public static bool ArePlaylistsMuted { get; private set; }

    /// <summary>Writes an information line for every sound and music started and every global mute change, to follow the routing in a log.</summary>
    public static bool TracePlays { get; set; }

    /// <summary>Where positional sounds are heard from; with none they sound centred at full volume.</summary>
    public static Transform? Listener { get; set; }

    public static IReadOnlyDictionary<string, AudioBus> Buses => BusTable;

    public static IReadOnlyDictionary<string, SoundGroup> Groups => GroupTable;

    public static IReadOnlyDictionary<string, PlaylistController> Playlists => PlaylistTable;

    /// <summary>Puts the speakers in place of the current device; null means silence.</summary>
    public static void UseDevice(IAudioDevice? device)
    {
        StopEverything();
        if (!ReferenceEquals(Device, device))
            Device.Dispose();
        Device = device ?? SilentAudioDevice.Instance;
    }

    /// <summary>Replaces the sound data, stopping whatever plays and clearing the mutes.</summary>
    public static void Load(AudioBank bank)
    {
        StopEverything();
        _buses = bank.Buses.ToDictionary(bus => bus.Name, bus => new AudioBus(bus.Name, bus.Volume), StringComparer.Ordinal);
        _groups = bank.Groups.ToDictionary(group => group.Name, group => new SoundGroup(group, Bus(group.Bus)), StringComparer.Ordinal);
        _playlists = bank.Playlists.ToDictionary(list => list.Name, list => new PlaylistController(list), StringComparer.Ordinal);
        (IsEverythingMuted, ArePlaylistsMuted, _loaded) = (false, false, true);
        Reported.Clear();
    }

    /// <summary>The playlist controller under a name, or none (reported once).</summary>
    public static PlaylistController? Playlist(string name)
    {
        if (PlaylistTable.TryGetValue(name, out var playlist))
            return playlist;
        ReportMissing("playlist", name);
        return null;
    }

    /// <summary>Plays one of the group's clips once.</summary>
    public static PlaySoundResult PlaySound(string group, float volume = 1) => Play(group, volume, null);

    /// <summary>Plays one of the group's clips once, heard from where the transform is, as it moves.</summary>
    public static PlaySoundResult PlaySound3DFollowTransform(string group, Transform transform, float volume = 1) => Play(group, volume, transform);

    /// <summary>Stops every playing instance of the group.</summary>
    public static void StopAllOfSound(string group)
    {
        foreach (var voice in Voices)
        {
            if (voice.Group?.Name == group)
                voice.Stop();
        }
    }

    public static bool IsSoundGroupPlaying(string group)
    {
        foreach (var voice in Voices)
        {
            if (voice.Group?.Name == group && voice.IsAlive)
                return true;
        }

        return false;
    }

    /// <summary>Stops every sound of the groups routed to the bus.</summary>
    public static void StopBus(string bus)
    {
        foreach (var voice in Voices)
        {
            if (voice.Group?.Bus?.Name == bus)
                voice.Stop();
        }
    }

    public static void MuteGroup(string group) => SetGroupMute(group, true);

    public static void UnmuteGroup(string group) => SetGroupMute(group, false);

    public static void MuteEverything() => SetMutes(true, ArePlaylistsMuted);

    public static void UnmuteEverything() => SetMutes(false, ArePlaylistsMuted);

    public static void MuteAllPlaylists() => SetMutes(IsEverythingMuted, true);

    public static void UnmuteAllPlaylists() => SetMutes(IsEverythingMuted, false);

    public static void PauseAllPlaylists()
    {
        foreach (var playlist in PlaylistTable.Values)
            playlist.Pause();
    }

    /// <summary>Moves every voice on by the real seconds of a frame, ends finished ones and hands the device their loudness.</summary>
    /// <remarks>Runs every frame: it walks the voice list by index and removes in place, so it allocates nothing.</remarks>
    public static void Advance(float realSeconds)
    {
        var kept = 0;
        for (var i = 0; i < Voices.Count; i++)
        {
            var voice = Voices[i];
            voice.Advance(realSeconds);
            if (!voice.IsAlive)
            {
                voice.Stop();
                continue;
            }

            var (volume, pan) = Loudness(voice);
            voice.Apply(volume, pan);
            Voices[kept++] = voice;
        }

        Voices.RemoveRange(kept, Voices.Count - kept);
        Device.Update();
    }

    /// <param name="gain">The voice's own loudness to start at, 0 to 1.</param>
    /// <param name="fadeIn">Seconds over which the voice rises from silence to its gain; 0 starts it at its gain.</param>
    internal static Voice StartVoice(
        AudioClip clip, bool loop, float pitch, SoundGroup? group, PlaylistController? playlist, Transform? follow, float gain = 1, float fadeIn = 0)
    {
        var voice = new Voice(clip, loop, pitch, clip.Seconds > 0 ? Device.Start(clip, loop) : null)
        {
            Group = group,
            Playlist = playlist,
            Follow = follow,
            Fade = fadeIn > 0 ? 0 : gain,
            FadeTarget = gain,
            FadeRate = fadeIn > 0 ? gain / fadeIn : 0,
        };
        var (volume, pan) = Loudness(voice);
        voice.Apply(volume, pan);
        Voices.Add(voice);
        return voice;
    }

    private static PlaySoundResult Play(string name, float volume, Transform? follow)
    {
        if (!GroupTable.TryGetValue(name, out var group))
        {
            ReportMissing("sound group", name);
            return PlaySoundResult.NotPlayed;
        }

        var playable = group.Clips.Where(clip => clip.Seconds > 0).ToList();
        if (playable.Count == 0)
            return PlaySoundResult.NotPlayed;
        StealOldest(group);
        var clip = playable[playable.Count == 1 ? 0 : Chance.Cosmetic.Range(0, playable.Count)];
        var pitch = 1 + (group.PitchVariation > 0 ? Chance.Cosmetic.Range(-group.PitchVariation, group.PitchVariation) : 0);
        StartVoice(clip, loop: false, pitch, group, playlist: null, follow, Math.Clamp(volume, 0, 1));
        if (TracePlays)
            PlatformLog.Info($"Sound {name} on bus {group.Bus?.Name ?? "-"}{(IsEverythingMuted || group.IsMuted ? " (muted)" : "")}");
        return new(true, clip);
    }

    private static void SetMutes(bool everything, bool playlists)
    {
        if (TracePlays && (everything, playlists) != (IsEverythingMuted, ArePlaylistsMuted))
            PlatformLog.Info($"Sound {(everything ? "muted" : "on")}, music {(everything || playlists ? "muted" : "on")}");
        (IsEverythingMuted, ArePlaylistsMuted) = (everything, playlists);
    }

    private static void StealOldest(SoundGroup group)
    {
        var sounding = 0;
        Voice? oldest = null;
        foreach (var voice in Voices)
        {
            if (voice.Group != group || !voice.IsAlive)
                continue;
            sounding++;
            oldest ??= voice;
        }

        if (sounding >= group.MaxVoices)
            oldest?.Stop();
    }

    private static (float Volume, float Pan) Loudness(Voice voice)
    {
        if (IsEverythingMuted)
            return (0, 0);
        var volume = MasterVolume * voice.Fade;
        if (voice.Group is { } group)
            volume *= group.IsMuted ? 0 : group.Volume * (group.Bus?.Volume ?? 1);
        if (voice.Playlist is { } playlist)
            volume *= ArePlaylistsMuted ? 0 : playlist.Volume;
        var pan = 0f;
        if (voice.Follow is { IsDestroyed: false } source && Listener is { IsDestroyed: false } listener)
        {
            var offset = listener.InverseTransformPoint(source.Position);
            pan = Math.Clamp(offset.X / PanWidth, -1, 1);
            volume /= 1 + Math.Max(0, offset.Length() - NearDistance) / RolloffDistance;
        }

        return (Math.Clamp(volume, 0, 1), pan);
    }

    /// <summary>World units: a source this far to the side sounds from one speaker only.</summary>
    private const float PanWidth = 25;

    /// <summary>World units: within this distance a positional sound is at full volume; each further roll-off distance halves it.</summary>
    private const float NearDistance = 10;

    private const float RolloffDistance = 40;

    private static void SetGroupMute(string name, bool muted)
    {
        if (GroupTable.TryGetValue(name, out var group))
            group.IsMuted = muted;
        else
            ReportMissing("sound group", name);
    }

    private static AudioBus? Bus(string name)
    {
        if (name.Length == 0)
            return null;
        if (_buses.TryGetValue(name, out var bus))
            return bus;
        return _buses[name] = new AudioBus(name, 1);
    }

    private static void StopEverything()
    {
        foreach (var voice in Voices)
            voice.Stop();
        Voices.Clear();
    }

    private static void ReportMissing(string kind, string name)
    {
        if (Reported.Add(kind + ":" + name))
            PlatformLog.Warning($"The sound data has no {kind} \"{name}\".");
    }

    private static Dictionary<string, AudioBus> BusTable
    {
        get
        {
            EnsureLoaded();
            return _buses;
        }
    }

    private static Dictionary<string, SoundGroup> GroupTable
    {
        get
        {
            EnsureLoaded();
            return _groups;
        }
    }

    private static Dictionary<string, PlaylistController> PlaylistTable
    {
        get
        {
            EnsureLoaded();
            return _playlists;
        }
    }

    /// <summary>Reads the shipped sound data the first time any of it is needed.</summary>
    private static void EnsureLoaded()
    {
        if (!_loaded)
            Load(AudioBank.Read());
    }
}
