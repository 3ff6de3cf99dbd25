/*
 * Builds the smallest game in which the sound router can run and gives tests shortcuts for driving
 * it. The order in the constructor matters: settings, the player's sound choice, the recording
 * device and the navigation are all in place before the router is added, and one frame then lets
 * it start.
 */
using Tirello.Game.Services.Audio;
using Tirello.Tests.Game.Foundation;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Audio;
using Tirello.Platform.Configuration;
using Tirello.Tests.Game.UI.Navigation;
using Tirello.Tests.Platform.Audio;

namespace Tirello.Tests.Game.Services.Audio;

/// <summary>A fresh game with the navigation, the shipped sounds on recording speakers and the sound router, with its switches as asked.</summary>
/// <remarks>Use it only inside a fresh game.</remarks>
internal sealed class RouterRig
{
    private RouterRig(bool sounds, bool music, bool playerSound)
    {
        var overlay = Path.Combine(FreshGame.NewDataFolder(), "settings.json");
        File.WriteAllText(overlay, $$"""{ "game": { "soundsEnabled": {{(sounds ? "true" : "false")}}, "musicEnabled": {{(music ? "true" : "false")}} } }""");
        Settings.Load(overlay);
        // The stats are static, so they are set up only when nothing earlier in the test has done
        // so.
        if (!PlayerStats.IsInitialized)
        {
            TempStats.Initialize(PlayerData.TmpStats);
            PlayerStats.Initialize(PlayerData.Stats);
        }

        PlayerData.Instance.Sound = playerSound;
        AudioManager.UseDevice(Device);
        // Test views stand in under the real content names, which are what ShowPanel passes to the
        // navigation.
        foreach (var panel in new[] { ContentTypes.MainMenuPanel, ContentTypes.InGamePanel, ContentTypes.CustomizationPanel, ContentTypes.GameOverPanel })
            ViewRegistry.Register<TestPanel>(panel);
        ViewRegistry.Register<TestPopup>(ContentTypes.UnlockPopup, popup => popup.Build("UNLOCKED"));
        Scene.Add(NavigationRoot.Build());
        Router = Scene.Add(new SceneObject("Audio")).Add(new GameAudioController());
        Frames.Run(1);
    }

    public RecordingAudioDevice Device { get; } = new();

    public GameAudioController Router { get; }

    public static RouterRig Start(bool sounds = true, bool music = true, bool playerSound = true) => new(sounds, music, playerSound);

    public static PlaylistController Playlist(string name) => AudioManager.Playlist(name)!;

    /// <summary>How many plays of a group's clip reached the speakers.</summary>
    public int Starts(string group) => Device.Voices.Count(voice => AudioManager.Groups[group].Clips.Contains(voice.Clip));

    /// <summary>
    /// Both flags must be set. Its negation would hold with only one cleared, so tests that expect
    /// sound check that neither is set.
    /// </summary>
    public static bool Muted => AudioManager.IsEverythingMuted && AudioManager.ArePlaylistsMuted;

    /// <summary>
    /// The 30 frames let the panel change finish before the caller reads any sound state.
    /// </summary>
    public static void ShowPanel(string contentType)
    {
        Nav.Panel!.ChangePanel(contentType);
        Frames.Run(30);
    }
}
