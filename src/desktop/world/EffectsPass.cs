using Raylib_cs;
using Tirello.Platform.Effects;
using Tirello.Platform.Rendering;

namespace Tirello.Desktop.World;

/// <summary>Draws what changes every frame without a mesh of its own: blob shadows, cloth, trails and particles.</summary>
internal sealed class EffectsPass : IDisposable
{
    private const int ShadowSides = 20;

    /// <summary>Adds to <paramref name="boxes"/> what the shadows, cloths not in the kept picture, trails and particles drawn this frame cover.</summary>
    public void Cover(ScreenBoxes boxes, StillScenery still)
    {
        var shadows = BlobShadow.All;
        for (var i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            if (!shadow.Visible)
                continue;
            var (center, radius, strength) = shadow.Footprint(RenderPose.Of(shadow.Transform).Translation);
            if (strength > 0.01f)
                boxes.Add(new Bounds(center - new Vector3(radius, 0, radius), center + new Vector3(radius, 0.1f, radius)), Matrix4x4.Identity);
        }

        var cloths = Cloth.All;
        for (var i = 0; i < cloths.Count; i++)
        {
            if (!still.IsKept(cloths[i]))
                boxes.AddPoints(cloths[i].Positions);
        }

        var trails = TrailRenderer.All;
        for (var i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            if (trail.PointCount < 2)
                continue;
            var (low, high) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
            for (var p = 0; p < trail.PointCount; p++)
            {
                var at = trail.PointAt(p).Position;
                (low, high) = (Vector3.Min(low, at), Vector3.Max(high, at));
            }
            var reach = new Vector3(MathF.Max(trail.StartWidth, trail.EndWidth) / 2);
            boxes.Add(new Bounds(low - reach, high + reach), Matrix4x4.Identity);
        }

        var systems = ParticleSystem.All;
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.ParticleCount == 0)
                continue;
            // A streak reaches two and a half sizes behind its particle, more than any other look does.
            var (low, high, size) = (new Vector3(float.MaxValue), new Vector3(float.MinValue), 0f);
            foreach (ref readonly var particle in system.Particles)
                (low, high, size) = (Vector3.Min(low, particle.Position), Vector3.Max(high, particle.Position), MathF.Max(size, particle.Size));
            var reach = new Vector3(size * MathF.Max(1, system.EndSize) * 2.5f);
            boxes.Add(new Bounds(low - reach, high + reach), Matrix4x4.Identity);
        }
    }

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

        HostHooks.Flush();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Line width of the net's strings in pixels.</summary>
    private const float StringWidth = 2.6f;

    /// <summary>
    /// The share of the picture a patch of net may cover with its strings. Where the strings crowd closer than their width
    /// allows, as a side net seen almost edge-on or a whole net in a small window, they would merge into a slab or beat into
    /// moiré; they are drawn fainter as they crowd, so the patch reads as a fine net: a light veil of about this much white.
    /// </summary>
    private const float NetCoverage = 0.35f;

    /// <summary>
    /// Draws the strings of the cloths that are in the kept picture, or of those that are not; <paramref name="toClip"/> takes
    /// world points to clip space in a picture of the given size.
    /// </summary>
    public void DrawCloths(Matrix4x4 toClip, int width, int height, StillScenery still, bool kept)
    {
        var cloths = Cloth.All;
        // The window has no multisampling, so the strings are drawn as smoothed lines, faded at their sides; a little wider
        // than they would be with it, as the fading takes from their weight.
        Rlgl.EnableSmoothLines();
        Rlgl.SetLineWidth(StringWidth);
        for (var i = 0; i < cloths.Count; i++)
        {
            var cloth = cloths[i];
            if (still.IsKept(cloth) != kept)
                continue;
            var color = cloth.Material?.Tint ?? Rgba.White;
            var points = cloth.Positions;
            var edges = cloth.Edges;
            var across = Math.Max(cloth.Columns, 1) + 1;
            Rlgl.Begin(DrawMode.Lines);
            for (var e = 0; e < edges.Length; e += 2)
            {
                var (from, to) = (edges[e], edges[e + 1]);
                var alpha = color.A * Thinning(points, from, to, Neighbour(from, to, across, points.Length), toClip, width, height);
                Rlgl.Color4f(color.R, color.G, color.B, alpha);
                var (a, b) = (GpuSpace.Point(points[from]), GpuSpace.Point(points[to]));
                Rlgl.Vertex3f(a.X, a.Y, a.Z);
                Rlgl.Vertex3f(b.X, b.Y, b.Z);
            }

            Rlgl.End();
        }

        HostHooks.Flush();
        Rlgl.SetLineWidth(1);
        Rlgl.DisableSmoothLines();
    }

    /// <summary>
    /// A point of the string beside this one in the cloth's grid (rows of <paramref name="across"/> points), on the parallel
    /// string next to it: the gap to that string is how crowded the strings are here.
    /// </summary>
    private static int Neighbour(int from, int to, int across, int count)
    {
        if (to == from + 1)
            return from + across < count ? from + across : from - across;
        return from % across < across - 1 ? from + 1 : from - 1;
    }

    /// <summary>How strongly a string is drawn: fully where the gap to the next one on screen leaves room, fainter as it closes.</summary>
    private static float Thinning(ReadOnlySpan<Vector3> points, int from, int to, int beside, Matrix4x4 toClip, int width, int height)
    {
        if (beside < 0 || beside >= points.Length)
            return 1;
        var (a, b, n) = (OnScreen(points[from], toClip, width, height), OnScreen(points[to], toClip, width, height), OnScreen(points[beside], toClip, width, height));
        var along = b - a;
        var length = along.Length();
        if (length < 1e-3f || float.IsNaN(length))
            return 1;
        var gap = MathF.Abs((along.X * (n.Y - a.Y)) - (along.Y * (n.X - a.X))) / length;
        return Math.Clamp(NetCoverage * gap / StringWidth, 0.08f, 1);
    }

    private static Vector2 OnScreen(Vector3 world, Matrix4x4 toClip, int width, int height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), toClip);
        var w = MathF.Max(clip.W, 1e-3f);
        return new(clip.X / w * width * 0.5f, clip.Y / w * height * 0.5f);
    }

    public void DrawTrails(Vector3 eye)
    {
        var trails = TrailRenderer.All;
        for (var i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            var count = trail.PointCount;
            if (count < 2)
                continue;
            var tint = trail.Material?.Tint ?? Rgba.White;
            Rlgl.Begin(DrawMode.Triangles);
            for (var p = 0; p < count - 1; p++)
            {
                var (a, ageA) = trail.PointAt(p);
                var (b, ageB) = trail.PointAt(p + 1);
                var (sideA, colorA) = Ribbon(trail, eye, a, b - a, ageA, tint);
                var (sideB, colorB) = Ribbon(trail, eye, b, b - a, ageB, tint);
                Quad(a - sideA, a + sideA, b + sideB, b - sideB, colorA, colorA, colorB, colorB);
            }

            Rlgl.End();
        }
    }

    public void DrawParticles(Vector3 eye, Quaternion rotation)
    {
        var (right, up) = (Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation));
        var systems = ParticleSystem.All;
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.ParticleCount == 0)
                continue;
            Rlgl.Begin(DrawMode.Triangles);
            foreach (ref readonly var particle in system.Particles)
            {
                var life = particle.Life;
                var size = particle.Size * (1 + (system.EndSize - 1) * life);
                var color = particle.Color.WithAlpha(particle.Color.A * (1 + (system.EndAlpha - 1) * life));
                switch (system.Look)
                {
                    case ParticleLook.Confetti:
                        var (c, s) = (MathF.Cos(particle.Spin), MathF.Sin(particle.Spin));
                        var across = (right * c + up * s) * size * (0.25f + 0.75f * MathF.Abs(MathF.Cos(particle.Spin * 1.7f)));
                        var along = (up * c - right * s) * size;
                        Quad(particle.Position - across - along, particle.Position + across - along, particle.Position + across + along, particle.Position - across + along, color, color, color, color);
                        break;
                    case ParticleLook.Streak:
                        var motion = particle.Velocity.LengthSquared() > 1e-6f ? Vector3.Normalize(particle.Velocity) : right;
                        var width = Vector3.Normalize(Vector3.Cross(motion, eye - particle.Position) + new Vector3(1e-5f)) * size * 0.08f;
                        var tail = particle.Position - motion * size * 2.5f;
                        Quad(tail - width, tail + width, particle.Position + width, particle.Position - width, color.WithAlpha(0), color.WithAlpha(0), color, color);
                        break;
                    default:
                        Glow(particle.Position, right * size, up * size, color);
                        break;
                }
            }

            Rlgl.End();
        }
    }

    private static (Vector3 Side, Rgba Color) Ribbon(TrailRenderer trail, Vector3 eye, Vector3 at, Vector3 tangent, float age, Rgba tint)
    {
        var t = Math.Clamp(age / Math.Max(trail.Lifetime, 1e-3f), 0, 1);
        var width = trail.StartWidth + (trail.EndWidth - trail.StartWidth) * t;
        var side = Vector3.Cross(tangent, eye - at);
        side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) * width / 2 : Vector3.Zero;
        return (side, Rgba.Lerp(trail.StartColor, trail.EndColor, t) * tint);
    }

    private static void Glow(Vector3 center, Vector3 right, Vector3 up, Rgba color)
    {
        const int sides = 6;
        for (var s = 0; s < sides; s++)
        {
            var (a0, a1) = (MathF.Tau * s / sides, MathF.Tau * (s + 1) / sides);
            Vertex(GpuSpace.Point(center), color);
            Vertex(GpuSpace.Point(center + right * MathF.Cos(a1) + up * MathF.Sin(a1)), color.WithAlpha(0));
            Vertex(GpuSpace.Point(center + right * MathF.Cos(a0) + up * MathF.Sin(a0)), color.WithAlpha(0));
        }
    }

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba ca, Rgba cb, Rgba cc, Rgba cd)
    {
        Vertex(GpuSpace.Point(a), ca);
        Vertex(GpuSpace.Point(b), cb);
        Vertex(GpuSpace.Point(c), cc);
        Vertex(GpuSpace.Point(a), ca);
        Vertex(GpuSpace.Point(c), cc);
        Vertex(GpuSpace.Point(d), cd);
    }

    private static void Vertex(Vector3 p, Rgba color)
    {
        Rlgl.Color4f(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() { }

    private static void Ring(Vector3 center, float radius, float angle, float part, float alpha) =>
        Vertex(center + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * radius * part, 0, 0, 0, alpha);

    private static void Vertex(Vector3 p, float r, float g, float b, float a)
    {
        Rlgl.Color4f(r, g, b, a);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
