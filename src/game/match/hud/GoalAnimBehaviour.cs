using Tirello.Platform.Canvas;

namespace Tirello.Game.Match;

/// <summary>The goal text with its confetti: it pops and flashes when the HUD shows it after a goal.</summary>
/// <remarks>
/// The HUD activates it after every goal and it stays active, so it is made ready again before each showing, not only at
/// kick-off: otherwise only the first goal of a match would show it.
/// </remarks>
public sealed class GoalAnimBehaviour : Component
{
    private static readonly Rgba FlashColor = new(1, 1, 1, 0.7490196f);

    [NotCopied] private Tweener? _goalScaleTween;
    [NotCopied] private Tweener? _goalFlashTween;

    public Text? GoalText { get; set; }

    public List<SceneObject> Confetties { get; set; } = [];

    /// <summary>Shows the goal text again: from scratch when it already shows, by switching it on when it does not.</summary>
    public void Show()
    {
        if (Object.ActiveSelf)
            Animate();
        else
            Object.SetActive(true);
    }

    /// <summary>Called by the HUD at every kick-off.</summary>
    public void KickOffReset()
    {
        ResetText();
        Object.SetActive(false);
    }

    protected override void OnEnable() => Animate();

    protected override void OnDisable() => ResetText();

    private void Animate()
    {
        ResetText();
        if (GoalText is not { } text)
            return;
        text.Content = Localization.Text("InGameTextsFetch/GoalText");
        foreach (var confetti in Confetties)
            Effects.Play(confetti);
        _goalScaleTween = text.Transform.ScaleTo(Vector3.One, GameConfig.Instance.CelebratingTime * 0.5f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.OutBack);
        _goalFlashTween = text.ColorTo(FlashColor, 1).SetEase(Ease.Flash, 15).SetLoops(-1, LoopType.Yoyo);
    }

    private void ResetText()
    {
        _goalScaleTween?.Kill();
        _goalFlashTween?.Kill();
        if (GoalText is not { } text)
            return;
        text.Color = Rgba.White;
        text.Transform.LocalScale = Vector3.Zero;
    }
}
