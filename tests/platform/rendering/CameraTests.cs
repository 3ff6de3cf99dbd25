/*
 * Checks the camera's conversions on a portrait view of 1080 by 1920 pixels, from a camera that is
 * moved and pitched so that mistakes in its place or turn show up. The constructor builds that
 * camera anew for each test case, and screen points carry their depth in front of the camera as z.
 */
using Tirello.Platform.Rendering;

namespace Tirello.Tests.Platform.Rendering;

/// <summary>Conversions between world, viewport and screen points.</summary>
public sealed class CameraTests : PlatformTest
{
    private readonly SceneObject _object;
    private readonly Camera _camera;

    public CameraTests()
    {
        _object = Scene.Add(new SceneObject("Camera"));
        _object.Transform.Position = new(0, 1.7f, -100);
        _object.Transform.Euler = new(10, 0, 0);
        _camera = _object.Add(new Camera { FieldOfView = 69, PixelSize = new Vector2(1080, 1920) });
    }

    [Fact]
    public void A_point_ahead_lands_in_the_middle_and_the_edges_of_the_view_at_0_and_1()
    {
        var ahead = _object.Transform.Position + _object.Transform.Forward * 50;
        var top = _camera.ViewportToWorldPoint(new(0.5f, 1, 50));
        // The field of view is the vertical one: half of 69 degrees at depth 50 gives about 34.4
        // units from the middle to the top edge.
        var halfHeight = 50 * MathF.Tan(float.DegreesToRadians(69) / 2);

        Assert.Equal(new Vector3(540, 960, 50), Round(_camera.WorldToScreenPoint(ahead)));
        Assert.Equal(halfHeight, Vector3.Distance(top, ahead), 3);
        // The distance alone would also fit the bottom edge.
        Assert.True(top.Y > ahead.Y);
    }

    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(1080, 1920, 120)]
    [InlineData(200, 1500, 64.5f)]
    public void Screen_points_go_to_the_world_and_back(float x, float y, float depth)
    {
        var world = _camera.ScreenToWorldPoint(new(x, y, depth));
        var back = _camera.WorldToScreenPoint(world);

        Assert.Equal(new Vector3(x, y, depth), Round(back));
    }

    [Fact]
    public void Screen_x_grows_to_the_right_and_y_upwards()
    {
        var centre = _object.Transform.Position + _object.Transform.Forward * 50;
        // The camera is pitched about the x axis only, so its right is still the world's x; its up
        // is tilted and has to come from the transform.
        var right = _camera.WorldToScreenPoint(centre + Vector3.UnitX * 5);
        var up = _camera.WorldToScreenPoint(centre + _object.Transform.Up * 5);

        Assert.True(right.X > 540);
        Assert.True(up.Y > 960);
    }

    /// <summary>
    /// Vector3 compares exactly, so float noise from the conversions is rounded off to two
    /// decimals.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    [Fact]
    public void A_name_tag_gives_the_screen_point_of_its_anchor_and_none_behind_the_camera()
    {
        var figure = _object.AddChild("Figure");
        // Position is in world space although the figure is the camera's child, so with the offset
        // of 12 the anchor stands at (0, 13.7, 0).
        figure.Transform.Position = new(0, 1.7f, 0);
        var tag = figure.Add(new NameTag { Text = "You", Offset = new(0, 12, 0) });
        var expected = _camera.WorldToScreenPoint(new(0, 13.7f, 0));

        Assert.Equal(new Vector2(expected.X, expected.Y), tag.ScreenPosition);
        Assert.Contains(tag, NameTag.All);
        // The camera is at z -100, so this puts the anchor 100 units behind it, where a plain
        // projection could still yield a point.
        figure.Transform.Position = new(0, 1.7f, -200);
        Assert.Null(tag.ScreenPosition);
    }
}
