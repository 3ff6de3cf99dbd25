/*
 * Opening fills the row with the offer and listens for the video's result. A watched video makes
 * the row take the level, and the row's finished bar in turn schedules the close. Each handler
 * unsubscribes itself as it hands on, so one opening runs this chain at most once.
 */
using Tirello.Game.Services.Ads;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;

namespace Tirello.Game.Screens;

/// <summary>Offers one free upgrade level for a rewarded video; once the video was watched the bar fills and the popup closes itself.</summary>
/// <remarks>A video that is aborted or fails leaves the offer standing for another try.</remarks>
public sealed class RewardedUpgradePopup : PopupView
{
    public const float CloseDelay = 0.3f;

    public ButtonElement? RewardedButton { get; set; }

    public RewardedVideoButtonBehaviour? RewardedVideo { get; set; }

    public RewardedUpgradeElement? Row { get; set; }

    public RewardedUpgradePopupParams? CurrentParams { get; private set; }

    public override void Open(PopupParams popupParams)
    {
        base.Open(popupParams);
        // Removing first keeps a single subscription when Open runs again without a Close between.
        RewardedVideo?.VideoFinished -= OnVideoFinished;
        RewardedVideo?.VideoFinished += OnVideoFinished;
        CurrentParams = popupParams as RewardedUpgradePopupParams;
        if (CurrentParams is not null)
            Row?.SetData(CurrentParams.UpgradeData);
        RewardedButton?.SetActive(true, animate: false);
    }

    public override void Close()
    {
        base.Close();
        RemoveHandlers();
    }

    protected override void OnDestroy() => RemoveHandlers();

    private void OnVideoFinished(RewardedVideoResult result)
    {
        if (result != RewardedVideoResult.Watched)
            return;
        RewardedVideo?.VideoFinished -= OnVideoFinished;
        // Subscribed only now, because SetData in Open raises this event too and would close the
        // popup unasked; and before OnUpgradeConfirmed, because a row without a slider raises it
        // during that call.
        Row?.ProgressAnimationCompleted += OnProgressAnimationCompleted;
        RewardedButton?.SetActive(false);
        Row?.OnUpgradeConfirmed();
    }

    private void OnProgressAnimationCompleted()
    {
        Row?.ProgressAnimationCompleted -= OnProgressAnimationCompleted;
        RoutineController.Game.DoAfterGivenTime(CloseDelay, () => Nav.Popup?.Close());
    }

    /// <summary>
    /// Runs from both Close and OnDestroy; removing an absent handler does nothing.
    /// </summary>
    private void RemoveHandlers()
    {
        RewardedVideo?.VideoFinished -= OnVideoFinished;
        Row?.ProgressAnimationCompleted -= OnProgressAnimationCompleted;
    }
}
