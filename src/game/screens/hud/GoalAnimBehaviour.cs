using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The goal text: pops in with flashing colour and confetti when shown, and is put back at kick-off.</summary>
public sealed class GoalAnimBehaviour : Component
{
    private Tween? _goalScaleTween;
    private Tween? _goalFlashTween;

    public Text? GoalText { get; set; }

    public List<SceneObject> Confetties { get; set; } = [];

    protected override void OnEnable()
    {
        if (GoalText is not { } text)
            return;
        text.Content = Localization.Text("InGameTextsFetch/GoalText");
        foreach (var confetti in Confetties)
            confetti.SetActive(true);
        _goalScaleTween = text.Transform.ScaleTo(1, GameConfig.Instance.CelebratingTime * 0.5f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.OutBack);
        _goalFlashTween = text.Tint(Rgba.White.WithAlpha(191 / 255f), 1).SetEase(Ease.Flash, 15).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable() => ResetText();

    /// <summary>Puts the text back to white and nothing, stops its tweens and hides it.</summary>
    public void KickOffReset()
    {
        ResetText();
        Object.SetActive(false);
    }

    private void ResetText()
    {
        _goalScaleTween?.Kill();
        _goalFlashTween?.Kill();
        foreach (var confetti in Confetties)
            confetti.SetActive(false);
        if (GoalText is null)
            return;
        GoalText.Color = Rgba.White;
        GoalText.Transform.LocalScale = Vector3.Zero;
    }
}
