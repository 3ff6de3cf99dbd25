namespace Tirello.Platform.Canvas;

/// <summary>Something that tells the layout around it how large it would like to be along an axis (0 width, 1 height); -1 means no opinion.</summary>
public interface ILayoutElement
{
    /// <summary>Among several elements on one object, the highest priority with an opinion wins.</summary>
    int LayoutPriority { get; }

    float MinSize(int axis);

    float PreferredSize(int axis);

    float FlexibleSize(int axis);
}

/// <summary>Something that sizes its own rectangle or its children's during a layout pass.</summary>
public interface ILayoutController
{
    /// <summary>Whether it sizes its own rectangle (a fitter) rather than its children (a group); own sizes are set first.</summary>
    bool ControlsSelf { get; }

    void SetLayout(int axis);
}
