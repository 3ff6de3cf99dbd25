/*
 * Checks two pieces of the match display by driving them directly and reading what their labels
 * show. The goal text is shown several times in a row and followed through its pop and its
 * shrinking. The stage banner is fed stage events through the probe, on a field prepared for a
 * real match because the events carry that field's placements.
 */
namespace Tirello.Tests.Game.Match;

using Tirello.Game.Match;
using Tirello.Game.UI;
using Tirello.Platform.Languages;
using Tirello.Tests.Game.Foundation;

[OwnGames]
public sealed class HudElementTests
{
    [Fact]
    public void The_goal_text_plays_at_every_goal_of_a_match_not_only_the_first() => FreshGame.Run(static () =>
    {
        RemoteSettings.Apply([]);
        var screen = Scene.Add(Ui.Screen("Hud"));
        var text = screen.Label("GOAL!");
        var spark = screen.Box("Spark", new(60, 60)).Object;
        spark.SetActive(false);
        var goal = text.Object.Add(new GoalAnimBehaviour { GoalText = text, Confetties = [spark] });
        goal.KickOffReset();

        // KickOffReset is not called between the showings, so each Show has to start from whatever
        // the last one left behind.
        for (var shown = 0; shown < 3; shown++)
        {
            goal.Show();
            Frames.RunFor(0.5f);
            Assert.True(text.Transform.LocalScale.X > 0.3f, $"showing {shown + 1} does not pop the text");
            Assert.True(spark.ActiveSelf);
            // Waits a fifth longer than the celebration lasts, so that the shrinking is over
            // before the zero scale is checked.
            Frames.RunFor(GameConfig.Instance.CelebratingTime * 1.2f);

            // Shrunk away, the text no longer flashes and its sparks have gone with it, until the next showing.
            Assert.Equal(Vector3.Zero, text.Transform.LocalScale);
            Assert.False(spark.ActiveSelf);
            for (var frame = 0; frame < 30; frame++)
            {
                // Looks at thirty frames one by one, since a flash still running could happen to
                // be white in a single one.
                Frames.Run(1);
                Assert.Equal(Rgba.White, text.Color);
            }
        }

        goal.KickOffReset();
        Assert.False(goal.Object.ActiveSelf);
        Assert.Equal(Vector3.Zero, text.Transform.LocalScale);
    });

    [Fact]
    public void The_stage_banner_shows_the_next_stage_for_the_player_the_final_text_last_and_nothing_for_bots() => FreshGame.Run(static () =>
    {
        RemoteSettings.Apply([]);
        var game = new PointerMatch(swipe: false);
        var (player, bot1, bot2) = PointerMatch.Teams();
        game.Scene.Scenes.PrepareForMatch(player, bot1, bot2);
        var field = game.Scene.Scenes.GameField!;
        var screen = Scene.Add(Ui.Screen("Hud"));
        var text = screen.Label("");
        text.Object.SetActive(false);
        screen.Add(new TirelloStageElement { StageText = text });
        var shown = new List<string>();

        // Pairs of stage and lane. Lane 1 is the player's and lane 0 a bot's, so the second entry
        // must leave the banner alone; stage 4 is the last of the five and brings the final text.
        foreach (var (stage, lane) in new[] { (0, 1), (1, 0), (2, 1), (4, 1) })
        {
            // Hidden and emptied before each event, so that a text left from the previous one
            // cannot pass for a new showing.
            text.Object.SetActive(false);
            text.Content = "";
            GameplayStagesControllerProbe.Enter(field.Stages[stage].ShooterPlacements[lane], stage == field.Stages.Count - 1);
            shown.Add(text.Object.ActiveSelf ? text.Content : "-");
        }

        var stageText = Localization.Text("InGameTextsFetch/Tirello");
        // Stages 0 and 2 give the same text, reading 1/5 both times: the number does not come from
        // the stage handed over with the event.
        Assert.Equal([stageText, "-", stageText, Localization.Text("InGameTextsFetch/FinalStage", applyParameters: false)], shown);
        Assert.Contains("1/5", stageText);
        Assert.Equal("1/5", Localization.GetParameter("Stage"));
    });
}
