/*
 * Answers the stage event with a banner that grows while its text, outline and shadow fade out. It
 * listens only while enabled, and OnShooterEnteredStage goes on only for the player's own shooter.
 * Each banner first stops the tweens of the one before it, so a quick second stage starts from
 * full opacity.
 */
using Tirello.Game.Match;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The stage banner shown when the player enters a stage: the stage out of the stage count, or the final stage.</summary>
public sealed class TirelloStageElement : Component
{
    private readonly QuarLog _log = new(nameof(TirelloStageElement), DebugLevels.Debug);
    /// <summary>
    /// Kept because this tween is not given the text as its target, as the outline's fade is, so
    /// killing the text's tweens doesn't stop it.
    /// </summary>
    private Tween? _shadowTweener;

    public Text? StageText { get; set; }

    public Outline? Outline { get; set; }

    public Shadow? Shadow { get; set; }

    /// <summary>Seconds the banner stays before it fades.</summary>
    public float Delay { get; set; } = 1;

    protected override void OnEnable() => GameplayStagesController.ShooterEnteredStage += OnShooterEnteredStage;

    protected override void OnDisable()
    {
        GameplayStagesController.ShooterEnteredStage -= OnShooterEnteredStage;
        _shadowTweener?.Kill();
        if (StageText is not null)
        {
            StageText.KillGraphicTweens();
            StageText.Transform.KillTweens();
        }
    }

    private void OnShooterEnteredStage(ShooterStageModel stage, bool last)
    {
        _log.Debug("Shooter entered stage, last: " + last);
        var scenes = SceneController.Instance;
        if (StageText is not { } text || stage.Player is null || stage.Player != scenes?.Player)
            return;
        string term;
        if (last)
        {
            term = Localization.Text("InGameTextsFetch/FinalStage", applyParameters: false);
        }
        else
        {
            // Goals start at zero and stages at one: with 2 goals and 5 stages the banner says
            // 3/5. Without scores it says 1/5.
            var score = scenes.MatchController?.MatchStatistics.Scores?[stage.Player.Data] ?? 0;
            var count = GameplayStagesController.Stages.Count;
            Localization.SetParameter("Stage", string.Format(CultureInfo.InvariantCulture, "{0}/{1}", score + 1, count));
            term = Localization.Text("InGameTextsFetch/Tirello");
        }

        text.Content = term;
        text.Color = Rgba.White;
        Outline?.EffectColor = new Rgba(0, 0, 0);
        Shadow?.EffectColor = new Rgba(0, 0, 0);
        // Old tweens end before the scale is reset and the text shown; a fade left running would
        // go on lowering the alpha and hide the new banner when it completed.
        text.Transform.KillTweens();
        text.KillGraphicTweens();
        text.Transform.LocalScale = new Vector3(0.6f);
        text.Object.SetActive(true);
        text.Transform.ScaleTo(1.2f, 0.5f);
        text.Fade(0, 0.7f).SetDelay(Delay).OnComplete(() => text.Object.SetActive(false));
        if (Outline is { } outline)
            Tween.To(() => outline.EffectColor.A, a => outline.EffectColor = outline.EffectColor.WithAlpha(a), 0, 0.5f).SetDelay(Delay).SetEase(Ease.OutCubic).SetTarget(text);
        _shadowTweener?.Kill();
        if (Shadow is { } shadow)
            _shadowTweener = Tween.Value(1, 0, 0.5f, a => shadow.EffectColor = shadow.EffectColor.WithAlpha(a)).SetDelay(Delay).SetEase(Ease.OutCubic);
    }
}
