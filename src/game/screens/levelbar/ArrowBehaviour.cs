/*
 * Keeps an arrow's x on the end of a level bar's fill, leaving its y alone. The static start event
 * launches a routine that calls Sync each frame; the event of a completely filled bar stops it and
 * syncs once more. Values set without animation arrive through the followed bar's own event.
 */
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.LevelBar;

/// <summary>The pointer that rides on the end of the level bar's fill while it grows.</summary>
public sealed class ArrowBehaviour : Component
{
    private LevelBarElement? _followed;

    public LevelBarElement? LevelBarElement { get; set; }

    public RectTransform? RectTransform { get; set; }

    public float OffsetArrow { get; set; } = 6;

    /// <summary>The key of the movement routine; arrows that share a key share one routine.</summary>
    public string ArrowRoutine { get; set; } = "";

    public void Sync()
    {
        if (LevelBarElement is null || RectTransform is null)
            return;
        // With a track 800 wide at scale 1, a quarter filled, ArrowPos is 200 - 400 = -200, so an
        // offset of 6 gives x = -194.
        RectTransform.AnchoredPosition = new(LevelBarElement.ArrowPos + OffsetArrow, RectTransform.AnchoredPosition.Y);
    }

    protected override void OnCreate()
    {
        RectTransform ??= Transform as RectTransform;
        ListenUntilDestroyed(
            () => LevelBarElement.LevelBarAnimationStarted += StartMovement,
            () => LevelBarElement.LevelBarAnimationStarted -= StartMovement);
        ListenUntilDestroyed(
            () => LevelBarElement.EndArrowSynched += OnEndArrowSynched,
            () => LevelBarElement.EndArrowSynched -= OnEndArrowSynched);
        ListenUntilDestroyed(() => LevelBarElement.BarFilled += Sync, () => LevelBarElement.BarFilled -= Sync);
        // Held in a field so that unsubscribing reaches the same bar even if LevelBarElement is
        // reassigned later.
        _followed = LevelBarElement;
        ListenUntilDestroyed(() => _followed?.ValuesSet += Sync, () => _followed?.ValuesSet -= Sync);
    }

    protected override void OnEnable() => Sync();

    protected override void OnDisable() => StopMovement();

    private void OnEndArrowSynched()
    {
        StopMovement();
        Sync();
    }

    private void StartMovement()
    {
        // The subscription lasts until destruction, so the event also reaches a disabled arrow,
        // which must not start following.
        if (IsActiveAndEnabled)
            RoutineController.Game.StartRoutine(Follow(), ArrowRoutine);
    }

    private void StopMovement()
    {
        if (RoutineController.Game.IsRoutineRunning(ArrowRoutine))
            RoutineController.Game.StopRoutine(ArrowRoutine);
    }

    private IEnumerator<Wait> Follow()
    {
        yield return Wait.NextFrame;
        while (true)
        {
            Sync();
            yield return Wait.NextFrame;
        }
    }
}
