/*
 * While enabled, waits for ShooterEnteredStage and, for the human player's own entries, fills and
 * restarts the banner. Tweens then grow the text and, once Delay has passed, fade it with its
 * outline and shadow, and the end of the text's fade switches its object off. OnDisable has to
 * reach the running tweens by target or by handle.
 */
using Tirello.Platform.Canvas;

namespace Tirello.Game.Match;

/// <summary>The banner shown when the human player enters a stage: the stage number out of the stage count, or the final-stage text.</summary>
public sealed class TirelloStageElement : Component
{
    private const float StartScale = 0.6f;
    private const float EndScale = 1.2f;

    private readonly QuarLog _log = new(nameof(TirelloStageElement), DebugLevels.Debug);
    [NotCopied] private Tweener? _shadowTweener;

    public Text? StageText { get; set; }

    public Shadow? TextShadow { get; set; }

    public Outline? TextOutline { get; set; }

    /// <summary>Seconds the banner stands before it fades.</summary>
    public float Delay { get; set; } = 1;

    protected override void OnEnable() =>
        Listen(
            () => GameplayStagesController.ShooterEnteredStage += OnShooterEnteredStage,
            () => GameplayStagesController.ShooterEnteredStage -= OnShooterEnteredStage);

    /// <summary>
    /// The shadow's tween is reached by its handle, the outline's by the target given with
    /// SetTarget, and the text's through the text and its transform.
    /// </summary>
    protected override void OnDisable()
    {
        _shadowTweener?.Kill();
        if (TextOutline is { } outline)
            Tween.Kill(outline);
        if (StageText is { } text)
        {
            Tween.Kill(text);
            text.Transform.KillTweens();
        }
    }

    private void OnShooterEnteredStage(ShooterStageModel model, bool last)
    {
        _log.Debug($"Shooter entered stage: {model.Player?.Object.Name} (last: {last})");
        if (model.Player is null || model.Player != SceneController.Instance?.Player || StageText is not { } text)
            return;
        string term;
        if (last)
        {
            term = Localization.Text("InGameTextsFetch/FinalStage", applyParameters: false);
        }
        else
        {
            var scenes = SceneController.Instance;
            var score = scenes?.MatchController?.MatchStatistics is { } statistics ? statistics.Scores[model.Player.Data] : 0;
            var count = scenes?.GameField?.Stages.Count ?? 0;
            // The parameter must be set before the text is looked up, since the lookup fills it
            // in. With a score of 2 and 5 stages it reads "3/5".
            Localization.SetParameter("Stage", string.Format(CultureInfo.InvariantCulture, "{0}/{1}", score + 1, count));
            term = Localization.Text("InGameTextsFetch/Tirello");
        }

        text.Content = term;
        // An earlier showing ends at zero alpha and EndScale, so colours and scale go back before
        // the object is switched on.
        text.Color = Rgba.White;
        TextShadow?.EffectColor = Rgba.Black;
        TextOutline?.EffectColor = Rgba.Black;
        text.Transform.LocalScale = new(StartScale);
        text.Object.SetActive(true);

        // With a Delay of 1, growth ends at 0.5 s, outline and shadow are gone by 1.5 s, and the
        // text by 1.7 s.
        text.Transform.ScaleTo(EndScale, 0.5f);
        text.FadeTo(0, 0.7f).SetDelay(Delay).OnComplete(() => text.Object.SetActive(false));
        if (TextOutline is { } outline)
            Tween.To(() => outline.EffectColor.A, a => outline.EffectColor = outline.EffectColor with { A = a }, 0f, 0.5f).SetTarget(outline).SetDelay(Delay).SetEase(Ease.OutCubic);
        _shadowTweener?.Kill();
        _shadowTweener = Tween.Value(1, 0, 0.5f, a => TextShadow?.EffectColor = TextShadow.EffectColor with { A = a }).SetDelay(Delay).SetEase(Ease.OutCubic);
    }
}
