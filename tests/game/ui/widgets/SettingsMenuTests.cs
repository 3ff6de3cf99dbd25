/*
 * Drives the settings menu with its sound and vibration switches, and a rewarded button's pulse
 * through its locks. Each test builds its screen inside FreshGame.Run and lets frames run before
 * it checks anything. Pressing a switch changes the stored setting and the icon at once, while the
 * menu's slide takes frames and does not react to a press made during it. Which switches show
 * depends on the loaded configuration and on the vibration argument, and an opening popup shuts
 * the menu.
 */
using Tirello.Game.Services.Ads;
using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Audio;
using Tirello.Platform.Canvas;
using Tirello.StandIns;
using Tirello.StandIns.Analytics;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.UI.Widgets;

[OwnGames]
public sealed class SettingsMenuTests
{
    [Fact]
    public void TheSoundSwitchFlipsTheSettingVolumeAndIconAndTheMenuSlidesShutAroundIt() => FreshGame.Run(static () =>
    {
        var overlay = Path.Combine(FreshGame.NewDataFolder(), "settings.json");
        // The sound switch shows only if the game has sounds or music, so an overlay file turns
        // sounds on before the menu is built.
        File.WriteAllText(overlay, """{ "game": { "soundsEnabled": true } }""");
        Tirello.Platform.Configuration.Settings.Load(overlay);
        PlayerStats.Initialize(PlayerData.Stats);
        PlayerData.Instance.Sound = true;
        var screen = Scene.Add(Ui.Screen("Stage"));
        var menu = screen.SettingsMenu(vibration: false);
        Frames.Run(2);
        var sound = menu.Object.GetInChildren<SoundEnablerButton>()!;
        // The switch exists as an object but cannot be found on the canvas while the menu is shut.
        Assert.Null(CanvasQuery.Find("SoundButton"));

        Finger.Tap("SettingsButton");
        Assert.True(menu.Animating);
        Assert.Null(CanvasQuery.Find("SettingsButton"));
        // Pressed in mid-slide, the menu neither stops nor turns back: it still ends up open.
        menu.OnClick();
        Frames.RunFor(0.5f);
        Assert.True(menu.IsOpen);
        Assert.False(menu.Animating);

        Finger.Tap("SoundButton");
        Assert.False(PlayerData.Instance.Sound);
        Assert.Equal(0, AudioManager.MasterVolume);
        Assert.Equal("ui/sound_off", sound.Icon!.Sprite!.Name);
        // The switch is locked while the menu slides shut, so a second tap cannot flip the setting
        // straight back. It can be pressed again once the slide is over.
        Assert.False(sound.Button!.Interactable);
        Frames.RunFor(0.5f);
        Assert.False(menu.IsOpen);
        Assert.True(sound.Button.Interactable);
        Assert.Null(CanvasQuery.Find("SoundButton"));

        Finger.Tap("SettingsButton");
        Frames.RunFor(0.5f);
        Finger.Tap("SoundButton");
        Assert.True(PlayerData.Instance.Sound);
        Assert.Equal(1, AudioManager.MasterVolume);
        Assert.Equal("ui/sound_on", sound.Icon.Sprite!.Name);
    });

    [Fact]
    public void TheSoundSwitchHidesWhenTheGameHasNeitherSoundsNorMusic() => FreshGame.Run(static () =>
    {
        // Loaded without an overlay, the configuration leaves the switch nothing to control.
        Tirello.Platform.Configuration.Settings.Load();
        PlayerStats.Initialize(PlayerData.Stats);
        var menu = Scene.Add(Ui.Screen("Stage")).SettingsMenu(vibration: false);
        Frames.Run(1);
        Assert.False(menu.Object.GetInChildren<SoundEnablerButton>(includeInactive: true)!.Object.ActiveSelf);
    });

    [Fact]
    public void TheVibrationSwitchHidesUnlessOfferedAndConfirmsTurningOnWithOnePulse() => FreshGame.Run(static () =>
    {
        SdkStandIns.Install();
        PlayerStats.Initialize(PlayerData.Stats);
        PlayerData.Instance.Vibration = false;
        var screen = Scene.Add(Ui.Screen("Stage"));
        // includeInactive lets the search reach a switch that is hidden.
        var hidden = screen.SettingsMenu(vibration: false).Object.GetInChildren<VibrationEnablerButton>(includeInactive: true)!;
        var offered = screen.SettingsMenu(vibration: true).Object.GetInChildren<VibrationEnablerButton>()!;
        Frames.Run(2);
        Assert.False(hidden.Object.ActiveSelf);
        Assert.True(offered.Object.ActiveSelf);
        Assert.Equal("ui/vibration_off", offered.Icon!.Sprite!.Name);

        // Cleared so that only pulses caused by the presses below are counted.
        SdkJournal.Clear();
        offered.OnClick();
        Assert.True(PlayerData.Instance.Vibration);
        Assert.Equal("ui/vibration_on", offered.Icon.Sprite!.Name);
        // No frame runs between the two presses, so the switch is made pressable again by hand.
        offered.Button!.Interactable = true;
        offered.OnClick();
        Assert.False(PlayerData.Instance.Vibration);
        // Turning on pulses once, and turning off must add nothing.
        Assert.Single(SdkJournal.Find("vibrator", "default"));
    });

    [Fact]
    public void APopupThatOpensSlidesTheMenuShut() => FreshGame.Run(static () =>
    {
        PlayerStats.Initialize(PlayerData.Stats);
        ViewRegistry.Register<WidgetGallery.GalleryPopup>("TestPopup");
        Scene.Add(NavigationRoot.Build());
        var menu = Scene.Add(Ui.Screen("Stage")).SettingsMenu(vibration: false);
        Frames.Run(2);
        menu.OnClick();
        Frames.RunFor(0.5f);
        Assert.True(menu.IsOpen);

        Nav.Popup!.Register("TestPopup", NavigationType.Queue);
        // Long enough for the popup to open and for the menu to slide shut.
        Frames.RunFor(0.8f);
        Assert.True(Nav.Popup.CompareActiveContentType("TestPopup"));
        Assert.False(menu.IsOpen);
    });

    [Fact]
    public void ARewardedButtonsPulseRunsOnlyWhileTheButtonCanBePressed() => FreshGame.Run(static () =>
    {
        var screen = Scene.Add(Ui.Screen("Stage"));
        var button = screen.Box("Watch", new(300, 120)).Object;
        button.Add(new Button());
        var rewarded = button.Add(new RewardedVideoButtonBehaviour());
        var pulse = button.Add(new ButtonPulseAnimationBehaviour());
        Frames.Run(2);

        // With no video to watch the button is locked, and so is its pulse.
        var watchable = RewardedVideoButtonBehaviour.RewardedWatchableStateKey;
        Assert.False(rewarded.IsClickable);
        Assert.False(pulse.IsPulsing);
        rewarded.ToggleCollectWithAdContainer(true, watchable);
        Assert.True(pulse.IsPulsing);
        Frames.RunFor(0.5f);
        // Locks are kept by key here as well. Taking one in mid-pulse must stop the pulse and put
        // the scale back to one, not leave the button at whatever size it had reached.
        rewarded.ToggleCollectWithAdContainer(false, "Test");
        Assert.False(pulse.IsPulsing);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        rewarded.ToggleCollectWithAdContainer(true, "Test");
        Assert.True(pulse.IsPulsing);

        // Re-enabling follows the button as it is now, not as it was.
        button.SetActive(false);
        // Showing the button again puts the watchable lock back, as there is still no video;
        // lifting that key sets the pulse going.
        button.SetActive(true);
        Assert.False(pulse.IsPulsing);
        rewarded.ToggleCollectWithAdContainer(true, watchable);
        Assert.True(pulse.IsPulsing);
    });
}
