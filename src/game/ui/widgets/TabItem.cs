using Tirello.Platform.Canvas;

namespace Tirello.Game.UI.Widgets;

/// <summary>A look value of a tab that swaps between its selected and its plain form.</summary>
public interface ISwappable
{
    void Swap(bool isActive);
}

/// <summary>One look setting of a tab: a target, its selected and its plain value, applied only while enabled.</summary>
[Authored]
public abstract record SwappableProperties<TTarget, TValue>(TTarget Target, TValue Active, TValue Passive, bool Enabled = true) : ISwappable
{
    public void Swap(bool isActive)
    {
        if (Enabled && Target is not null)
            Apply(Target, isActive ? Active : Passive);
    }

    protected abstract void Apply(TTarget target, TValue value);
}

/// <summary>A list of look settings swapped together, in order.</summary>
[Authored]
public sealed record SwappableListProperties<T>(List<T> List, bool Enabled = true) where T : ISwappable
{
    public void SwapAll(bool isActive)
    {
        if (!Enabled)
            return;
        foreach (var item in List)
            item.Swap(isActive);
    }
}

public sealed record ImageSpriteProperties(Image Target, Sprite? Active, Sprite? Passive, bool Enabled = true)
    : SwappableProperties<Image, Sprite?>(Target, Active, Passive, Enabled)
{
    protected override void Apply(Image target, Sprite? value) => target.Sprite = value;
}

public sealed record ImageColorProperties(Graphic Target, Rgba Active, Rgba Passive, bool Enabled = true)
    : SwappableProperties<Graphic, Rgba>(Target, Active, Passive, Enabled)
{
    protected override void Apply(Graphic target, Rgba value) => target.Color = value;
}

/// <summary>A text's size; its best-fit ceiling follows, so the size is what shows.</summary>
public sealed record TextSizeProperties(Text Target, int Active, int Passive, bool Enabled = true)
    : SwappableProperties<Text, int>(Target, Active, Passive, Enabled)
{
    protected override void Apply(Text target, int value) => (target.FontSize, target.MaxSize) = (value, value);
}

public sealed record TextColorProperties(Text Target, Rgba Active, Rgba Passive, bool Enabled = true)
    : SwappableProperties<Text, Rgba>(Target, Active, Passive, Enabled)
{
    protected override void Apply(Text target, Rgba value) => target.Color = value;
}

/// <summary>The tab's smallest size in a row of tabs.</summary>
public sealed record LayoutSizeProperties(LayoutElement Target, Vector2 Active, Vector2 Passive, bool Enabled = true)
    : SwappableProperties<LayoutElement, Vector2>(Target, Active, Passive, Enabled)
{
    protected override void Apply(LayoutElement target, Vector2 value) => (target.MinWidth, target.MinHeight) = (value.X, value.Y);
}

/// <summary>A tab button: a toggle that swaps its backgrounds, icons, texts and size between selected and not selected.</summary>
public sealed class TabItem : Component
{
    public Toggle? Toggle { get; private set; }

    public SwappableListProperties<ImageColorProperties> BackgroundsColors { get; set; } = new([], false);

    public SwappableListProperties<ImageSpriteProperties> BackgroundsSprites { get; set; } = new([], false);

    public SwappableListProperties<ImageSpriteProperties> IconsColors { get; set; } = new([], false);

    public SwappableListProperties<ImageSpriteProperties> IconsSprites { get; set; } = new([], false);

    public SwappableListProperties<TextColorProperties> TextsColors { get; set; } = new([], false);

    /// <summary>The tab's texts with their sizes; the first one is the tab's label.</summary>
    public SwappableListProperties<TextSizeProperties> TextsSizes { get; set; } = new([], false);

    public LayoutSizeProperties? TabSize { get; set; }

    /// <summary>Selected tabs stop taking taps; then every look setting takes its selected or plain value.</summary>
    public void ChangeState(bool isActive)
    {
        Toggle ??= Object.Get<Toggle>();
        Toggle?.Interactable = !isActive;
        BackgroundsColors.SwapAll(isActive);
        BackgroundsSprites.SwapAll(isActive);
        IconsColors.SwapAll(isActive);
        IconsSprites.SwapAll(isActive);
        TextsColors.SwapAll(isActive);
        TextsSizes.SwapAll(isActive);
        TabSize?.Swap(isActive);
    }

    protected override void OnCreate()
    {
        Toggle ??= Object.Get<Toggle>();
        // The size always applies to the tab's own layout element, as a copy of a template must not size the template.
        if (TabSize is { } size && Object.Get<LayoutElement>() is { } own)
            TabSize = size with { Target = own };
    }
}
