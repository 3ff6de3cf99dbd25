/*
 * Checks the geometry of a shot's curve: where the control point goes, how the end's height is
 * limited, and which points the finished path yields.
 */
namespace Tirello.Tests.Game.Match;

using Tirello.Game.Match;

public class ShotPathTests : PlatformTest
{
    private static readonly Vector3 Ball = new(0, -15.35f, -55);

    [Theory]
    [InlineData(-11, 0)]
    [InlineData(11, 0)]
    [InlineData(30, 0)]
    public void A_shot_without_curl_keeps_its_control_point_on_the_line(float ballX, float curve)
    {
        var start = Ball with { X = ballX };
        var end = new Vector3(14, -6, 0);
        var control = ShootingUtility.GetControlPoint(start, end, 3, 0, curve, 30);
        // The control point sits 55 % of the way along: from -11 to 14 that is -11 + 25 * 0.55 =
        // 2.75.
        Assert.Equal(start.X + (end.X - start.X) * 0.55f, control.X, 4);
        Assert.Equal(start.Z + (end.Z - start.Z) * 0.55f, control.Z, 4);
    }

    [Fact]
    public void A_curl_pushes_the_control_point_at_most_thirteen_units_aside()
    {
        var end = new Vector3(40, -10, 0);
        var control = ShootingUtility.GetControlPoint(Ball, end, 3, 0, 1, 30);
        // The ball starts at X 0, so the line gives 22 and the full curl adds 13, which makes 35.
        Assert.Equal(40 * 0.55f + 13, control.X, 4);
    }

    [Fact]
    public void The_minimum_elevation_wins_over_the_highest_control_point()
    {
        var control = ShootingUtility.GetControlPoint(Ball, new(0, -10, 0), 40, 1, 0, 30);
        // The 40 counts from the ball's height: -15.35 + 40 = 24.65.
        Assert.Equal(Ball.Y + 40, control.Y, 4);
    }

    [Theory]
    [InlineData(-20, -15.35f)]
    [InlineData(20, -15.35f + 25)]
    [InlineData(-5, -5)]
    public void The_end_lies_between_the_ball_and_the_highest_aim(float aimY, float expected)
    {
        var path = ShootingUtility.GeneratePath(Ball, new(0, -30, -20), new(0, aimY, 0), 25);
        // An aim at -20 is raised to the ball's -15.35, one at 20 is lowered to 9.65, and -5 lies
        // between and stays.
        Assert.Equal(expected, path.End.Y, 4);
        Assert.Equal(Ball.Y, path.Control.Y, 4);
    }

    [Fact]
    public void A_path_runs_from_the_ball_through_its_curve_to_the_aim()
    {
        var path = new ShootPath(Ball, new(0, 0, -25), new(5, -6, 0));
        // Parameters outside 0 to 1 are held at the ends.
        Assert.Equal(Ball, path.PointAt(-1));
        Assert.Equal(path.End, path.PointAt(2));
        Assert.Equal(0.25f * Ball + 0.5f * path.Control + 0.25f * path.End, path.PointAt(0.5f));
    }
}
