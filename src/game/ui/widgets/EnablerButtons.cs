using Tirello.Game.Services.Devices;
using Tirello.Platform.Audio;
using Tirello.Platform.Canvas;

namespace Tirello.Game.UI.Widgets;

/// <summary>How an icon's rectangle follows a new sprite of another size.</summary>
public enum LayoutElementResizeType
{
    DoNothing = 0,
    SetToNativeSize = 1,
    KeepGreaterWidth = 2,
    KeepGreaterHeight = 3,
}

/// <summary>A settings button that switches one of the player's on/off settings and shows it with an on or an off sprite.</summary>
/// <remarks>A click makes the button inert (the settings menu that closes on it makes it usable again once it has slid shut).</remarks>
public abstract class SettingEnablerButton : SelfDisablerButtonElement
{
    public Image? Icon { get; set; }

    public Sprite? OnSprite { get; set; }

    public Sprite? OffSprite { get; set; }

    public LayoutElementResizeType ResizeType { get; set; }

    /// <summary>The player's setting that the button switches.</summary>
    protected abstract bool Setting { get; set; }

    public override void OnClick()
    {
        base.OnClick();
        Setting = !Setting;
        var previous = Icon?.NativeSize ?? Vector2.Zero;
        ShowSprite(Setting);
        Resize(previous);
        Switched(Setting);
    }

    /// <summary>Runs after a click has switched the setting.</summary>
    protected abstract void Switched(bool on);

    protected void ShowSprite(bool on) => Icon?.Sprite = on ? OnSprite : OffSprite;

    private void Resize(Vector2 previous)
    {
        if (Icon is not { } icon)
            return;
        var next = icon.NativeSize;
        var resize = ResizeType switch
        {
            LayoutElementResizeType.SetToNativeSize => true,
            LayoutElementResizeType.KeepGreaterWidth => next.X > previous.X,
            LayoutElementResizeType.KeepGreaterHeight => next.Y > previous.Y,
            _ => false,
        };
        if (resize)
            icon.SetNativeSize();
    }
}

/// <summary>The sound switch of the settings menu: it turns the player's sound setting and the global volume on and off.</summary>
/// <remarks>With both sound switches of the game's configuration off, the button hides itself once the game has started up.</remarks>
public sealed class SoundEnablerButton : SettingEnablerButton
{
    protected override bool Setting
    {
        get => PlayerData.Instance.Sound;
        set => PlayerData.Instance.Sound = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ScreenHooks.DoAfterInitialized(ShowStartState);
    }

    protected override void Switched(bool on) => AudioManager.MasterVolume = on ? 1 : 0;

    private void ShowStartState()
    {
        if (IsDestroyed)
            return;
        var on = PlayerData.Instance.Sound;
        ShowSprite(on);
        if (GameConfig.Instance.SoundsEnabled || GameConfig.Instance.MusicEnabled)
            AudioManager.MasterVolume = on ? 1 : 0;
        else
            Object.SetActive(false);
    }
}

/// <summary>The vibration switch of the settings menu; turning vibration on confirms it with one pulse.</summary>
/// <remarks>It hides itself when created unless its screen offers vibration; a screen may also show it again later.</remarks>
public sealed class VibrationEnablerButton : SettingEnablerButton
{
    /// <summary>Whether the screen offers vibration from the start, so the button does not hide itself.</summary>
    public bool Offered { get; set; }

    protected override bool Setting
    {
        get => PlayerData.Instance.Vibration;
        set => PlayerData.Instance.Vibration = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!Offered)
            Object.SetActive(false);
    }

    protected override void OnEnable() => ShowSprite(Setting);

    protected override void Switched(bool on)
    {
        if (on)
            VibrationController.Vibrate(VibrationController.Intensity.Default);
    }
}
