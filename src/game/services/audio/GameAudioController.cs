using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Audio;

namespace Tirello.Game.Services.Audio;

/// <summary>Turns game and screen events into sounds and music, and silences everything for ads, pauses, lost focus and the sound switch.</summary>
/// <remarks>
/// Effects play only with <see cref="GameConfig.SoundsEnabled"/>, music only with <see cref="GameConfig.MusicEnabled"/> (the
/// stadium's murmur plays whatever that switch says); with both off the router subscribes to nothing.
/// </remarks>
public sealed partial class GameAudioController : SingletonBehaviour<GameAudioController>
{
    private readonly QuarLog _log = new(nameof(GameAudioController), DebugLevels.Info);
    private readonly Subscriptions _heard = new();

    /// <summary>The playlist controllers by key.</summary>
    public Dictionary<string, PlaylistController> PlayListControllers { get; } = new(StringComparer.Ordinal);

    /// <summary>The last result of the common button sound, under its group's name; nothing reads it.</summary>
    public Dictionary<string, PlaySoundResult?> SoundResults { get; } = new(StringComparer.Ordinal);

    public MuteSource MuteSource { get; private set; } = MuteSource.Self;

    /// <summary>The music of each panel that has its own, by content type.</summary>
    public Dictionary<string, MusicPack[]> PanelMusics { get; } = new(StringComparer.Ordinal)
    {
        [ContentTypes.MainMenuPanel] = [new(PlayLists.MainMenu, AudioKeys.MainMenu)],
        [ContentTypes.InGamePanel] = [new(PlayLists.InGame, AudioKeys.InGame), new(PlayLists.StadiumAmbiance, AudioKeys.StadiumAmbiance)],
    };

    /// <summary>How many coin sounds a counting coin display plays.</summary>
    public int CoinSoundCount { get; set; } = 15;

    /// <summary>Each coin sound lands this much before or after its even spacing, in seconds.</summary>
    public Vector2 RandomOffset { get; set; } = new(-0.1f, 0.1f);

    /// <summary>Shown in a debug line only; nothing sets it.</summary>
    public bool PlayerWon { get; set; }

    /// <summary>Kept for the authored data; nothing reads it.</summary>
    public string PlayerChargeLoopKey { get; set; } = "PlayerChargeLoopKey";

    private static bool SoundsEnabled => GameConfig.Instance.SoundsEnabled;

    private static bool MusicEnabled => GameConfig.Instance.MusicEnabled;

    /// <summary>Plays a sound group once; none while sounds are off.</summary>
    public PlaySoundResult? PlaySound(string soundGroup) => SoundsEnabled ? AudioManager.PlaySound(soundGroup) : null;

    /// <summary>Plays a sound group from where the transform is, following it.</summary>
    public void PlaySound3DOnTransform(Transform transform, string soundGroup)
    {
        if (SoundsEnabled)
            AudioManager.PlaySound3DFollowTransform(soundGroup, transform);
    }

    /// <summary>Plays a group several times, evenly spread with a random offset over at most the given duration, in real time.</summary>
    /// <remarks>A play that falls due while "LevelCompleted" sounds is skipped, so the level fanfare stays clear.</remarks>
    public void PlaySoundIterative(string soundGroup, int times, float iterationDelay, float randomOffsetLow, float randomOffsetHigh, float maximumDuration)
    {
        if (!SoundsEnabled)
            return;
        for (var i = 0; i < times; i++)
        {
            var offset = Chance.Cosmetic.Range(randomOffsetLow, randomOffsetHigh);
            var delay = i == 0 ? 0 : Math.Clamp((offset + iterationDelay) * i, 0, Math.Max(0, maximumDuration));
            RoutineController.Game.DoAfterGivenTime(delay, () =>
            {
                if (!AudioManager.IsSoundGroupPlaying(AudioKeys.LevelCompleted))
                    AudioManager.PlaySound(soundGroup);
            }, ignoreTimeScale: true);
        }
    }

    public void StopSound(string soundGroup) => AudioManager.StopAllOfSound(soundGroup);

    /// <summary>Starts a clip on a playlist controller while music is on; the stadium's murmur plays either way.</summary>
    public void PlayMusic(string playlistKey, string clipName)
    {
        if (!MusicEnabled && clipName != AudioKeys.StadiumAmbiance)
            return;
        if (Playlist(playlistKey) is { } playlist)
            playlist.TriggerClip(clipName);
    }

    public void SetPlaylistVolume(string playlistKey, float volume)
    {
        if (Playlist(playlistKey) is { } playlist)
            playlist.Volume = volume;
    }

    public void MuteSoundEffectsAndMusic(MuteSource source)
    {
        if (source != MuteSource)
            return;
        _log.Debug("MUTE");
        AudioManager.MuteEverything();
        AudioManager.MuteAllPlaylists();
    }

    /// <summary>Lets the sound be heard again, but never while the player has turned it off.</summary>
    public void UnmuteSoundEffectsAndMusic(MuteSource source)
    {
        if (source != MuteSource || !PlayerData.Instance.Sound)
            return;
        _log.Debug("UNMUTE");
        AudioManager.UnmuteEverything();
        AudioManager.UnmuteAllPlaylists();
    }

    /// <summary>Takes the switches and, when either is on, hears the game; run once the root controller has initialised.</summary>
    public void Initialize()
    {
        if ((!SoundsEnabled && !MusicEnabled) || !_heard.IsEmpty)
            return;
        var sound = PlayerData.Stats[StatKeys.Sound];
        _heard.Listen(() => sound.Changed += OnSoundChanged, () => sound.Changed -= OnSoundChanged);
        SetPlaylistVolume(PlayLists.MainMenu, GameConfig.Instance.MainMenuMusicVolume);
        SetPlaylistVolume(PlayLists.InGame, GameConfig.Instance.InGameMusicVolume);
        SetPlaylistVolume(PlayLists.StadiumAmbiance, GameConfig.Instance.StadiumAmbianceVolume);
        if (!PlayerData.Instance.Sound)
            MuteSoundEffectsAndMusic(MuteSource.Self);
        Subscribe();

        // The root controller opens the first screen before the router starts listening, so that screen is caught up on here.
        if (_panels?.ActivePanelView?.ContentType is { Length: > 0 } shown)
            OnPanelOpened(shown);
    }

    /// <summary>Removes every handler that <see cref="Initialize"/> added.</summary>
    public void Dispose()
    {
        if (_heard.IsEmpty)
            return;
        Unsubscribe();
    }

    protected override void OnCreate() => ScreenHooks.DoAfterInitialized(Initialize);

    protected override void OnDestroy() => Dispose();

    private PlaylistController? Playlist(string key)
    {
        if (PlayListControllers.TryGetValue(key, out var playlist))
            return playlist;
        if (AudioManager.Playlist(key) is not { } found)
            return null;
        PlayListControllers[key] = found;
        return found;
    }

    private void OnSoundChanged()
    {
        if (PlayerData.Instance.Sound)
            UnmuteSoundEffectsAndMusic(MuteSource.Self);
        else
            MuteSoundEffectsAndMusic(MuteSource.Self);
        PlayActivePanelMusic();
    }

    private void PlayActivePanelMusic()
    {
        if (Nav.Panel?.ActivePanelView?.ContentType is not { } contentType || !PanelMusics.TryGetValue(contentType, out var packs))
            return;
        foreach (var pack in packs)
            PlayMusic(pack.Controller, pack.Music);
    }
}
