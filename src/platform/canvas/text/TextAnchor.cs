namespace Tirello.Platform.Canvas;

/// <summary>Where text, or the children of a layout group, sit inside their rectangle.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Reads an anchor as fractions: x 0 left to 1 right, y 0 top to 1 bottom.</summary>
public static class TextAnchors
{
    public static float Horizontal(this TextAnchor anchor) => (int)anchor % 3 / 2f;

    public static float FromTop(this TextAnchor anchor) => (int)anchor / 3 / 2f;
}
