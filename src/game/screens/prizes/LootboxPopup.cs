using Tirello.Game.Progression;
using Tirello.Game.Services.Ads;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.Prizes;

/// <summary>What the lootbox popup shows: the closed box to open, or the loot to claim.</summary>
public enum LootViewMode
{
    OpenLoot = 0,
    ClaimLoot = 1,
}

/// <summary>The gift box of the level bar's reward point: it opens for free or for a video, bursts open, and hands over its loot.</summary>
/// <remarks>
/// The loot is granted once per box, as it opens; a second press of the opening button while the box bursts grants nothing more.
/// A box that takes a video also offers the popup's close control, so that a player who gets no video is not held there.
/// </remarks>
public sealed class LootboxPopup : PopupView
{
    public const string TitleTerm = "Popups/LootboxTitle";
    public const string CoinEarnedTerm = "InGameTextsFetch/CoinEarnedText";
    public const string OkayTerm = "InGameTextsFetch/Okay";
    public const string UseTerm = "InGameTextsFetch/UseRewardText";
    public const string TextsFolder = "InGameTextsFetch/";
    public const float PulseScale = 1.1f;
    public const float PulseSeconds = 0.5f;
    public const float LootScaleSeconds = 0.45f;

    private LootboxPopupParams? _params;
    private ButtonElement? _closeButton;
    private bool _rewardedPulsing;
    private bool _noAdPulsing;
    private readonly Subscriptions _video = new();
    private bool _opened;
    private bool _rewardedPulseWanted;

    /// <summary>The loot was claimed; carries its item, none for coins. The customization controller puts the item on.</summary>
    public static event Action<CustomizationItemData?>? UseClicked;

    /// <summary>The box's body by the loot's grade.</summary>
    public Dictionary<LootGrade, Sprite> BoxSprites { get; } = [];

    /// <summary>The box's lid by the loot's grade.</summary>
    public Dictionary<LootGrade, Sprite> LidSprites { get; } = [];

    public Text? ClaimButtonText { get; set; }

    public Text? TitleText { get; set; }

    /// <summary>The item's own name under its picture; coins say their amount in the title instead.</summary>
    public Text? LootNameText { get; set; }

    public SceneObject? RewardedButtonRoot { get; set; }

    public SceneObject? NoAdButtonRoot { get; set; }

    public GiftboxAnimationBehaviour? GiftboxAnimation { get; set; }

    public RewardedVideoButtonBehaviour? RewardedButton { get; set; }

    public SceneObject? RewardedContainer { get; set; }

    public SceneObject? NoAdContainer { get; set; }

    public Image? BoxImage { get; set; }

    public Image? LidImage { get; set; }

    public SceneObject? Confetti { get; set; }

    public ButtonElement? TapSurface { get; set; }

    public ButtonElement? ClaimButton { get; set; }

    public Image? EarnedContentImage { get; set; }

    public LootViewMode Mode { get; private set; }

    public LootboxPopupParams? LootParams => _params;

    public bool IsRewardedPulsing => _rewardedPulsing;

    public bool IsNoAdPulsing => _noAdPulsing;

    public override bool OpenPopup(PopupParams popupParams)
    {
        _params = popupParams as LootboxPopupParams;
        _opened = false;

        // A free box always opens, so it has no way out but its loot; a box behind a video may be given up when none comes.
        _closeButton ??= CloseButton;
        _closeButton?.Object.SetActive(false);
        CloseButton = _params?.EnforceAd == true ? _closeButton : null;
        _rewardedPulseWanted = false;
        Listen(true);
        StopPulse(ref _rewardedPulsing, RewardedButtonRoot);
        StopPulse(ref _noAdPulsing, NoAdButtonRoot);
        if (_params?.Lootable is { } loot)
        {
            BoxImage?.Sprite = GetLootboxSprite(loot.LootGrade) ?? BoxImage?.Sprite;
            LidImage?.Sprite = LidSprites.GetValueOrDefault(loot.LootGrade) ?? LidImage?.Sprite;
        }

        SwitchMode(LootViewMode.OpenLoot);
        return base.OpenPopup(popupParams);
    }

    public override void ClosePopup() => Close();

    public override void Close()
    {
        base.Close();
        Listen(false);
        GiftboxAnimation?.Hide();
        StopPulse(ref _rewardedPulsing, RewardedButtonRoot);
        StopPulse(ref _noAdPulsing, NoAdButtonRoot);
    }

    /// <summary>A tap on the box points at the button that opens it.</summary>
    public void OnLootboxClick()
    {
        if (_rewardedPulsing || _noAdPulsing || _params is null || Mode != LootViewMode.OpenLoot)
            return;
        if (!_params.EnforceAd)
            StartPulse(ref _noAdPulsing, NoAdButtonRoot);
        else if (RewardedButton?.IsClickable == true)
        {
            _rewardedPulseWanted = true;
            StartPulse(ref _rewardedPulsing, RewardedButtonRoot);
        }
    }

    /// <summary>Opens the box: grants the loot, marks the first box and the first loot, and plays the burst.</summary>
    public void OpenLootbox()
    {
        if (_opened || _params is null)
            return;
        _opened = true;
        var data = PlayerData.Instance;
        if (!data.OpenedFirstLootbox)
            data.OpenedFirstLootbox = true;
        _params.Lootable.Loot();
        if (_params.FirstLoot)
            data.FirstLootGiven = true;
        RewardedContainer?.SetActive(false);
        NoAdContainer?.SetActive(false);
        _rewardedPulseWanted = false;
        StopPulse(ref _rewardedPulsing, RewardedButtonRoot);
        StopPulse(ref _noAdPulsing, NoAdButtonRoot);
        if (GiftboxAnimation is { } box)
            box.StartAnimation(OnBoxOpened);
        else
            OnBoxOpened();
    }

    /// <summary>Hands the loot's item to whoever puts it on, then closes.</summary>
    public void OnConfirmButtonClicked()
    {
        if (Mode != LootViewMode.ClaimLoot)
            return;
        ClaimButton?.SetInteractable(false);
        UseClicked?.Invoke(_params?.Lootable.CustomizationItem);
        ClosePopup();
    }

    /// <summary>The title of a new item: "New" and the item's kind, such as "New Hat!".</summary>
    public static string NewItemTerm(CustomizationTypes? type) => type switch
    {
        CustomizationTypes.Hat => "InGameTextsFetch/NewHatRewardText",
        CustomizationTypes.Jersey => "InGameTextsFetch/NewJerseyRewardText",
        CustomizationTypes.Ball => "InGameTextsFetch/NewBallRewardText",
        CustomizationTypes.Stadium => "InGameTextsFetch/NewStadiumRewardText",
        _ => TextsFolder + "New" + type + "RewardText",
    };

    /// <summary>The box of a grade; none when it has no picture.</summary>
    public Sprite? GetLootboxSprite(LootGrade grade) => BoxSprites.GetValueOrDefault(grade);

    protected override void OnDestroy() => Listen(false);

    private void SwitchMode(LootViewMode mode)
    {
        Mode = mode;
        var open = mode == LootViewMode.OpenLoot;
        var enforceAd = _params?.EnforceAd ?? false;
        EarnedContentImage?.Object.SetActive(!open);
        ClaimButton?.Object.SetActive(!open);
        LootNameText?.Object.SetActive(false);
        BoxImage?.Object.SetActive(open);
        TapSurface?.Object.SetActive(open);
        NoAdContainer?.SetActive(open && !enforceAd);
        RewardedContainer?.SetActive(open && enforceAd);
        RewardedButton?.Object.SetActive(open && enforceAd);
        if (open)
        {
            TitleText?.Content = Localization.Text(TitleTerm);
            Confetti?.SetActive(false);
            GiftboxAnimation?.Show();
            return;
        }

        ShowLoot();
    }

    private void ShowLoot()
    {
        if (_params?.Lootable is not { } loot)
            return;
        if (EarnedContentImage is { } image)
        {
            image.Sprite = loot.LootSprite.Length > 0 ? SpriteLibrary.Get(loot.LootSprite) : null;
            image.Transform.KillTweens();
            image.Transform.LocalScale = new Vector3(0.1f);
            image.Transform.ScaleTo(Vector3.One, LootScaleSeconds).SetEase(Ease.OutBack).SetRealTime();
        }

        ClaimButton?.SetInteractable(true);
        if (loot is LootableCoin)
        {
            TitleText?.Content = loot.LootMessage + " " + Localization.Text(CoinEarnedTerm);
            ClaimButtonText?.Content = Localization.Text(OkayTerm);
            return;
        }

        TitleText?.Content = Localization.Text(NewItemTerm(loot.CustomizationItem?.ItemType));
        ClaimButtonText?.Content = Localization.Text(UseTerm);
        if (LootNameText is not null && loot.LootMessage.Length > 0)
        {
            LootNameText.Content = loot.LootMessage;
            LootNameText.Object.SetActive(true);
        }
    }

    private void OnBoxOpened()
    {
        SwitchMode(LootViewMode.ClaimLoot);
        Confetti?.SetActive(true);
        if (Nav.Panel?.ActiveView is IHasCurrencyElement { } panel && panel.GetCurrencyElement() is { } counter)
            counter.UpdateCurrency(PlayerData.Instance.CurrencyAmount);
    }

    private void OnVideoFinished(RewardedVideoResult result)
    {
        if (result == RewardedVideoResult.Watched)
            OpenLootbox();
    }

    /// <summary>Once a tap pointed at the video button, its pulse follows whether it can be pressed.</summary>
    private void OnRewardedStateChanged(bool enabled)
    {
        if (!_rewardedPulseWanted || enabled == _rewardedPulsing)
            return;
        if (enabled)
            StartPulse(ref _rewardedPulsing, RewardedButtonRoot);
        else
            StopPulse(ref _rewardedPulsing, RewardedButtonRoot);
    }

    private static void StartPulse(ref bool pulsing, SceneObject? root)
    {
        if (root is null)
            return;
        pulsing = true;
        root.Transform.KillTweens();
        root.Transform.LocalScale = Vector3.One;
        root.Transform.ScaleTo(new Vector3(PulseScale, PulseScale, 1), PulseSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetRealTime();
    }

    private static void StopPulse(ref bool pulsing, SceneObject? root)
    {
        pulsing = false;
        if (root is null)
            return;
        root.Transform.KillTweens();
        root.Transform.LocalScale = Vector3.One;
    }

    private void Listen(bool on)
    {
        if (on != _video.IsEmpty || RewardedButton is not { } button)
            return;
        if (on)
        {
            _video.Listen(() => button.VideoFinished += OnVideoFinished, () => button.VideoFinished -= OnVideoFinished);
            _video.Listen(() => button.StateChanged += OnRewardedStateChanged, () => button.StateChanged -= OnRewardedStateChanged);
        }
        else
        {
            _video.Release();
        }
    }
}
