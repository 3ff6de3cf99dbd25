using Tirello.Game.Services.Devices;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.Menu;

/// <summary>The settings drawer: a gear that slides out the vibration and language buttons between two brackets, and slides them back.</summary>
/// <remarks>It shuts itself when the language picker closes and when it is hidden.</remarks>
public sealed class SettingsElement : Component
{
    private const string BusyKey = nameof(SettingsElement);
    private const float OpenSeconds = 0.15f;
    private const float CloseSeconds = 0.25f;
    private const float SlideSeconds = 0.2f;

    /// <summary>The rectangle whose width opens and shuts.</summary>
    public RectTransform? Layout { get; set; }

    public Sprite? VibrationOnSprite { get; set; }

    public Sprite? VibrationOffSprite { get; set; }

    public Image? VibrationImage { get; set; }

    public RectTransform? VibrationButtonRect { get; set; }

    public RectTransform? LanguageButtonRect { get; set; }

    public RectTransform? LeftBracketRect { get; set; }

    /// <summary>The sound switch, which slides out with the others when the game has sounds.</summary>
    public RectTransform? SoundButtonRect { get; set; }

    public float SoundOpenX { get; set; }

    /// <summary>The sound switch; a click on it shuts the drawer, whose closing makes it usable again.</summary>
    public SoundEnablerButton? SoundSwitch { get; set; }

    public RectTransform? RightBracketRect { get; set; }

    public ButtonElement? SettingsButton { get; set; }

    public ButtonElement? VibrationButton { get; set; }

    public ButtonElement? LanguageButton { get; set; }

    /// <summary>Where every slid-in piece rests while the drawer is shut.</summary>
    public float OffPosX { get; set; }

    public float VibrationOpenX { get; set; }

    public float LanguageOpenX { get; set; }

    public float LeftBracketOpenX { get; set; }

    public float RightBracketOpenX { get; set; }

    public float ClosedWidth { get; set; }

    public float OpenedWidth { get; set; }

    public bool Opened { get; private set; }

    public void OnSettingsButtonClicked()
    {
        SetButtonsInteractable(false);
        Opened = !Opened;
        if (Layout is { } layout)
        {
            var height = layout.SizeDelta.Y;
            Tween.Value(layout.SizeDelta.X, Opened ? OpenedWidth - HiddenWidth() : ClosedWidth, Opened ? OpenSeconds : CloseSeconds, width => layout.SizeDelta = new(width, height))
                .SetEase(Ease.Linear).SetRealTime().SetTarget(layout).OnComplete(() => SetButtonsInteractable(true));
        }
        else
        {
            SetButtonsInteractable(true);
        }

        // The pieces take the open places in order; one that is hidden gives its place, and its width, to those after it.
        var pieces = Pieces();
        var skipped = 0f;
        for (var i = 0; i < pieces.Length; i++)
        {
            var (rect, openX) = pieces[i];
            if (rect is { Object.ActiveSelf: false } && i + 1 < pieces.Length)
            {
                skipped += pieces[i + 1].OpenX - openX;
                continue;
            }

            Slide(rect, openX - skipped);
        }
    }

    public void OnVibrationButtonClicked()
    {
        var player = PlayerData.Instance;
        player.Vibration = !player.Vibration;
        ShowVibration();
        if (player.Vibration)
            VibrationController.Vibrate(VibrationController.Intensity.Hard);
    }

    public static void OnLanguageButtonClicked() => Nav.Popup?.Open(ContentTypes.LanguagePopup, NavigationType.Stack);

    protected override void OnCreate()
    {
        SettingsButton?.AddCustomAction(OnSettingsButtonClicked);
        VibrationButton?.AddCustomAction(OnVibrationButtonClicked);
        LanguageButton?.AddCustomAction(OnLanguageButtonClicked);
        if (SoundSwitch?.Button is { } sound)
            ListenUntilDestroyed(() => sound.Clicked += OnSoundSwitched, () => sound.Clicked -= OnSoundSwitched);
    }

    private void OnSoundSwitched()
    {
        if (Opened)
            OnSettingsButtonClicked();
    }

    protected override void OnStart()
    {
        ShowVibration();
        if (Nav.Popup is not { } popups)
            return;
        ListenUntilDestroyed(() => popups.Closed += OnPopupClosed, () => popups.Closed -= OnPopupClosed);
    }

    protected override void OnDisable()
    {
        if (Opened)
            ShutAtOnce();
    }

    private void OnPopupClosed(string contentType)
    {
        if (contentType == ContentTypes.LanguagePopup && Opened)
            OnSettingsButtonClicked();
    }

    // A hidden drawer cannot play its slide; it is put shut as it would end up.
    private void ShutAtOnce()
    {
        Opened = false;
        if (Layout is { } layout)
        {
            Tween.Kill(layout);
            layout.SizeDelta = new(ClosedWidth, layout.SizeDelta.Y);
        }

        foreach (var rect in new[] { VibrationButtonRect, SoundButtonRect, LeftBracketRect, LanguageButtonRect, RightBracketRect })
        {
            if (rect is null)
                continue;
            rect.KillTweens();
            rect.LocalPosition = rect.LocalPosition with { X = OffPosX };
        }

        SetButtonsInteractable(true);
    }

    private (RectTransform? Rect, float OpenX)[] Pieces() =>
        [(LeftBracketRect, LeftBracketOpenX), (VibrationButtonRect, VibrationOpenX), (SoundButtonRect, SoundOpenX), (LanguageButtonRect, LanguageOpenX), (RightBracketRect, RightBracketOpenX)];

    /// <summary>The room the hidden pieces would have taken in the open drawer.</summary>
    private float HiddenWidth()
    {
        var pieces = Pieces();
        var hidden = 0f;
        for (var i = 0; i + 1 < pieces.Length; i++)
        {
            if (pieces[i].Rect is { Object.ActiveSelf: false })
                hidden += pieces[i + 1].OpenX - pieces[i].OpenX;
        }

        return hidden;
    }

    private void Slide(RectTransform? rect, float openX) =>
        rect?.MoveLocalXTo(Opened ? openX : OffPosX, SlideSeconds).SetEase(Ease.Linear).SetRealTime();

    private void ShowVibration() => VibrationImage?.Sprite = PlayerData.Instance.Vibration ? VibrationOnSprite : VibrationOffSprite;

    private void SetButtonsInteractable(bool interactable)
    {
        if (interactable && SoundSwitch?.Button is { } sound)
            sound.Interactable = true;
        SettingsButton?.SetInteractable(interactable, BusyKey);
        VibrationButton?.SetInteractable(interactable, BusyKey);
        LanguageButton?.SetInteractable(interactable, BusyKey);
    }
}
