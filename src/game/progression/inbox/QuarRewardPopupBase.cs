using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Progression.Inbox;

/// <summary>One row of a reward popup: the amount of one kind of reward.</summary>
public sealed class QuarRewardElement : Component
{
    public Text? _amountText;

    public void Initialize(string text)
    {
        if (_amountText is not null)
            _amountText.Content = text;
    }
}

/// <summary>The base of a reward popup: a title, a message, one row per kind of reward and a claim button.</summary>
/// <remarks>Closing claims the reward, so it leaves the inbox; the base pays nothing, the game's popup pays before it closes.</remarks>
public abstract class QuarRewardPopupBase : PopupView
{
    public Text? _titleText;
    public Text? _messageText;
    public Dictionary<string, QuarRewardElement> _elements = [];
    public ButtonElement? _claimButton;

    private List<QuarRewardElement> _activeViews = [];

    protected RewardData? CurrentReward { get; private set; }

    public override void Close()
    {
        base.Close();
        _claimButton?.SetInteractable(false);
        if (CurrentReward is { } reward)
            QuarRewardsController.ClaimReward(reward.GetId());
        CurrentReward = null;
        DisposeRewardViews();
    }

    public override void OnOpened()
    {
        base.OnOpened();
        _claimButton?.SetInteractable(true);
    }

    public virtual void ConfirmAndClose() => Close();

    public virtual void InitializePopup(QuarRewardPopupParams popupParams)
    {
        _activeViews = [];
        CurrentReward = popupParams.Reward;
        if (_titleText is not null)
            _titleText.Content = GetTitleText();
        if (_messageText is not null)
            _messageText.Content = GetMessageText();
        foreach (var (kind, value) in CurrentReward.CustomReward?.Enumerate() ?? [])
        {
            if (_elements.TryGetValue(kind, out var row))
                InitializeRewardView(value, row);
        }
    }

    public virtual void InitializeRewardView(int value, QuarRewardElement row)
    {
        row.Initialize(GetRewardFormatted(value));
        row.Object.SetActive(true);
        _activeViews.Add(row);
    }

    public virtual void DisposeRewardViews()
    {
        foreach (var row in _activeViews)
            row.Object.SetActive(false);
        _activeViews.Clear();
    }

    public virtual string GetTitleText() => "Congratulations";

    public virtual string GetMessageText() => "You earned the following...";

    public virtual string GetRewardFormatted(int value) => value.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The plain reward popup: it opens, then fills itself from its reward.</summary>
public sealed class QuarRewardPopup : QuarRewardPopupBase
{
    public override void Open(PopupParams popupParams)
    {
        base.Open(popupParams);
        if (popupParams is QuarRewardPopupParams reward)
            InitializePopup(reward);
    }
}
