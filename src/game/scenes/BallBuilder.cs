using Tirello.Platform.Rendering;

namespace Tirello.Game.Scenes;

/// <summary>The match ball: a round mesh of unit diameter with a panel pattern, so its spin shows.</summary>
public static class BallBuilder
{
    public const int PrimarySlot = 0, PatchSlot = 1;

    private static readonly Lazy<Mesh> Shared = new(Build);

    /// <summary>Every ball shares one mesh; its colours come from the material.</summary>
    public static Mesh Mesh => Shared.Value;

    public static Material Material(Rgba primary, Rgba patches) => new Material("Ball").WithPalette(primary, patches);

    private static Mesh Build()
    {
        var mesh = new MeshBuilder();
        // Patches sit on the twelve corners of an icosahedron, as on a classic ball; thin seams ring each one.
        var t = (1 + MathF.Sqrt(5)) / 2;
        Vector3[] corners =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0), new(0, -1, t), new(0, 1, t),
            new(0, -1, -t), new(0, 1, -t), new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        for (var i = 0; i < corners.Length; i++)
            corners[i] = Vector3.Normalize(corners[i]);
        mesh.Ellipsoid(Vector3.Zero, new Vector3(0.5f), detail: 3, smooth: true, paint: point =>
        {
            var direction = Vector3.Normalize(point);
            var nearest = corners.Max(corner => Vector3.Dot(corner, direction));
            return nearest > 0.935f ? Mesh.Slot(PatchSlot) : nearest > 0.9f ? Mesh.Slot(PrimarySlot, 0.78f) : Mesh.Slot(PrimarySlot);
        });
        return mesh.Build("Ball");
    }
}
