namespace Tirello.Platform.Rendering;

/// <summary>The regular icosahedron on the unit sphere: the solid that round meshes are made from.</summary>
public static class Icosahedron
{
    private static readonly Vector3[] CornerList = MakeCorners();

    /// <summary>The twelve corners, each a unit direction.</summary>
    public static IReadOnlyList<Vector3> Corners => CornerList;

    /// <summary>The twenty faces as triples of indices into <see cref="Corners"/>, each wound the same way round.</summary>
    public static IReadOnlyList<int> Faces { get; } =
    [
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    ];

    private static Vector3[] MakeCorners()
    {
        var t = (1 + MathF.Sqrt(5)) / 2;
        Vector3[] corners =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0), new(0, -1, t), new(0, 1, t),
            new(0, -1, -t), new(0, 1, -t), new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        for (var i = 0; i < corners.Length; i++)
            corners[i] = Vector3.Normalize(corners[i]);
        return corners;
    }
}
