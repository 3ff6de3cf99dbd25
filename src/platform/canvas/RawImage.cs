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
