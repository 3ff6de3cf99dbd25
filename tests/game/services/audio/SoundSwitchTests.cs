/*
 * Checks the on-screen sound button against the player's setting, the mute state, the master
 * volume and its own icon. RouterRig's Start supplies the game, and Switch then adds the button to
 * the scene, so the button finds the settings already chosen.
 */
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Audio;
using Tirello.Platform.Canvas;
using Tirello.Tests.Game.Foundation;
using static Tirello.Tests.Game.Services.Audio.RouterRig;

namespace Tirello.Tests.Game.Services.Audio;

[OwnGames]
public sealed class SoundSwitchTests
{
    /// <summary>
    /// The two sprites differ only in width, 96 against 120, so the icon's size tells which widths
    /// were applied.
    /// </summary>
    private static readonly Sprite On = new("ui/sound_on", new(96, 96));
    private static readonly Sprite Off = new("ui/sound_off", new(120, 96));

    [Fact]
    public void The_sound_switch_mutes_and_unmutes_the_game_and_shows_its_state() => FreshGame.Run(static () =>
    {
        Start();
        ShowPanel(ContentTypes.MainMenuPanel);
        var (button, image) = Switch();
        Assert.True(button.Object.ActiveSelf);
        Assert.Same(On, image.Sprite);

        button.OnClick();
        Assert.False(PlayerData.Instance.Sound);
        Assert.True(Muted);
        Assert.Equal(0, AudioManager.MasterVolume);
        Assert.Same(Off, image.Sprite);
        Assert.Equal(new Vector2(120, 96), image.Rect.SizeDelta);

        button.OnClick();
        Assert.True(PlayerData.Instance.Sound);
        Assert.False(AudioManager.IsEverythingMuted || AudioManager.ArePlaylistsMuted);
        Assert.Equal(1, AudioManager.MasterVolume);
        Assert.Same(On, image.Sprite);
        // With KeepGreaterWidth the icon grew to 120 for the off sprite, and the narrower on
        // sprite, 96 wide, does not shrink it again.
        Assert.Equal(new Vector2(120, 96), image.Rect.SizeDelta);
        Assert.True(Playlist(PlayLists.MainMenu).IsPlaying);
    });

    [Fact]
    public void Without_sounds_or_music_the_switch_hides_itself() => FreshGame.Run(static () =>
    {
        // The player's sound is off as well, yet the master volume stays at 1: the hidden switch
        // does not apply that setting.
        Start(sounds: false, music: false, playerSound: false);
        var (button, _) = Switch();
        Assert.False(button.Object.ActiveSelf);
        Assert.Equal(1, AudioManager.MasterVolume);
    });

    private static (SoundEnablerButton Button, Image Image) Switch()
    {
        var holder = Scene.Add(new SceneObject("SoundSwitch", new RectTransform()));
        var image = holder.Add(new Image());
        var button = holder.Add(new SoundEnablerButton { Icon = image, OnSprite = On, OffSprite = Off, ResizeType = LayoutElementResizeType.KeepGreaterWidth });
        // The button needs one frame to start and set its icon and visibility.
        Frames.Run(1);
        return (button, image);
    }
}
