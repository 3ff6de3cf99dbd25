/*
 * Turns game events into analytics reports through the base class's Report. Initialize subscribes
 * in two steps: sources used straight away go into one set of subscriptions, and those that wait
 * for the game's initialization go into a second. Each handler then picks the cases worth
 * reporting and builds the event's parameters. Destroy releases both sets, so the shared instance
 * stops reporting.
 */
using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Game.Services.Ads;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;

namespace Tirello.Game.Services.Analytics;

/// <summary>The game's own analytics hooks on top of the base ones: match ends, worlds, unlocked items, screens and button presses.</summary>
public class AnalyticsController : QuarAnalyticsController
{
    /// <summary>
    /// Lazy creates the instance on first access and, by default, only once even when several
    /// threads ask for it.
    /// </summary>
    private static readonly Lazy<AnalyticsController> Shared = new(static () => new AnalyticsController());

    private readonly Subscriptions _heard = new();
    /// <summary>
    /// Kept apart from the first set so that its emptiness shows whether the delayed hooks have
    /// been made.
    /// </summary>
    private readonly Subscriptions _late = new();

    protected AnalyticsController()
    {
    }

    public static AnalyticsController Instance => Shared.Value;

    /// <summary>Reports a press of a named button.</summary>
    public void OnButtonPressed(string buttonName) => Report("ButtonPressed", new() { ["buttonName"] = buttonName });

    /// <summary>
    /// A source that is null at this moment is skipped and not tried again by this call, so the
    /// match controller and the ad wrapper must exist before it for their events to be reported.
    /// </summary>
    public override void Initialize()
    {
        base.Initialize();
        _heard.Listen(
            () => PlayerData.Stats[StatKeys.World].Changed += OnWorldChanged,
            () => PlayerData.Stats[StatKeys.World].Changed -= OnWorldChanged);
        if (GameController.Instance is { } game)
            _heard.Listen(() => game.MatchFinished += OnMatchFinished, () => game.MatchFinished -= OnMatchFinished);
        _heard.Listen(
            () => ViewTriggerButton.ViewTriggerClicked += OnViewTriggerClicked,
            () => ViewTriggerButton.ViewTriggerClicked -= OnViewTriggerClicked);
        if (ZinAd.Instance is { } ads)
            _heard.Listen(() => ads.AdStarted += OnAdStarted, () => ads.AdStarted -= OnAdStarted);
        GameBaseController.DoAfterInitialized(() =>
        {
            // If the delayed callback runs again while the hooks are held, it stops here; a second
            // set of handlers would report each unlock and screen twice.
            if (!_late.IsEmpty)
                return;
            _late.Listen(
                () => CustomizationController.ItemUnlocked += OnItemUnlocked,
                () => CustomizationController.ItemUnlocked -= OnItemUnlocked);
            if (Nav.Panel is { } panels)
                _late.Listen(() => panels.Opened += OnPanelOpened, () => panels.Opened -= OnPanelOpened);
            if (Nav.Popup is { } popups)
                _late.Listen(() => popups.Opened += OnPopupOpened, () => popups.Opened -= OnPopupOpened);
            if (Nav.Overlay is { } overlays)
                _late.Listen(() => overlays.Opened += OnOverlayOpened, () => overlays.Opened -= OnOverlayOpened);
        });
    }

    /// <summary>
    /// The static events, such as ViewTriggerClicked and ItemUnlocked, would otherwise keep this
    /// instance subscribed and reporting.
    /// </summary>
    public override void Destroy()
    {
        base.Destroy();
        _heard.Release();
        _late.Release();
    }

    /// <summary>
    /// Buttons without a source name are left out, as their report would not tell which one was
    /// pressed. The content is not reported.
    /// </summary>
    private void OnViewTriggerClicked(string sourceName, string content)
    {
        if (!string.IsNullOrEmpty(sourceName))
            OnButtonPressed(sourceName);
    }

    /// <summary>
    /// Heard from the wrapper itself, so it doesn't depend on ZinAdController relaying the event.
    /// Banner starts are not reported.
    /// </summary>
    private void OnAdStarted(AdFormat format)
    {
        if (format == AdFormat.Interstitial)
            Report("Adsshow", []);
        else if (format == AdFormat.RewardedVideo)
            Report("RewardedShow", []);
    }

    private void OnMatchFinished(MatchStatistics statistics) => Report("GameEnd", new()
    {
        ["duration"] = statistics.PassedTime,
        ["result"] = statistics.MatchResult.ToString(),
        ["totalShoot"] = statistics.PlayerTotalShoots,
        ["missedShoot"] = statistics.PlayerMissedShoots,
        ["postShoot"] = statistics.PlayerPostShoots,
        ["obstacleShoot"] = statistics.PlayerObstacleShoots,
        ["savedShoot"] = statistics.SavedBallCountByGoalkeeper,
        ["outShoot"] = statistics.PlayerOutShoots,
        ["level"] = statistics.CompletedLevel,
        ["durationCategory"] = Categorize(statistics.PassedTime, 90, 5),
        ["levelPlayCount"] = statistics.LevelPlayCount,
    });

    private void OnWorldChanged()
    {
        // The stat holds the world now reached, so the completed one is the world before it: a
        // change to 6 reports world 5.
        var completed = PlayerData.Instance.World - 1;
        Report("WorldCompleted", new() { ["worldCategory"] = Categorize(completed, 50, 5), ["world"] = completed });
    }

    private void OnItemUnlocked(CustomizationItemData item)
    {
        // The number serves both as the key for the price and as the label, so tier 2 is sent as
        // "Tier 2" and not by its enum name. The cost is 0 when there is no customization
        // controller.
        var tier = (int)item.Tier;
        Report("SkinUnlock", new()
        {
            ["skinID"] = item.ItemType + " " + item.Description,
            ["cost"] = CustomizationController.Instance?.GetItemTierPrice(tier) ?? 0,
            ["tier"] = "Tier " + tier.ToString(CultureInfo.InvariantCulture),
        });
    }

    /// <summary>
    /// Only these two panels have a screen event; others open unreported. The popup and overlay
    /// handlers filter in the same way.
    /// </summary>
    private void OnPanelOpened(string contentType)
    {
        if (contentType == ContentTypes.CustomizationPanel)
            Report("ShopScreen", []);
        else if (contentType == ContentTypes.UpgradePanel)
            Report("UpgradeScreen", []);
    }

    private void OnPopupOpened(string contentType)
    {
        if (contentType == ContentTypes.LeaderboardPopup)
            Report("LeaderboardScreen", []);
    }

    private void OnOverlayOpened(string contentType)
    {
        // Both overlays count as the same profile screen.
        if (contentType is ContentTypes.PlayerInfoOverlay or ContentTypes.PlayerInfoUpgradesOverlay)
            Report("ProfileScreen", []);
    }
}
