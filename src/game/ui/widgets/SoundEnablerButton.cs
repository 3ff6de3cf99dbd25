using Tirello.Platform.Audio;
using Tirello.Platform.Canvas;

namespace Tirello.Game.UI.Widgets;

/// <summary>How a switch's icon is resized when its sprite changes.</summary>
public enum LayoutElementResizeType
{
    DoNothing = 0,
    SetToNativeSize = 1,
    KeepGreaterWidth = 2,
    KeepGreaterHeight = 3,
}

/// <summary>The sound switch: turns the player's sound setting on and off, shows it with an on or off icon, and sets the global volume by it.</summary>
/// <remarks>It shows only while the game has sounds or music at all; otherwise it hides its own object once the game has started.</remarks>
public sealed class SoundEnablerButton : SelfDisablerButtonElement
{
    public Image? SoundImage { get; set; }

    public Sprite? SoundOnSprite { get; set; }

    public Sprite? SoundOffSprite { get; set; }

    public LayoutElementResizeType ResizeType { get; set; }

    public override void OnClick()
    {
        base.OnClick();
        var player = PlayerData.Instance;
        player.Sound = !player.Sound;
        var previous = SoundImage?.Sprite;
        ShowState(player.Sound);
        Resize(previous);
        AudioManager.MasterVolume = player.Sound ? 1 : 0;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ScreenHooks.DoAfterInitialized(OnGameInitialized);
    }

    private void OnGameInitialized()
    {
        if (Object.IsDestroyed)
            return;
        var sound = PlayerData.Instance.Sound;
        ShowState(sound);
        var config = GameConfig.Instance;
        if (config.SoundsEnabled || config.MusicEnabled)
            AudioManager.MasterVolume = sound ? 1 : 0;
        else
            Object.SetActive(false);
    }

    private void ShowState(bool on) => SoundImage?.Sprite = on ? SoundOnSprite : SoundOffSprite;

    private void Resize(Sprite? previous)
    {
        if (SoundImage is not { Sprite: { } next } image)
            return;
        var before = previous?.Size ?? Vector2.Zero;
        var grows = ResizeType switch
        {
            LayoutElementResizeType.SetToNativeSize => true,
            LayoutElementResizeType.KeepGreaterWidth => next.Size.X > before.X,
            LayoutElementResizeType.KeepGreaterHeight => next.Size.Y > before.Y,
            _ => false,
        };
        if (grows)
            image.SetNativeSize();
    }
}
