/*
 * Projects the goal, the shooters and the balls of each stage onto a portrait picture and checks
 * where they land. Each field is built, its stage sets are walked from the first stage to the
 * last, and Eye makes a probe camera for every stage. The order matters, because the goal's width
 * is compared with that of the stage before.
 */
namespace Tirello.Tests.Game.Match;

using Tirello.Game.Match;
using Tirello.Game.Scenes;
using Tirello.Platform.Cameras;
using Tirello.Platform.Rendering;
using Tirello.Tests.Game.Foundation;

/// <summary>What every stage camera of every stage set films, on the 1080×1920 layout: the whole goal, large, and all three shooters.</summary>
[OwnGames]
public sealed class StageFramingTests
{
    private static readonly Vector2 Layout = new(1080, 1920);

    [Fact]
    public void Every_stage_camera_holds_the_whole_goal_below_the_scoreboard_and_all_three_shooters() => FreshGame.Run(static () =>
    {
        for (var index = 0; index < MatchArena.FieldCount; index++)
        {
            var field = MatchArena.Build(index);
            // The single set is wrapped in an array so that it passes through the same checks as
            // the combination sets.
            foreach (var set in new[] { field.FiveGoalsStages }.Concat(field.FiveGoalStagesCombination))
            {
                // Starts afresh for each set; the huge value lets the first stage pass the growth
                // check.
                var widthBefore = float.MaxValue;
                for (var s = 0; s < set.Count; s++)
                {
                    var stage = set[s];
                    var where = $"field {index}, {set.Root!.Name}, stage {s + 1}";
                    var eye = Eye(stage.StageCamera!);
                    // Screen Y grows upwards, so these two points, the lower left and upper right
                    // outer corners, bound the goal.
                    var left = eye.WorldToScreenPoint(new(-Pitch.PostX - Pitch.PostRadius, Pitch.Ground, 0));
                    var right = eye.WorldToScreenPoint(new(Pitch.PostX + Pitch.PostRadius, Pitch.BarY + Pitch.PostRadius, 0));
                    Assert.True(left.X > 0 && right.X < Layout.X, $"{where}: the posts stand at {left.X:0} and {right.X:0} px, beside the picture");
                    // The top 30 % of the picture is the match scoreboard's.
                    Assert.True(right.Y < 0.7f * Layout.Y, $"{where}: the bar lies at {right.Y:0} px, under the scoreboard");
                    var width = (right.X - left.X) / Layout.X;
                    // The first stage needs more than 918 of the 1080 px, later ones more than
                    // 702; the next check tolerates a growth of 21.6 px.
                    Assert.True(width > (s == 0 ? 0.85f : 0.65f), $"{where}: the goal fills only {width:P0} of the width");
                    Assert.True(width < widthBefore + 0.02f, $"{where}: the goal grows to {width:P0} from the stage before");
                    widthBefore = width;

                    foreach (var placement in stage.ShooterPlacements)
                    {
                        var feet = placement.PlayerPosition!.Position;
                        foreach (var side in new[] { -1.5f, 1.5f })
                        {
                            var point = eye.WorldToScreenPoint(feet + new Vector3(side, Pitch.FigureHeight, 0));
                            // Z must be positive as well, since a point behind the camera can
                            // still project to coordinates inside the picture.
                            Assert.True(point.X is > 0 and < 1080 && point.Y > 0 && point.Z > 0, $"{where}: a shooter's shoulder lies at {point}, off the picture");
                        }

                        var ball = eye.WorldToScreenPoint(placement.BallPosition!.Position);
                        // The ball has to lie above the lowest 192 px and below the foot of the
                        // goal.
                        Assert.True(ball.Y > 0.1f * Layout.Y && ball.Y < left.Y, $"{where}: a ball lies at {ball.Y:0} px");
                    }
                }
            }

            field.Object.Destroy();
        }
    });

    /// <summary>A camera where the virtual camera films from, with its lens, measuring the layout's picture.</summary>
    private static Camera Eye(SceneObject stageCamera)
    {
        // Copying the pose and lens to a separate camera means no stage has to go live and no
        // frame has to run. PixelSize sets the picture's proportions, so the result does not
        // depend on a window.
        var probe = new SceneObject("Framing probe");
        probe.Transform.Position = stageCamera.Transform.Position;
        probe.Transform.Rotation = stageCamera.Transform.Rotation;
        return probe.Add(new Camera { FieldOfView = stageCamera.Get<VirtualCamera>()!.FieldOfView, PixelSize = Layout });
    }
}
