namespace Tirello.Platform.Canvas;

/// <summary>Shows a texture that something else draws, named by a key: a 3D model seen by its own camera, for instance.</summary>
public class RawImage : Graphic
{
    /// <summary>The key under which the texture's maker publishes it.</summary>
    public string TextureKey { get; set; } = "";

    protected internal override void Populate(CanvasDrawList list)
    {
        if (string.IsNullOrEmpty(TextureKey))
            return;
        list.AddRect(Rect.Rect, new(0, 0), new(1, 1), Color, UiTextures.External(TextureKey));
    }
}

/// <summary>Shows a 3D model inside the interface: the named camera renders into the named target, which this image shows.</summary>
/// <remarks>The world renderer finds these components, renders <see cref="CameraName"/> into a texture of the image's pixel size and publishes it under <see cref="RawImage.TextureKey"/>.</remarks>
public sealed class ModelView : RawImage
{
    public string CameraName { get; set; } = "";

    /// <summary>Every model view shown this frame, for the world renderer.</summary>
    public static IReadOnlyList<ModelView> Shown => ShownList;

    internal static readonly List<ModelView> ShownList = [];

    protected override void OnEnable()
    {
        base.OnEnable();
        ShownList.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ShownList.Remove(this);
    }
}
