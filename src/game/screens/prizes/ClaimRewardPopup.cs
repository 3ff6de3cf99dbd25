using Tirello.Game.Progression.Inbox;
using Tirello.Game.Progression.Leagues;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Screens.Prizes;

/// <summary>A title and a message that replace those a reward popup would show for its reward.</summary>
public sealed record PopupTextViewContent(string Title, string Message);

/// <summary>The params of a reward popup that may bring texts of its own.</summary>
public sealed class GameRewardPopupParams(RewardData reward, PopupTextViewContent? contentOverride) : QuarRewardPopupParams(reward)
{
    public PopupTextViewContent? ContentOverride { get; } = contentOverride;
}

/// <summary>The game's reward popup: it shows a league or notification prize and pays its coins once, whichever way it is closed.</summary>
/// <remarks>
/// The close control only comes 2 s after the popup is in, so the claim button is the first thing a player can press; a
/// popup closed with that control still pays, since closing takes the reward out of the inbox.
/// </remarks>
public sealed class ClaimRewardPopup : QuarRewardPopupBase
{
    public const string GlobalLeagueCompletedTerm = "Popups/GlobalLeagueCompleted";
    public const string RegionalLeagueCompletedTerm = "Popups/RegionalLeagueCompleted";
    public const string LeagueEndTerm = "LeagueTexts/LeagueEndText";
    public const string LeagueRankTerm = "LeagueTexts/LeagueRankText";
    public const string GetRewardTerm = "InGameTextsFetch/GetRewardText";
    public const string PushRewardMessageTerm = "PushNotifications/PushNotificationRewardMessage";
    public const float OpenedScale = 0.95f;
    public const float CloseButtonDelay = 2;

    private const string FallbackText = "You earned...";

    private QuarRewardPopupParams? _params;
    private Action? _beforeClose;
    private readonly Subscriptions _language = new();
    private string _closeButtonKey = "";

    public override void Close()
    {
        // Either way out pays: the claim button and the close control end here alike.
        PayOnce();
        StopCloseButtonDelay();
        base.Close();
        _language.Release();
    }

    public override bool OpenPopup(PopupParams popupParams)
    {
        Open(popupParams);
        if (_language.IsEmpty)
            _language.Listen(() => Localization.Changed += OnLanguageChanged, () => Localization.Changed -= OnLanguageChanged);

        SetCloseButtonVisibility(false);
        KillAnimations();
        Transform.LocalScale = new Vector3(SmallScale);
        Transform.ScaleTo(new Vector3(OpenedScale), OpenSeconds).SetEase(Ease.OutBack).SetRealTime().OnComplete(() =>
        {
            OnOpened();
            RoutineController.Game.DoAfterGivenTime(CloseButtonDelay, () => SetCloseButtonVisibility(true), CloseButtonKey, overrideIfExists: true);
        });
        if (popupParams is QuarRewardPopupParams reward)
            InitializePopup(reward);
        return true;
    }

    /// <summary>Closing at once, without the animation, pays and claims as well.</summary>
    public override void ClosePopupNow()
    {
        PayOnce();
        StopCloseButtonDelay();
        base.ClosePopupNow();
    }

    public override void ConfirmAndClose()
    {
        PayOnce();
        base.ConfirmAndClose();
    }

    public override void InitializePopup(QuarRewardPopupParams popupParams)
    {
        // Kept first, so that the base's filling sees texts the params bring of their own.
        _params = popupParams;
        base.InitializePopup(popupParams);
        var reward = popupParams.Reward;
        var coins = reward.CustomReward switch
        {
            LeagueReward league => league.soft,
            NotificationReward notification => notification.Soft,
            _ => 0,
        };
        _beforeClose = () =>
        {
            if (coins > 0)
                GameController.Instance?.AddCoin(coins);
            QuarRewardsController.ClaimReward(reward.GetId());
        };
    }

    public override string GetTitleText()
    {
        if (OverrideOf(_params) is { } content)
            return content.Title;
        return CurrentReward?.SourceType switch
        {
            RewardSourceType.Notification => Localization.Text(GetRewardTerm),
            RewardSourceType.Leaderboard => LeagueName(CurrentReward.CustomReward as LeagueReward),
            _ => FallbackText,
        };
    }

    public override string GetMessageText()
    {
        if (OverrideOf(_params) is { } content)
            return content.Message;
        switch (CurrentReward?.SourceType)
        {
            case RewardSourceType.Notification:
                return Localization.Text(PushRewardMessageTerm);
            case RewardSourceType.Leaderboard:
                var rank = (CurrentReward.CustomReward as LeagueReward)?.Rank ?? 0;
                Localization.SetParameter("Rank", rank.ToString(Localization.Culture));
                return Localization.Text(LeagueRankTerm);
            default:
                return FallbackText;
        }
    }

    /// <summary>The amount floored to hundreds and written short, such as 12.3k for 12,345; the claim still pays it whole.</summary>
    public override string GetRewardFormatted(int value) => ((float?)value.FloorToHundreds()).GetFormattedValue();

    protected override void OnDestroy()
    {
        StopCloseButtonDelay();
        _language.Release();
    }

    private string CloseButtonKey => _closeButtonKey.Length > 0
        ? _closeButtonKey
        : _closeButtonKey = "ClaimRewardCloseButton" + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this).ToString(CultureInfo.InvariantCulture);

    /// <summary>The title of a league prize: the name of the board it was won on.</summary>
    private static string LeagueName(LeagueReward? reward) => (LeaderboardModes?)reward?.Mode switch
    {
        LeaderboardModes.League => Localization.Text(LeagueEndTerm),
        LeaderboardModes.Regional => Localization.Text(RegionalLeagueCompletedTerm),
        LeaderboardModes.General => Localization.Text(GlobalLeagueCompletedTerm),
        _ => "Reward",
    };

    private static PopupTextViewContent? OverrideOf(QuarRewardPopupParams? popupParams) => (popupParams as GameRewardPopupParams)?.ContentOverride;

    private void PayOnce()
    {
        var pay = _beforeClose;
        _beforeClose = null;
        pay?.Invoke();
    }

    private void StopCloseButtonDelay()
    {
        if (RoutineController.Game.IsRoutineRunning(CloseButtonKey))
            RoutineController.Game.StopRoutine(CloseButtonKey);
    }

    private void OnLanguageChanged()
    {
        // The base's closing clears the current reward, so a closing popup is not filled again.
        if (_params is null || CurrentReward is null)
            return;
        DisposeRewardViews();
        InitializePopup(_params);
    }
}
