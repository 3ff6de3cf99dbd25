using Tirello.Platform.Rendering;

namespace Tirello.Tests.Desktop;

/// <summary>The plain meshes that the drawing tests place, gather and merge.</summary>
public static class TestMeshes
{
    /// <summary>A new unit box round the origin, in the builder's own white.</summary>
    public static Mesh Cube()
    {
        var builder = new MeshBuilder();
        builder.Box(Vector3.Zero, Vector3.One);
        return builder.Build("Cube");
    }
}
