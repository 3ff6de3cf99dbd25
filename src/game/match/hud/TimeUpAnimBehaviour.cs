using Tirello.Platform.Canvas;

namespace Tirello.Game.Match;

/// <summary>The time-up text, which pops when the HUD shows it; a match never runs out of time, so play never shows it.</summary>
public sealed class TimeUpAnimBehaviour : Component
{
    [NotCopied] private Tweener? _timeUpTextScaleTween;

    public Text? TimesUpText { get; set; }

    protected override void OnEnable()
    {
        if (TimesUpText is { } text)
            _timeUpTextScaleTween = text.Transform.ScaleTo(Vector3.One, GameConfig.Instance.CelebratingTime * 3 * 0.25f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.OutBack);
    }

    protected override void OnDisable()
    {
        _timeUpTextScaleTween?.Kill();
        if (TimesUpText is not { } text)
            return;
        text.Color = Rgba.White;
        text.Transform.LocalScale = Vector3.Zero;
    }
}
