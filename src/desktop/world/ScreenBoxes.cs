using Tirello.Platform.Rendering;

namespace Tirello.Desktop.World;

/// <summary>A rectangle of a picture in whole pixels from its top left corner, the right and bottom edges excluded.</summary>
internal readonly record struct PixelBox(int Left, int Top, int Right, int Bottom)
{
    public int Width => Right - Left;

    public int Height => Bottom - Top;

    public long Area => (long)Width * Height;

    /// <summary>This box grown by <paramref name="margin"/> pixels on every side and kept within a picture of the given size.</summary>
    public PixelBox Grown(int margin, int width, int height) =>
        new(Math.Max(0, Left - margin), Math.Max(0, Top - margin), Math.Min(width, Right + margin), Math.Min(height, Bottom + margin));

    public PixelBox Union(PixelBox other) =>
        new(Math.Min(Left, other.Left), Math.Min(Top, other.Top), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));

}

/// <summary>
/// The parts of the picture that this frame's moving things cover, gathered from boxes in the world and kept as a few
/// rectangles: only these need drawing and smoothing anew while the rest of the world comes from the kept picture.
/// </summary>
/// <remarks>
/// Two boxes are joined when, grown by the drawing's margin, the rectangle around both is no larger than the two apart, and
/// there are never more than <see cref="MaxBoxes"/>; rectangles may overlap, as drawing a part twice gives the same pixels.
/// Anything that reaches behind the camera covers the whole picture, as its place on the picture cannot be told from its
/// corners. Allocates nothing.
/// </remarks>
internal sealed class ScreenBoxes
{
    public const int MaxBoxes = 8;

    private readonly PixelBox[] _boxes = new PixelBox[MaxBoxes];
    private Matrix4x4 _toClip;
    private int _width, _height, _margin;

    // The box being gathered from the points of one thing.
    private float _left, _top, _right, _bottom;
    private bool _behind;

    /// <summary>How many rectangles there are.</summary>
    public int Count { get; private set; }

    /// <summary>True when something covers the picture in a way that rectangles cannot tell, and the whole picture is to be drawn.</summary>
    public bool Whole { get; private set; }

    public PixelBox this[int index] => _boxes[index];

    /// <summary>Starts a frame's gathering; <paramref name="toClip"/> takes world points to clip space, and the boxes are drawn grown by <paramref name="margin"/>.</summary>
    public void Begin(in Matrix4x4 toClip, int width, int height, int margin)
    {
        (_toClip, _width, _height, _margin) = (toClip, width, height, margin);
        (Count, Whole) = (0, false);
    }

    /// <summary>The share of the picture the rectangles cover once grown by the margin, from 0 to 1; 1 when the whole is to be drawn.</summary>
    public float Share()
    {
        if (Whole)
            return 1;
        long covered = 0;
        for (var i = 0; i < Count; i++)
            covered += Drawn(_boxes[i]).Area;
        return _width * _height == 0 ? 1 : Math.Min(1, covered / (float)((long)_width * _height));
    }

    /// <summary>Adds the box a mesh's bounds make when placed by <paramref name="world"/>.</summary>
    public void Add(in Bounds local, in Matrix4x4 world)
    {
        StartThing();
        var (min, max) = (local.Min, local.Max);
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            Take(Vector3.Transform(point, world));
        }

        EndThing();
    }

    /// <summary>Adds the box around a run of points; none for no points.</summary>
    public void AddPoints(ReadOnlySpan<Vector3> points)
    {
        if (!points.IsEmpty)
            Add(Bounds.Of(points), Matrix4x4.Identity);
    }

    private void StartThing() => (_left, _top, _right, _bottom, _behind) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue, false);

    private void Take(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), _toClip);
        if (clip.W < 1e-4f)
        {
            _behind = true;
            return;
        }

        // Clip space has y upwards; the picture's rows run down from its top.
        var (x, y) = ((clip.X / clip.W + 1) * 0.5f * _width, (1 - clip.Y / clip.W) * 0.5f * _height);
        (_left, _right) = (MathF.Min(_left, x), MathF.Max(_right, x));
        (_top, _bottom) = (MathF.Min(_top, y), MathF.Max(_bottom, y));
    }

    private void EndThing()
    {
        if (Whole)
            return;
        if (_behind)
        {
            Whole = true;
            return;
        }

        if (_right < 0 || _bottom < 0 || _left > _width || _top > _height || float.IsNaN(_left + _right + _top + _bottom))
            return;
        var box = new PixelBox(
            (int)MathF.Floor(MathF.Max(_left, 0)), (int)MathF.Floor(MathF.Max(_top, 0)),
            (int)MathF.Ceiling(MathF.Min(_right, _width)), (int)MathF.Ceiling(MathF.Min(_bottom, _height)));
        Insert(box);
    }

    private PixelBox Drawn(PixelBox box) => box.Grown(_margin, _width, _height);

    /// <summary>Whether drawing the rectangle around both boxes costs no more than drawing each.</summary>
    private bool Joinable(PixelBox a, PixelBox b)
    {
        var (drawnA, drawnB) = (Drawn(a), Drawn(b));
        return drawnA.Union(drawnB).Area <= drawnA.Area + drawnB.Area;
    }

    /// <summary>Puts a rectangle in, joined with every one it is cheaper joined with; when all places are taken, with the one that grows least.</summary>
    private void Insert(PixelBox box)
    {
        while (true)
        {
            var joined = false;
            for (var i = 0; i < Count; i++)
            {
                if (!Joinable(_boxes[i], box))
                    continue;
                box = box.Union(_boxes[i]);
                _boxes[i] = _boxes[--Count];
                joined = true;
                break;
            }

            if (joined)
                continue;
            if (Count < MaxBoxes)
            {
                _boxes[Count++] = box;
                return;
            }

            var (best, growth) = (0, long.MaxValue);
            for (var i = 0; i < Count; i++)
            {
                var grows = Drawn(_boxes[i].Union(box)).Area - Drawn(_boxes[i]).Area;
                if (grows < growth)
                    (best, growth) = (i, grows);
            }

            box = box.Union(_boxes[best]);
            _boxes[best] = _boxes[--Count];
        }
    }
}
