/*
 * Plays real matches through GameStory and checks what the in-game panel shows. The first test
 * hooks the match's static events, lets each handler sample the texts a moment later through the
 * game's routines, and judges the collected samples once the match is over. The second puts its
 * own object in the panel's Ball slot and moves it about the camera's view to see where the marker
 * goes. Both seed Chance before the boot, so the draws of the game start from a fixed point.
 */
using Tirello.Game.Match;
using Tirello.Game.Screens;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Session;

[OwnGames]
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
            // GoalScored also fires for the opponents' goals, which are left out here.
            if (scorer != SceneController.Instance?.Player)
                return;
            // The text is sampled 0.9 seconds after the goal, in real time, so a slowed time scale
            // cannot shift the moment. A sample reads "True:GOAL!" when the text is active, scaled
            // above 0.3 and has that content; a text still tiny gives "False:GOAL!".
            RoutineController.Game.DoAfterGivenTime(0.9f, () =>
                checks.Add($"{goalText.Object.ActiveInHierarchy && goalText.Transform.LocalScale.X > 0.3f}:{goalText.Content}"), ignoreTimeScale: true);
        }

        var praised = new List<bool>();
        void OnBallIn(BallBehaviour ball)
        {
            // The praise word is looked for sooner than the goal text, 0.2 seconds after the ball
            // goes in, among the texts active at that moment.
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
        // The events are static and would keep calling these handlers, with their captured panel,
        // after the match.
        MatchController.GoalScored -= OnGoal;
        GoalTrigger.Goal -= OnBallIn;
        GameplayStagesController.ShooterEnteredStage -= OnStage;

        Assert.NotNull(played);
        // At least two goals are required, since Assert.All passes on an empty list.
        Assert.True(checks.Count >= 2, string.Join("; ", checks));
        Assert.All(checks, check => Assert.Equal("True:GOAL!", check));
        // Two different events feed the lists, so equal counts show that each scored goal had its
        // ball-in event.
        Assert.Equal(checks.Count, praised.Count);
        Assert.All(praised, Assert.True);
        Assert.Contains("STAGE 2/5", banners);
    });

    [Fact]
    public void Until_the_first_goal_a_ball_out_of_view_is_marked_at_the_nearest_edge_of_the_screen_and_then_the_marker_rests() => FreshGame.Run(static () =>
    {
        Chance.Seed(3);
        GameStory.Boot();
        Frames.RunFor(2);
        var hud = (InGamePanel)Nav.Panel!.ActiveView!;
        Assert.Equal(GameState.Playing, SceneController.Instance!.MatchController!.State);
        var camera = CameraController.Instance!.GameCamera!.Transform;
        var ball = Scene.Add(new SceneObject("Far ball")).Transform;
        hud.Ball = ball;
        CanvasSystem.Refresh();
        var screen = ((RectTransform)hud.Object.Transform).WorldRect;
        var marker = hud.BallIndicatorTransform!;

        // The camera may still be moving in behind the player: the ball keeps its place in the view.
        void Place(Vector3 right, Vector3 up)
        {
            for (var frame = 0; frame < 3; frame++)
            {
                // The place is worked out anew before each frame from the camera's current axes,
                // and just X of right and Y of up are used. With 400 to the right and 40 ahead the
                // ball lies about 84 degrees off the view's axis, well out of sight.
                ball.Position = camera.Position + camera.Forward * 40 + camera.Right * right.X + camera.Up * up.Y;
                Frames.Run(1);
            }
        }

        Place(new Vector3(400, 0, 0), Vector3.Zero);
        Assert.True(hud.IsBallMarkerShown);
        Assert.InRange(marker.WorldRect.XMax, screen.XMax - 1, screen.XMax + 1);
        Assert.InRange(marker.WorldRect.Center.Y, screen.YMin, screen.YMax);

        Place(Vector3.Zero, new Vector3(0, -400, 0));
        Assert.True(hud.IsBallMarkerShown);
        Assert.InRange(marker.WorldRect.YMin, screen.YMin - 1, screen.YMin + 1);

        Place(Vector3.Zero, Vector3.Zero);
        Assert.False(hud.IsBallMarkerShown);

        // From anyone's first goal on the match is no longer playing, and the marker is left as it was.
        hud.Ball = null;
        // PlayMatch gives null here because the match is stopped at the goal state before it has a
        // result.
        Assert.Null(GameStory.PlayMatch(until: static () => SceneController.Instance?.MatchController?.State == GameState.Goal));
        hud.Ball = ball;
        Frames.RunFor(1);
        var shown = hud.IsBallMarkerShown;
        var at = marker.WorldRect;
        // The ball goes where a working marker would have to change: to the middle of the view if
        // the marker was shown, far to the right if it was hidden. Staying the same in either case
        // proves that it rests.
        Place(new Vector3(shown ? 0 : 400, 0, 0), Vector3.Zero);
        Assert.Equal(shown, hud.IsBallMarkerShown);
        Assert.Equal(at, marker.WorldRect);
    });
}
