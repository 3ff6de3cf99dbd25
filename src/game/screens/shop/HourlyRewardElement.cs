/*
 * Runs the shop card for the timed free coins and the countdown shown on it. Layout picks one of
 * three states from the shop's reward status and the day's video count, and runs on enable, when
 * the reward status changes and after a payout. A claim click or a fully watched video leads to
 * Reward, which records the cooldown, schedules the notification, lays the card out again and adds
 * the coins. The second component only rewrites the time text from the cooldown end date that
 * Reward stores in the player data.
 */
using Tirello.Game.Progression;
using Tirello.Game.Services.Ads;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;
using Tirello.Game.Services.Devices;

namespace Tirello.Game.Screens;

/// <summary>The shop's timed free coins: a claim button when the cooldown is over, else a video button a few times a day.</summary>
/// <remarks>Taking the coins either way starts the cooldown again.</remarks>
public sealed class HourlyRewardElement : Component
{
    public const string LockKey = "HourlyReward";
    public const string NotificationId = "HourlyReward";


    public ButtonElement? ClaimButton { get; set; }

    public ButtonElement? VideoButton { get; set; }

    public RewardedVideoButtonBehaviour? RewardedVideo { get; set; }

    public Text? RewardText { get; set; }

    public SceneObject? RemainingTimeObject { get; set; }

    public Vector2 ClaimAnchor { get; set; }

    public Vector2 VideoAnchor { get; set; }

    public Vector2 NoButtonAnchor { get; set; }

    public void Layout()
    {
        var shop = PremiumShopController.Instance;
        // A missing shop controller fails this pattern as well, so the card then falls through to
        // the cooldown layout.
        if (shop is { IsRewardActive: true })
        {
            ClaimButton?.SetActive(true, LockKey, animate: false);
            VideoButton?.SetActive(false, LockKey, animate: false);
            RemainingTimeObject?.SetActive(false);
            PlaceReward(ClaimAnchor);
            return;
        }

        // With a daily count of 3, a stored count of 2 still shows the video button; the next
        // watched video makes it 3 and hides it, leaving only the time left.
        var videoShown = PlayerData.Instance.RewardAdClaimCount < GameConfig.Instance.PSDailyRewardCount;
        VideoButton?.SetActive(videoShown, LockKey, animate: false);
        RemainingTimeObject?.SetActive(true);
        PlaceReward(videoShown ? VideoAnchor : NoButtonAnchor);
        ClaimButton?.SetActive(false, LockKey, animate: false);
    }

    /// <summary>Gives the free coins and starts the cooldown; a video reward also counts against the day's videos.</summary>
    public void Reward(bool withVideo)
    {
        var data = PlayerData.Instance;
        // Counted before Layout runs below, so the button's visibility already reflects this
        // video.
        if (withVideo)
            data.RewardAdClaimCount++;
        // Read once, so the stored end date and the notification delay use the same span.
        var cooldown = GameConfig.Instance.PremiumRewardedCooldown;
        data.RewardCooldownEndDate = Clock.UtcNow + cooldown;
        PushNotificationController.Instance.SendNotification(NotificationId, cooldown);
        Layout();
        FreeCoins.Give();
    }

    protected override void OnCreate()
    {
        ListenUntilDestroyed(() => ClaimButton?.Clicked += OnClaimClicked, () => ClaimButton?.Clicked -= OnClaimClicked);
        ListenUntilDestroyed(() => RewardedVideo?.VideoFinished += OnVideoFinished, () => RewardedVideo?.VideoFinished -= OnVideoFinished);
        ClaimButton?.Init();
        VideoButton?.Init();
    }

    protected override void OnEnable()
    {
        Layout();
        RewardText?.Content = FreeCoins.AmountText;
        CanvasLayout.MarkDirty();
        Listen(
            () => PremiumShopController.RewardActiveStatusChanged += OnRewardActiveChanged,
            () => PremiumShopController.RewardActiveStatusChanged -= OnRewardActiveChanged);
    }

    private void OnRewardActiveChanged(bool active) => Layout();

    private void OnClaimClicked() => Reward(withVideo: false);

    private void OnVideoFinished(RewardedVideoResult result)
    {
        // Any other result pays nothing and leaves the cooldown and the day's count untouched.
        if (result == RewardedVideoResult.Watched)
            Reward(withVideo: true);
    }

    private void PlaceReward(Vector2 anchor)
    {
        if (RewardText?.Transform is RectTransform rect)
            rect.AnchoredPosition = anchor;
    }
}

/// <summary>The time left until the free coins come back, written every frame.</summary>
public sealed class HourlyRewardRemainingTimeElement : Component
{
    public Text? Text { get; set; }

    protected override void OnUpdate()
    {
        // Set before the text is looked up below, so the lookup sees this frame's time.
        Localization.SetParameter("time", (PlayerData.Instance.RewardCooldownEndDate - Clock.UtcNow).ToFormattedString());
        Text?.Content = Localization.Text("PremiumShop/RewardIn");
    }
}
