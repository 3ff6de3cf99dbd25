namespace Tirello.Platform.Canvas;

/// <summary>How an image lays its sprite into its rectangle.</summary>
public enum ImageType { Simple, Sliced, Filled }

/// <summary>The direction in which a filled image grows.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A sprite, or a plain colour when it has none, drawn in the rectangle: whole, nine-sliced or partly filled.</summary>
public class Image : Graphic, ILayoutElement
{
    private Sprite? _sprite;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value)
                return;
            _sprite = value;
            CanvasLayout.MarkDirty();
        }
    }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The filled part, from 0 to 1.</summary>
    public float FillAmount { get; set; } = 1;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Scales the sliced borders, so one sprite serves buttons of several sizes.</summary>
    public float BorderScale { get; set; } = 1;

    /// <summary>The natural size of the sprite, or nothing for a plain colour.</summary>
    public Vector2 NativeSize => _sprite?.Size ?? Vector2.Zero;

    int ILayoutElement.LayoutPriority => 0;

    float ILayoutElement.MinSize(int axis) => 0;

    /// <summary>A whole picture asks for its natural size; a sliced one only for its borders, a plain colour for nothing.</summary>
    float ILayoutElement.PreferredSize(int axis)
    {
        if (_sprite is null)
            return 0;
        if (Type == ImageType.Sliced)
            return (axis == 0 ? _sprite.Border.X + _sprite.Border.Z : _sprite.Border.Y + _sprite.Border.W) * BorderScale;
        return axis == 0 ? _sprite.Size.X : _sprite.Size.Y;
    }

    float ILayoutElement.FlexibleSize(int axis) => -1;

    public void SetNativeSize()
    {
        if (_sprite is not null)
            Rect.SetSize(_sprite.Size);
    }

    protected internal override void Populate(CanvasDrawList list)
    {
        var rect = Rect.Rect;
        if (PreserveAspect && _sprite is { Size: { X: > 0, Y: > 0 } natural })
            rect = Fit(rect, natural);
        var region = list.RegionOf(_sprite, rect.Size, Type == ImageType.Sliced);
        switch (Type)
        {
            case ImageType.Sliced when _sprite is { HasBorder: true }:
                AddSliced(list, rect, region);
                break;
            case ImageType.Filled:
                AddFilled(list, rect, region);
                break;
            default:
                list.AddRect(rect, region.UvMin, region.UvMax, Color, region.Texture);
                break;
        }
    }

    private static Rect Fit(Rect rect, Vector2 natural)
    {
        var scale = MathF.Min(rect.Width / natural.X, rect.Height / natural.Y);
        var size = natural * scale;
        return new(rect.Center - size / 2, size);
    }

    private void AddSliced(CanvasDrawList list, Rect rect, AtlasRegion region)
    {
        var sprite = _sprite!;
        var border = sprite.Border * BorderScale;
        // Borders shrink together when the rectangle is smaller than both of them.
        var fitX = MathF.Min(1, rect.Width / MathF.Max(border.X + border.Z, 0.001f));
        var fitY = MathF.Min(1, rect.Height / MathF.Max(border.Y + border.W, 0.001f));
        Span<float> xs = [rect.XMin, rect.XMin + border.X * fitX, rect.XMax - border.Z * fitX, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + border.Y * fitY, rect.YMax - border.W * fitY, rect.YMax];
        var uvSize = region.UvMax - region.UvMin;
        var (bl, bb, br, bt) = (sprite.Border.X / sprite.Size.X, sprite.Border.Y / sprite.Size.Y, sprite.Border.Z / sprite.Size.X, sprite.Border.W / sprite.Size.Y);
        Span<float> us = [0, bl, 1 - br, 1];
        // Atlas rows run top-down while y runs up, so v flips.
        Span<float> vs = [1, 1 - bb, bt, 0];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0)
                    continue;
                var uvMin = region.UvMin + new Vector2(us[i], vs[j + 1]) * uvSize;
                var uvMax = region.UvMin + new Vector2(us[i + 1], vs[j]) * uvSize;
                list.AddRect(new(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]), uvMin, uvMax, Color, region.Texture);
            }
        }
    }

    private void AddFilled(CanvasDrawList list, Rect rect, AtlasRegion region)
    {
        var amount = Math.Clamp(FillAmount, 0, 1);
        if (amount <= 0)
            return;
        if (FillMethod != FillMethod.Radial360)
        {
            var horizontal = FillMethod == FillMethod.Horizontal;
            var (from, to) = FillOrigin == 0 ? (0f, amount) : (1 - amount, 1f);
            var part = horizontal
                ? new Rect(rect.XMin + rect.Width * from, rect.YMin, rect.Width * (to - from), rect.Height)
                : new Rect(rect.XMin, rect.YMin + rect.Height * from, rect.Width, rect.Height * (to - from));
            var uvSize = region.UvMax - region.UvMin;
            var uvMin = horizontal ? region.UvMin + new Vector2(uvSize.X * from, 0) : region.UvMin + new Vector2(0, uvSize.Y * (1 - to));
            var uvMax = horizontal ? region.UvMin + new Vector2(uvSize.X * to, uvSize.Y) : region.UvMin + new Vector2(uvSize.X, uvSize.Y * (1 - from));
            list.AddRect(part, uvMin, uvMax, Color, region.Texture);
            return;
        }

        AddRadial(list, rect, region, amount);
    }

    /// <summary>A pie from the origin's edge, drawn as up to eight triangles (degenerate quads) around the centre.</summary>
    private void AddRadial(CanvasDrawList list, Rect rect, AtlasRegion region, float amount)
    {
        const int Steps = 32;
        var start = FillOrigin switch { 1 => 0f, 2 => MathF.PI / 2, 3 => MathF.PI, _ => -MathF.PI / 2 };
        var sweep = amount * MathF.PI * 2 * (FillClockwise ? -1 : 1);
        var centre = new Vector2(0.5f, 0.5f);
        var count = Math.Max(1, (int)MathF.Ceiling(Steps * amount));
        for (var i = 0; i < count; i++)
        {
            var a0 = start + sweep * i / count;
            var a1 = start + sweep * (i + 1) / count;
            var p0 = centre + OnSquare(a0);
            var p1 = centre + OnSquare(a1);
            list.AddTriangle(rect, region, centre, p0, p1, Color);
        }
    }

    /// <summary>The point where a ray from the centre at the angle meets the unit square's edge, relative to the centre.</summary>
    private static Vector2 OnSquare(float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var scale = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return direction * scale;
    }
}
