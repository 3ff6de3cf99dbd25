/*
 * Supplies the string keys by which the navigation managers look up, open and compare views. A
 * caller puts a key into a ContentParams, and FindDefinition uses it as a dictionary key, asking
 * ViewRegistry to build the view on first use. The manager that is asked, not the suffix, decides
 * which layer goes to the registry. CommonContentTypes repeats five of the values for navigation
 * code, and both copies must stay equal because matching is done on the text.
 */
namespace Tirello.Game.UI.Navigation;

/// <summary>The content types of the game's screens; each equals its own name, and its suffix names its layer.</summary>
public static class ContentTypes
{
    public const string InGamePanel = "InGamePanel";
    public const string GameOverPanel = "GameOverPanel";
    public const string CustomizationPanel = "CustomizationPanel";
    /// <summary>
    /// Separate from LoadingOverlay: panels and overlays have their own managers, each with its own
    /// active view, so both can show together.
    /// </summary>
    public const string LoadingPanel = "LoadingPanel";
    public const string QuestPanel = "QuestPanel";
    public const string LeaderboardProgressPanel = "LeaderboardProgressPanel";
    public const string UpgradePanel = "UpgradePanel";
    public const string StarterPackPanel = "StarterPackPanel";
    public const string PremiumShopStarterPackPanel = "PremiumShopStarterPackPanel";
    public const string MainMenuPanel = "MainMenuPanel";

    /// <summary>
    /// Popup keys also go into PanelBlackList, where List.Contains needs an exact, case-sensitive
    /// match.
    /// </summary>
    public const string RewardedUpgradePopup = "RewardedUpgradePopup";
    public const string PremiumShopPopup = "PremiumShopPopup";
    public const string UnlockPopup = "UnlockPopup";
    public const string LanguagePopup = "LanguagePopup";
    public const string EnergyPopup = "EnergyPopup";
    public const string LeaderboardPopup = "LeaderboardPopup";
    public const string PlayerInfoPopup = "PlayerInfoPopup";
    public const string OfflineEarningsPopup = "OfflineEarningsPopup";
    public const string LootBoxPopup = "LootBoxPopup";
    public const string NotEnoughCoinsPopup = "NotEnoughCoinsPopup";
    public const string AlternativeNotEnoughCoinsPopup = "AlternativeNotEnoughCoinsPopup";
    public const string ProgressiveLootPopup = "ProgressiveLootPopup";
    public const string GeneralInfoPopup = "GeneralInfoPopup";
    public const string UpdateRequiredPopup = "UpdateRequiredPopup";
    public const string QuarRewardPopup = "QuarRewardPopup";

    public const string LeaderboardLoadingOverlay = "LeaderboardLoadingOverlay";
    public const string PlayerInfoUpgradesOverlay = "PlayerInfoUpgradesOverlay";
    public const string AdsNotReadyOverlay = "AdsNotReadyOverlay";
    public const string PlayerInfoOverlay = "PlayerInfoOverlay";
    public const string IDFAAuthorizationOverlay = "IDFAAuthorizationOverlay";
    public const string NoInternetOverlay = "NoInternetOverlay";
    public const string LoadingOverlay = "LoadingOverlay";
    public const string ConsentOverlay = "ConsentOverlay";
}

/// <summary>The content types the navigation layer itself relies on.</summary>
public static class CommonContentTypes
{
    /// <summary>
    /// HandleEscapeButton compares the active panel with this text. If the menu's key differed, the
    /// back button would try to change panels there and never reach the quit check.
    /// </summary>
    public const string MainMenuPanel = "MainMenuPanel";
    public const string UpdateRequiredPopup = "UpdateRequiredPopup";
    /// <summary>
    /// LoadingOverlayParams passes this key to its base constructor, so its callers choose only the
    /// animation.
    /// </summary>
    public const string LoadingOverlay = "LoadingOverlay";
    public const string NoInternetOverlay = "NoInternetOverlay";
    public const string IDFAAuthorizationOverlay = "IDFAAuthorizationOverlay";
}
