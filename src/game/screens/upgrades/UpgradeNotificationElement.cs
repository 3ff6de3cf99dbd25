/*
 * Decides whether the upgrades badge is lit and keeps that answer current. OnEnable attaches to
 * the button's enabled state, the coin stat and the tutorial events, then calls Apply once for the
 * starting state. Each of those sources leads back to Apply, which runs CheckCondition afresh and
 * stores nothing between calls.
 */
using Tirello.Game.Progression;
using Tirello.Game.UI.Widgets;

namespace Tirello.Game.Screens;

/// <summary>The badge on the upgrades entry: lit while an upgrade below its top level is affordable and no tutorial runs.</summary>
public sealed class UpgradeNotificationElement : NotificationElement
{
    public const string ConditionKey = "UpgradeCondition";

    /// <summary>The button whose enabled state the badge follows.</summary>
    public ButtonElement? Button { get; set; }

    public override bool CheckCondition()
    {
        // A missing Button does not block the badge; only a button that is present and disabled
        // does.
        if (TutorialController.TutorialInProgress || Button is { IsEnabled: false })
            return false;
        var coins = PlayerData.Instance.CurrencyAmount;
        foreach (var offer in UpgradeController.Enumerate(UpgradeController.GetPlayerUpgrades()))
        {
            // A price equal to the balance counts as affordable, and one such offer ends the
            // search.
            if (offer.Level < offer.MaxLevel && offer.Price <= coins)
                return true;
        }

        return false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Listen(() => Button?.EnableStatusChanged += OnButtonEnableChanged, () => Button?.EnableStatusChanged -= OnButtonEnableChanged);
        // Held in a local so that attaching and detaching use the same stat object.
        var wallet = PlayerData.Stats[StatKeys.CurrencyAmount];
        Listen(() => wallet.Changed += Apply, () => wallet.Changed -= Apply);
        Listen(
            () => TutorialController.AddWaitingForTutorialHandler(OnTutorialEvent),
            () => TutorialController.RemoveWaitingForTutorialHandler(OnTutorialEvent));
        Listen(
            () => TutorialController.AddTutorialCompletedHandler(OnTutorialEvent),
            () => TutorialController.RemoveTutorialCompletedHandler(OnTutorialEvent));
        Apply();
    }

    private void OnButtonEnableChanged(bool enabled) => Apply();

    private void OnTutorialEvent(TutorialElement tutorial)
    {
        // Events from tutorials of another type leave the badge as it is.
        if (tutorial.Info.Type == 0)
            Apply();
    }

    private void Apply() => SetActive(CheckCondition(), ConditionKey);
}
