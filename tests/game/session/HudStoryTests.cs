using Tirello.Game.Match;
using Tirello.Game.Screens;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Session;

public sealed class HudStoryTests
{
    [Fact]
    public void Every_goal_of_the_player_shows_the_goal_text_and_a_praise_word_and_the_stage_banner_names_the_stage() => FreshGame.Run(static () =>
    {
        Chance.Seed(3);
        GameStory.Boot();
        var hud = (InGamePanel)Nav.Panel!.ActiveView!;
        var texts = hud.Object.GetAllInChildren<Text>(includeInactive: true).ToList();
        var goalText = hud.GoalTextBehaviour!.GoalText!;
        string[] praise = ["AMAZING!", "AWESOME!", "GREAT!", "NICE!", "EXCELLENT!", "WOW!", "PERFECT!"];
        var banners = new HashSet<string>();
        var checks = new List<string>();

        void OnGoal(PlayerBehaviour scorer)
        {
            if (scorer != SceneController.Instance?.Player)
                return;
            RoutineController.Game.DoAfterGivenTime(0.9f, () =>
                checks.Add($"{goalText.Object.ActiveInHierarchy && goalText.Transform.LocalScale.X > 0.3f}:{goalText.Content}"), ignoreTimeScale: true);
        }

        var praised = new List<bool>();
        void OnBallIn(BallBehaviour ball)
        {
            if (ball == SceneController.Instance?.Player?.Ball)
                RoutineController.Game.DoAfterGivenTime(0.2f, () => praised.Add(texts.Any(text => text.Object.ActiveInHierarchy && praise.Contains(text.Content))), ignoreTimeScale: true);
        }

        void OnStage(ShooterStageModel stage, bool last) => RoutineController.Game.DoAfterGivenTime(0.1f, () =>
        {
            foreach (var text in texts.Where(text => text.Object.ActiveInHierarchy && text.Content.Contains("STAGE", StringComparison.Ordinal)))
                banners.Add(text.Content);
        }, ignoreTimeScale: true);

        MatchController.GoalScored += OnGoal;
        GoalTrigger.Goal += OnBallIn;
        GameplayStagesController.ShooterEnteredStage += OnStage;
        var played = GameStory.PlayMatch();
        MatchController.GoalScored -= OnGoal;
        GoalTrigger.Goal -= OnBallIn;
        GameplayStagesController.ShooterEnteredStage -= OnStage;

        Assert.NotNull(played);
        Assert.True(checks.Count >= 2, string.Join("; ", checks));
        Assert.All(checks, check => Assert.Equal("True:GOAL!", check));
        Assert.Equal(checks.Count, praised.Count);
        Assert.All(praised, Assert.True);
        Assert.Contains("STAGE 2/5", banners);
    });

    [Fact]
    public void A_ball_that_flies_out_of_view_is_marked_at_the_nearest_edge_of_the_screen() => FreshGame.Run(static () =>
    {
        Chance.Seed(3);
        GameStory.Boot();
        var hud = (InGamePanel)Nav.Panel!.ActiveView!;
        var probe = Scene.Add(new SceneObject("Marker probe")).Add(new MarkerProbe { Hud = hud });
        Assert.NotNull(GameStory.PlayMatch(lift: 260, spread: 520));
        Assert.True(probe.Shown > 0);
        Assert.True(probe.Outside == 0, $"{probe.Outside} of {probe.Shown} frames had the marker off the screen");
    });

    /// <summary>Counts the frames that show the ball marker, and those where it left the screen.</summary>
    private sealed class MarkerProbe : Component
    {
        public InGamePanel? Hud { get; init; }

        public int Shown { get; private set; }

        public int Outside { get; private set; }

        protected override void OnLateUpdate()
        {
            if (Hud is not { IsBallMarkerShown: true, BallIndicatorTransform: { } marker })
                return;
            Shown++;
            var screen = ((RectTransform)Hud.Object.Transform).WorldRect;
            var area = marker.WorldRect;
            if (area.XMin < screen.XMin - 1 || area.XMax > screen.XMax + 1 || area.YMin < screen.YMin - 1 || area.YMax > screen.YMax + 1)
                Outside++;
        }
    }
}
