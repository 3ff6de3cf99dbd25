namespace Tirello.Game.UI.Widgets;

/// <summary>Mask images over a button, shown while the button is disabled.</summary>
public sealed class ElementMasker : Component
{
    public List<SceneObject> MaskImages { get; } = [];

    public void Enable(bool enabled)
    {
        foreach (var mask in MaskImages)
            mask.SetActive(enabled);
    }
}

/// <summary>A marker for the debug overlay's own objects.</summary>
public sealed class DebugOverlayElement : Component
{
    public bool NotAllowed { get; private set; }

    protected override void OnCreate() => NotAllowed = true;
}
