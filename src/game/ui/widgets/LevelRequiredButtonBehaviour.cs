using Tirello.Platform.Canvas;

namespace Tirello.Game.UI.Widgets;

/// <summary>Keeps a button disabled, with a translated requirement beside it, until the player reaches a level.</summary>
/// <remarks>It uses the button's default enable key, as the connectivity gate does, so put only one of the two on a button.</remarks>
public abstract class LevelRequiredButtonBehaviour : Component
{
    public const string DefaultRequirementTerm = "InGameTextsFetch/NewRequirementText";

    private bool _initialized;
    private readonly Subscriptions _levelWatch = new();

    public Text? RequiredLevelText { get; set; }

    public ButtonElement? ButtonElement { get; set; }

    public string LevelRequirementLocalizationPath { get; set; } = DefaultRequirementTerm;

    /// <summary>The level the button needs.</summary>
    public abstract int LevelRequirement { get; }

    public bool IsLocked { get; private set; }

    public virtual void SetButtonView()
    {
        if (PlayerData.Instance.Level >= LevelRequirement)
        {
            UnlockButton();
            return;
        }

        LockButton();
        if (!_levelWatch.IsEmpty)
            return;
        _levelWatch.Listen(
            () => PlayerData.Stats[StatKeys.Level].Changed += OnLevelChanged,
            () => PlayerData.Stats[StatKeys.Level].Changed -= OnLevelChanged);
    }

    public virtual void UnlockButton()
    {
        IsLocked = false;
        ButtonElement?.SetEnable(true);
        RequiredLevelText?.Object.SetActive(false);
    }

    public virtual void LockButton()
    {
        IsLocked = true;
        ButtonElement?.SetEnable(false);
        Localization.SetParameter("Level", LevelRequirement.ToString(CultureInfo.InvariantCulture));
        if (RequiredLevelText is not { } text)
            return;
        text.Content = Localization.Text(LevelRequirementLocalizationPath);
        text.Object.SetActive(true);
    }

    protected override void OnCreate()
    {
        ButtonElement ??= Object.Get<ButtonElement>();
        ScreenHooks.DoAfterInitialized(() =>
        {
            _initialized = true;
            if (!IsDestroyed)
                SetButtonView();
        });
    }

    protected override void OnEnable()
    {
        if (_initialized)
            SetButtonView();
        Listen(() => Localization.Changed += SetButtonView, () => Localization.Changed -= SetButtonView);
    }

    protected override void OnDisable()
    {
        StopListening();
    }

    protected override void OnDestroy()
    {
        StopListening();
    }

    private void OnLevelChanged()
    {
        if (PlayerData.Instance.Level < LevelRequirement)
            return;
        StopListening();
        SetButtonView();
    }

    private void StopListening()
    {
        _levelWatch.Release();
    }
}

/// <summary>A level gate whose requirement is set where the button is built.</summary>
public sealed class LevelGate : LevelRequiredButtonBehaviour
{
    public int Requirement { get; set; } = 1;

    public override int LevelRequirement => Requirement;
}

/// <summary>A level gate whose button carries a caption once unlocked and nudges its picture aside while locked.</summary>
public abstract class CaptionedLevelRequiredButton : LevelRequiredButtonBehaviour
{
    private Vector2 _imagePosition;

    public RectTransform? ButtonImage { get; set; }

    /// <summary>How far the picture moves while the button is locked.</summary>
    public Vector2 LockedImageOffset { get; set; } = new(0, 18);

    /// <summary>The term shown, in capitals, in the requirement text's place once the button is unlocked.</summary>
    public abstract string CaptionTerm { get; }

    public override void UnlockButton()
    {
        base.UnlockButton();
        if (RequiredLevelText is { } text)
        {
            text.Content = Localization.Text(CaptionTerm).ToUpper(Localization.Culture);
            text.Object.SetActive(true);
        }

        ButtonImage?.AnchoredPosition = _imagePosition;
    }

    public override void LockButton()
    {
        base.LockButton();
        ButtonImage?.AnchoredPosition = _imagePosition + LockedImageOffset;
    }

    protected override void OnCreate()
    {
        if (ButtonImage is not null)
            _imagePosition = ButtonImage.AnchoredPosition;
        base.OnCreate();
    }
}
