using Tirello.Game.Services.Devices;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.Prizes;

/// <summary>The gift box that bursts open: it bobs while it waits, shakes harder and harder once asked to open, and throws off its lid.</summary>
/// <remarks>
/// Its clip is a sequence of real-time tweens with events at the moments an animator would raise them: the clip begins, the box
/// opens, the clip ends, and the box is back at rest. The flag "PlayAnimation" is set while the opening runs.
/// </remarks>
public sealed class GiftboxAnimationBehaviour : Component
{
    public const string PlayAnimationFlag = "PlayAnimation";
    public const string RoutineKey = "GiftboxAnimationBehaviour";
    public const float ShakeSeconds = 0.9f;
    public const float HideDelay = 0.23f;

    private Action? _completed;
    private Vector2 _lidRest;
    private bool _lidRestKnown;
    private Tween? _bob;

    /// <summary>The box with its lid; shown while the popup offers the box.</summary>
    public SceneObject? Box { get; set; }

    public RectTransform? Body { get; set; }

    public RectTransform? Lid { get; set; }

    public SceneObject? Confetti { get; set; }

    public SceneObject? FlashParticle { get; set; }

    /// <summary>Whether the opening clip runs.</summary>
    public bool PlayAnimation { get; private set; }

    public void Show()
    {
        Box?.SetActive(true);
        OnIdleEnter();
    }

    public void Hide()
    {
        Box?.SetActive(false);
        StopTweens();
    }

    /// <summary>Plays the opening; the completion runs as the lid comes off.</summary>
    public void StartAnimation(Action? completed)
    {
        _completed = completed;
        PlayAnimation = true;
        StopTweens();
        if (Box?.Transform is not { } box || Lid is null)
        {
            OnBoxOpen();
            return;
        }

        if (!_lidRestKnown)
            (_lidRest, _lidRestKnown) = (Lid.AnchoredPosition, true);
        box.LocalRotation = Quaternion.Identity;
        var shake = Tween.Sequence().SetTarget(this).SetRealTime();
        shake.AppendCallback(OnLootboxAnimBegin);
        shake.Append(box.ScaleTo(1.12f, ShakeSeconds).SetEase(Ease.InQuad));
        var swing = 0.06f;
        for (var i = 0; i < 6; i++)
        {
            var degrees = (i % 2 == 0 ? 1 : -1) * (4 + (i * 2.5f));
            shake.Insert(i * swing * 2.5f, box.RotateLocalTo(new Vector3(0, 0, degrees), swing * 2.5f).SetEase(Ease.InOutSine));
        }

        shake.AppendCallback(() => box.LocalRotation = Quaternion.Identity);
        var lid = Lid;
        shake.Append(Tween.To(() => lid.AnchoredPosition, value => lid.AnchoredPosition = value, _lidRest + new Vector2(60, 420), 0.35f).SetEase(Ease.OutQuad));
        shake.Join(Lid.Transform.RotateLocalTo(new Vector3(0, 0, -35), 0.35f));
        shake.InsertCallback(ShakeSeconds, OnBoxOpen);
        shake.AppendCallback(OnLootboxAnimEnd);
    }

    /// <summary>The box is open: the loot shows, confetti flies, the phone buzzes once, and the box goes soon after.</summary>
    public void OnBoxOpen()
    {
        var completed = _completed;
        _completed = null;
        completed?.Invoke();
        Confetti?.SetActive(true);
        // A running wait of the key is replaced, which stops it.
        RoutineController.Game.DoAfterGivenTime(HideDelay, () =>
        {
            FlashParticle?.SetActive(false);
            PlayAnimation = false;
            Box?.SetActive(false);
        }, RoutineKey, overrideIfExists: true);
        VibrationController.Vibrate(VibrationController.Intensity.Default);
    }

    /// <summary>The box is at rest again: a new box shows no confetti and bobs gently.</summary>
    public void OnIdleEnter()
    {
        if (Confetti is { ActiveSelf: true } confetti)
            confetti.SetActive(false);
        StopTweens();
        if (Lid is not null)
        {
            if (!_lidRestKnown)
                (_lidRest, _lidRestKnown) = (Lid.AnchoredPosition, true);
            Lid.AnchoredPosition = _lidRest;
            Lid.Transform.LocalRotation = Quaternion.Identity;
        }

        if (Box?.Transform is { } box)
        {
            box.LocalScale = Vector3.One;
            box.LocalRotation = Quaternion.Identity;
            // The bob moves the box's transform, so it keeps that as its target and is stopped through its own handle.
            _bob = box.ScaleTo(new Vector3(1.04f, 0.97f, 1), 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetRealTime();
        }
    }

    private void StopTweens()
    {
        Tween.Kill(this);
        _bob?.Kill();
        _bob = null;
    }

    public void OnLootboxAnimBegin() => FlashParticle?.SetActive(true);

    public void OnLootboxAnimEnd() => FlashParticle?.SetActive(false);

    protected override void OnDestroy()
    {
        StopTweens();
        if (RoutineController.Game.IsRoutineRunning(RoutineKey))
            RoutineController.Game.StopRoutine(RoutineKey);
    }
}
