namespace Tirello.Platform.Canvas;

/// <summary>One textured quad in game-view pixels (y up): corners bottom-left, top-left, top-right, bottom-right, and its clip.</summary>
public struct DrawQuad
{
    public Vector2 A, B, C, D;
    public Vector2 UvA, UvB, UvC, UvD;
    public uint Color;
    public int Texture;
    public Rect Clip;
}

/// <summary>The quads of one frame of the interface, in draw order; the renderer batches runs of one texture and clip.</summary>
/// <remarks>The list keeps its storage from frame to frame, so filling it allocates nothing once it has grown.</remarks>
public sealed class CanvasDrawList
{
    private DrawQuad[] _quads = new DrawQuad[1024];
    private Matrix4x4 _matrix;
    private float _alpha;
    private Rect _clip;
    private bool _inEffect;
    private Rgba _effectColor;
    private Vector2 _effectOffset;

    public int Count { get; private set; }

    public ReadOnlySpan<DrawQuad> Quads => _quads.AsSpan(0, Count);

    /// <summary>Pixels per canvas unit; pictures are rasterised at this scale.</summary>
    public float PixelScale { get; internal set; } = 1;

    /// <summary>The outline width, in canvas units, that texts draw their glyphs widened by during an outline effect.</summary>
    internal float OutlineWidth { get; set; }

    public void Clear() => Count = 0;

    /// <summary>
    /// Whether one quad of a single opaque colour, unclipped and square to the picture, spans all of a picture of the given size
    /// in pixels, as a full-screen backdrop does, so that nothing drawn below the canvas shows. A sprite, a colour that lets
    /// anything through, or a backdrop turned or shrunk by an animation hides nothing.
    /// </summary>
    public bool CoversAll(float width, float height)
    {
        foreach (ref readonly var quad in Quads)
        {
            if (quad.Color >> 24 != 0xFF || quad.Clip != Rect.Everything || quad.UvA != quad.UvB || quad.UvA != quad.UvC || quad.UvA != quad.UvD)
                continue;
            var square = quad.A.X == quad.B.X && quad.C.X == quad.D.X && quad.A.Y == quad.D.Y && quad.B.Y == quad.C.Y;
            var (min, max) = (Vector2.Min(quad.A, quad.C), Vector2.Max(quad.A, quad.C));
            if (square && min.X <= 0.5f && min.Y <= 0.5f && max.X >= width - 0.5f && max.Y >= height - 0.5f)
                return true;
        }

        return false;
    }

    internal void Begin(Graphic graphic, float alpha, Rect clip)
    {
        _matrix = graphic.Transform.LocalToWorld;
        _alpha = alpha;
        _clip = clip;
    }

    internal void BeginEffect(Rgba color, Vector2 offset, float outline)
    {
        (_inEffect, _effectColor, _effectOffset, OutlineWidth) = (true, color, offset, outline);
    }

    internal void EndEffect() => (_inEffect, _effectOffset, OutlineWidth) = (false, Vector2.Zero, 0);

    /// <summary>Where a sprite shows at the given size in canvas units; a sliced sprite is rasterised at its natural size.</summary>
    public AtlasRegion RegionOf(Sprite? sprite, Vector2 size, bool sliced)
    {
        if (sprite is null)
            return UiAtlas.White;
        var pixels = (sliced && sprite.HasBorder ? sprite.Size : size) * PixelScale;
        return UiAtlas.Sprite(sprite, Bucket(pixels.X), Bucket(pixels.Y));
    }

    public void AddRect(Rect rect, Vector2 uvMin, Vector2 uvMax, Rgba color, int texture) =>
        AddQuad(rect.Min, new(rect.XMin, rect.YMax), rect.Max, new(rect.XMax, rect.YMin),
            new(uvMin.X, uvMax.Y), uvMin, new(uvMax.X, uvMin.Y), uvMax, color, texture);

    /// <summary>Adds a quad given in the graphic's own space, corners counter-clockwise from bottom-left.</summary>
    public void AddQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD, Rgba color, int texture)
    {
        if (_inEffect)
        {
            color = _effectColor with { A = _effectColor.A * color.A };
            (a, b, c, d) = (a + _effectOffset, b + _effectOffset, c + _effectOffset, d + _effectOffset);
        }

        color = color with { A = color.A * _alpha };
        if (color.A <= 0.002f)
            return;
        if (Count == _quads.Length)
            Array.Resize(ref _quads, Count * 2);
        ref var quad = ref _quads[Count++];
        quad.A = RectTransform.Transform2(_matrix, a);
        quad.B = RectTransform.Transform2(_matrix, b);
        quad.C = RectTransform.Transform2(_matrix, c);
        quad.D = RectTransform.Transform2(_matrix, d);
        (quad.UvA, quad.UvB, quad.UvC, quad.UvD) = (uvA, uvB, uvC, uvD);
        quad.Color = color.Packed;
        quad.Texture = texture;
        quad.Clip = _clip;
    }

    /// <summary>A triangle of a picture given in unit coordinates of the rectangle (0 to 1, y up), as a quad with two equal corners.</summary>
    internal void AddTriangle(Rect rect, AtlasRegion region, Vector2 p0, Vector2 p1, Vector2 p2, Rgba color)
    {
        Vector2 Point(Vector2 unit) => rect.Min + unit * rect.Size;
        Vector2 Uv(Vector2 unit) => region.UvMin + new Vector2(unit.X, 1 - unit.Y) * (region.UvMax - region.UvMin);
        AddQuad(Point(p0), Point(p1), Point(p2), Point(p2), Uv(p0), Uv(p1), Uv(p2), Uv(p2), color, region.Texture);
    }

    /// <summary>Rounds a pixel size up to a few steps per octave, so a rectangle that grows slowly is not rasterised every frame.</summary>
    private static int Bucket(float pixels)
    {
        var size = (int)MathF.Ceiling(pixels);
        if (size <= 32)
            return Math.Max(1, size);
        var step = 1 << Math.Max(2, (int)MathF.Log2(size) - 3);
        return (size + step - 1) / step * step;
    }
}
