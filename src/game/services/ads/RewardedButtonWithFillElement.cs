/*
 * Adds a visible countdown and static events to the game's rewarded button. The base class runs
 * the clock; this class copies the remaining share into the fill image on each late update and
 * announces state changes after the base has applied them.
 */
using Tirello.Platform.Canvas;

namespace Tirello.Game.Services.Ads;

/// <summary>A rewarded button that shows its countdown as a fill image running down.</summary>
public sealed class RewardedButtonWithFillElement : GameRewardedButtonElement
{
    public static event Action? CountDownFinished;

    /// <summary>Raised with the element and whether it became pressable.</summary>
    public static event Action<RewardedButtonWithFillElement, bool>? Toggled;

    public Image? CountdownFill { get; set; }

    public SceneObject? ParentObject { get; set; }

    public bool IsCountdownEnabled => CountDownEnabled;

    public override void OnCountDownFinished()
    {
        // The base locks the button first, so listeners find it already locked.
        base.OnCountDownFinished();
        CountDownFinished?.Invoke();
    }

    public override void InternalEnable(bool isActive)
    {
        base.InternalEnable(isActive);
        Toggled?.Invoke(this, isActive);
    }

    protected override void OnEnable()
    {
        if (CountDownEnabled && CountdownFill is { } fill)
            fill.FillAmount = 1;
        base.OnEnable();
    }

    protected override void OnLateUpdate()
    {
        // With 2 of 5 seconds left the fill is 0.4.
        if (CountDownEnabled && CountdownFill is { } fill)
            fill.FillAmount = RemainingPercentage;
    }
}
