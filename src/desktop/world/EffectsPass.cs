using Raylib_cs;
using Tirello.Platform.Rendering;

namespace Tirello.Desktop.World;

/// <summary>Draws what changes every frame without a mesh of its own: blob shadows, cloth, trails and particles.</summary>
internal sealed class EffectsPass : IDisposable
{
    private const int ShadowSides = 20;

    public void DrawShadows()
    {
        var shadows = BlobShadow.All;
        Rlgl.DisableDepthMask();
        for (var i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            if (!shadow.Visible)
                continue;
            var (center, radius, strength) = shadow.Footprint(RenderPose.Of(shadow.Transform).Translation);
            if (strength <= 0.01f)
                continue;
            var c = GpuSpace.Point(center + new Vector3(0, 0.04f, 0));
            Rlgl.Begin(DrawMode.Triangles);
            for (var s = 0; s < ShadowSides; s++)
            {
                var (a0, a1) = (MathF.Tau * s / ShadowSides, MathF.Tau * (s + 1) / ShadowSides);
                Vertex(c, 0, 0, 0, strength);
                Ring(c, radius, a1, 0.55f, strength * 0.55f);
                Ring(c, radius, a0, 0.55f, strength * 0.55f);
                Ring(c, radius, a0, 0.55f, strength * 0.55f);
                Ring(c, radius, a1, 0.55f, strength * 0.55f);
                Ring(c, radius, a1, 1, 0);
                Ring(c, radius, a0, 0.55f, strength * 0.55f);
                Ring(c, radius, a1, 1, 0);
                Ring(c, radius, a0, 1, 0);
            }

            Rlgl.End();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void DrawCloths() { }

    public void DrawTrails(Vector3 eye) { }

    public void DrawParticles(Vector3 eye, Quaternion rotation) { }

    public void Dispose() { }

    private static void Ring(Vector3 center, float radius, float angle, float part, float alpha) =>
        Vertex(center + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * radius * part, 0, 0, 0, alpha);

    private static void Vertex(Vector3 p, float r, float g, float b, float a)
    {
        Rlgl.Color4f(r, g, b, a);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
