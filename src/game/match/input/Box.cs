namespace Tirello.Game.Match;

/// <summary>An axis-aligned box spanned by two opposite corners, boundaries included.</summary>
public readonly record struct Box(Vector3 Min, Vector3 Max)
{
    public static Box Spanning(Vector3 a, Vector3 b) => new(Vector3.Min(a, b), Vector3.Max(a, b));

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;
}
