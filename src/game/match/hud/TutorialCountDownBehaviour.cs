/*
 * Takes the text on its own object at creation, pulses its colour for four one-second loops on
 * each enable, and puts the colour back on disable.
 */
using Tirello.Platform.Canvas;

namespace Tirello.Game.Match;

/// <summary>A countdown text that pulses to white four times, for the tutorial screens.</summary>
public sealed class TutorialCountDownBehaviour : Component
{
    [NotCopied] private Text? _countDownText;
    [NotCopied] private Tweener? _countDownTween;
    private Rgba _initialColor = Rgba.White;

    protected override void OnCreate() => _countDownText = Object.Get<Text>();

    protected override void OnEnable()
    {
        if (_countDownText is not { } text)
            return;
        // Read before the tween starts changing it, so OnDisable can restore the resting colour.
        _initialColor = text.Color;
        _countDownTween = text.ColorTo(Rgba.White, 1).SetLoops(4, LoopType.Restart);
    }

    protected override void OnDisable()
    {
        _countDownText?.Color = _initialColor;
        _countDownTween?.Kill();
    }
}
