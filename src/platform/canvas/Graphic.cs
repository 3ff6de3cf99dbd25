namespace Tirello.Platform.Canvas;

/// <summary>Something the canvas draws inside a rectangle: the base of images, texts and the other visible elements.</summary>
public abstract class Graphic : Component, IColorable
{
    private Rgba _color = Rgba.White;

    /// <summary>The tint; multiplied with the picture and with the alpha of the groups above.</summary>
    public Rgba Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether touches stop at this graphic; a clear colour still catches them.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform Rect => (RectTransform)Transform;

    /// <summary>Adds the graphic's quads in its own space; the draw list maps them to the screen.</summary>
    protected internal abstract void Populate(CanvasDrawList list);

    /// <summary>Whether a world point hits the graphic; the rectangle unless a graphic narrows it.</summary>
    protected internal virtual bool Hits(Vector2 world) => Rect.Contains(world);

    protected override void OnEnable() => CanvasLayout.MarkDirty();

    protected override void OnDisable() => CanvasLayout.MarkDirty();

    /// <summary>Draws the shadow and outline effects on the object, then the graphic itself.</summary>
    internal void PopulateWithEffects(CanvasDrawList list)
    {
        if (Object.Get<Shadow>() is { IsActiveAndEnabled: true } shadow)
        {
            list.BeginEffect(shadow.EffectColor, shadow.EffectDistance, 0);
            if (this is Text text && text.OutlineOf() is { } under)
                list.OutlineWidth = under.EffectDistance.X;
            Populate(list);
            list.EndEffect();
        }

        if (Object.Get<Outline>() is { IsActiveAndEnabled: true } outline)
        {
            if (this is Text)
            {
                list.BeginEffect(outline.EffectColor, Vector2.Zero, outline.EffectDistance.X);
                Populate(list);
            }
            else
            {
                var d = outline.EffectDistance;
                for (var i = 0; i < 4; i++)
                {
                    list.BeginEffect(outline.EffectColor, new((i & 1) == 0 ? d.X : -d.X, (i & 2) == 0 ? d.Y : -d.Y), 0);
                    Populate(list);
                }
            }

            list.EndEffect();
        }

        Populate(list);
    }
}

/// <summary>Draws a copy of the graphic behind it, offset and in one colour.</summary>
public sealed class Shadow : Component
{
    public Rgba EffectColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>The offset in canvas units; y up, so a shadow below has a negative y.</summary>
    public Vector2 EffectDistance { get; set; } = new(0, -6);
}

/// <summary>Draws a rim of one colour around the graphic; around a text it follows the glyphs' outlines.</summary>
public sealed class Outline : Component
{
    public Rgba EffectColor { get; set; } = new(0, 0, 0, 1);

    /// <summary>The rim's width in canvas units (a text uses x only).</summary>
    public Vector2 EffectDistance { get; set; } = new(4, 4);
}
