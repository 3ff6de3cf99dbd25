namespace Tirello.Platform.Canvas;

/// <summary>How a content size fitter sizes one axis.</summary>
public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own rectangle to what its content asks for: a text to its words, a list to its rows.</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    private FitMode _horizontal;
    private FitMode _vertical;

    public FitMode HorizontalFit { get => _horizontal; set { _horizontal = value; CanvasLayout.MarkDirty(); } }

    public FitMode VerticalFit { get => _vertical; set { _vertical = value; CanvasLayout.MarkDirty(); } }

    bool ILayoutController.ControlsSelf => true;

    public void SetLayout(int axis)
    {
        var rect = (RectTransform)Transform;
        var mode = axis == 0 ? _horizontal : _vertical;
        if (mode == FitMode.Unconstrained)
            return;
        // Heights of wrapped text depend on the width just set, so the element is measured again here.
        LayoutPass.MeasureSelf(rect, axis);
        rect.SetSize(axis, mode == FitMode.MinSize ? LayoutPass.Min(rect, axis) : LayoutPass.Preferred(rect, axis));
    }

    protected override void OnEnable() => CanvasLayout.MarkDirty();

    protected override void OnDisable() => CanvasLayout.MarkDirty();
}
