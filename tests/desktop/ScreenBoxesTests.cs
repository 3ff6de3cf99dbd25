using Tirello.Desktop.World;
using Tirello.Platform.Rendering;

namespace Tirello.Tests.Desktop;

/// <summary>
/// The parts of the picture that moving things cover are all that is smoothed anew over the kept picture, so every pixel a
/// moving thing can touch must lie in one of them, however many things there are and wherever they stand.
/// </summary>
public sealed class ScreenBoxesTests : PlatformTest
{
    private const int Width = 100, Height = 200;
    private readonly ScreenBoxes _boxes = new();

    // With this clip space a world point's x and y are where it shows: -1 to 1 across, 1 at the top to -1 at the bottom.
    private void Begin(int margin = 0) => _boxes.Begin(Matrix4x4.Identity, Width, Height, margin);

    private void Add(float left, float top, float right, float bottom) =>
        _boxes.Add(new Bounds(new Vector3(left, bottom, 0), new Vector3(right, top, 0)), Matrix4x4.Identity);

    private PixelBox[] Rectangles() => [.. Enumerable.Range(0, _boxes.Count).Select(i => _boxes[i])];

    [Theory]
    [InlineData(-0.5f, 0.5f, 0.5f, 0f, 25, 50, 75, 100)]
    [InlineData(-0.515625f, 0.484375f, 0.515625f, -0.015625f, 24, 51, 76, 102)] // rounded outwards
    [InlineData(-2f, 2f, 0f, 0f, 0, 0, 50, 100)] // kept within the picture
    public void ABoxCoversThePixelsItShowsOn(float left, float top, float right, float bottom, int l, int t, int r, int b)
    {
        Begin();
        Add(left, top, right, bottom);
        Assert.Equal([new PixelBox(l, t, r, b)], Rectangles());
        Assert.False(_boxes.Whole);
    }

    [Fact]
    public void ABoxOffThePictureCoversNothing()
    {
        Begin();
        Add(1.2f, 0.5f, 1.5f, 0f);
        Add(-0.5f, -1.1f, 0.5f, -1.5f);
        Assert.Empty(Rectangles());
        Assert.Equal(0, _boxes.Share());
    }

    [Fact]
    public void BoxesJoinWhereOneRectangleCostsNoMoreThanTwo()
    {
        Begin(margin: 5);
        Add(-1f, 1f, -0.75f, 0.875f); // pixels 0 to 13 across and down
        Add(-0.625f, 1f, -0.5f, 0.875f); // 18 to 25 across: once grown, the two nearly fill the rectangle around them
        Add(0.625f, -0.75f, 0.75f, -0.875f); // far away
        Add(-1f, 0.5f, 0.5f, 0.4375f); // a long low box and a tall thin one that cross
        Add(-0.0625f, 0.75f, 0f, -0.5f);
        Assert.Equal(
            [new PixelBox(0, 0, 25, 13), new PixelBox(0, 50, 75, 57), new PixelBox(46, 25, 50, 150), new PixelBox(81, 175, 88, 188)],
            Rectangles().OrderBy(box => box.Left).ThenBy(box => box.Width));
    }

    [Fact]
    public void ManyThingsFitInFewRectanglesThatStillCoverEveryOne()
    {
        Begin(margin: 2);
        var added = new List<PixelBox>();
        for (var row = 0; row < 6; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                var (x, y) = (-1f + 0.5f * column, 1f - 0.3f * row);
                Add(x, y, x + 0.1f, y - 0.05f);
                // The pixels well inside the thing, which a rectangle must hold whatever the rounding.
                added.Add(new PixelBox((int)MathF.Ceiling((x + 1) * 50), (int)MathF.Ceiling((1 - y) * 100), (int)((x + 1.1f) * 50), (int)((1.05f - y) * 100)));
            }
        }

        var rectangles = Rectangles();
        Assert.InRange(rectangles.Length, 1, ScreenBoxes.MaxBoxes);
        Assert.All(added, box => Assert.Contains(rectangles, r => r.Left <= box.Left && r.Top <= box.Top && r.Right >= box.Right && r.Bottom >= box.Bottom));
    }

    [Fact]
    public void AThingReachingBehindTheCameraCoversTheWholePicture()
    {
        var toClip = GpuSpace.View(Vector3.Zero, Quaternion.Identity) * GpuSpace.Perspective(60, 0.5f, 0.3f, 100);
        _boxes.Begin(toClip, Width, Height, 0);
        _boxes.Add(new Bounds(new Vector3(-1), new Vector3(1)), Matrix4x4.CreateTranslation(new Vector3(0, 0, 10)));
        Assert.False(_boxes.Whole);
        Assert.Single(Rectangles());
        _boxes.Add(new Bounds(new Vector3(-1), new Vector3(1)), Matrix4x4.CreateTranslation(new Vector3(0, 0, 0.5f)));
        Assert.True(_boxes.Whole);
        Assert.Equal(1, _boxes.Share());
    }

    [Fact]
    public void TheShareCountsTheRectanglesGrownByTheMargin()
    {
        Begin(margin: 5);
        Add(-0.5f, 0.5f, 0.5f, 0f); // 50 by 50 pixels
        Assert.Equal(3600f / (Width * Height), _boxes.Share(), 4);
    }
}
