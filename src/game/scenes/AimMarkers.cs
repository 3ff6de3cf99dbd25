using Tirello.Platform.Rendering;

namespace Tirello.Game.Scenes;

/// <summary>The shapes of the aiming preview: the dots along the path and the arrow at its end.</summary>
public static class AimMarkers
{
    /// <summary>One glowing dot: a halo whose material's tint is the dot's colour and alpha, round a small solid core that keeps it readable on any field.</summary>
    public static SceneObject Dot()
    {
        var dot = new SceneObject("AimDot");
        var halo = new MeshBuilder { Color = Rgba.White };
        halo.Sphere(Vector3.Zero, 0.8f, 1);
        dot.Add(new MeshRenderer { Mesh = halo.Build("AimDot"), Material = new Material("AimDot") { Unlit = true, Transparent = true, IgnoresFog = true, Tint = Rgba.White.WithAlpha(0.2f) } });
        var core = new MeshBuilder { Color = Rgba.White };
        core.Sphere(Vector3.Zero, 0.38f, 1);
        dot.AddChild("Core").Add(new MeshRenderer { Mesh = core.Build("AimDotCore"), Material = new Material("AimDotCore") { Unlit = true, Transparent = true, IgnoresFog = true, Tint = Rgba.White.WithAlpha(0.85f) } });
        return dot;
    }

    /// <summary>A flat arrow lying on the path's end, pointing along +z.</summary>
    public static SceneObject Arrow()
    {
        var arrow = new SceneObject("AimArrow");
        var mesh = new MeshBuilder { Color = Rgba.White };
        mesh.Triangle(new(-2.2f, 0, 0), new(2.2f, 0, 0), new(0, 0, 3.2f), Vector3.UnitY);
        mesh.Quad(new(-0.9f, 0, -2.4f), new(0.9f, 0, -2.4f), new(0.9f, 0, 0), new(-0.9f, 0, 0), Vector3.UnitY);
        mesh.Triangle(new(-2.2f, 0, 0), new(2.2f, 0, 0), new(0, 0, 3.2f), -Vector3.UnitY);
        mesh.Quad(new(-0.9f, 0, -2.4f), new(0.9f, 0, -2.4f), new(0.9f, 0, 0), new(-0.9f, 0, 0), -Vector3.UnitY);
        arrow.Add(new MeshRenderer { Mesh = mesh.Build("AimArrow"), Material = new Material("AimArrow") { Unlit = true, Transparent = true, Tint = Rgba.Hex("#FFC531").WithAlpha(0.9f) } });
        return arrow;
    }
}
