namespace Tirello.Platform.Rendering;

/// <summary>Builds low-poly meshes from boxes, cylinders, spheres and faces, placed through a stack of local frames.</summary>
/// <remarks>
/// Every face is wound so that its normal points the way the caller says is outward, so primitives never come out inside-out.
/// Faces are flat-shaded unless a primitive asks for smooth normals.
/// </remarks>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Rgba> _colors = [];
    private readonly List<int> _indices = [];
    private readonly Stack<Matrix4x4> _frames = new();
    private Matrix4x4 _frame = Matrix4x4.Identity;

    public Rgba Color { get; set; } = Rgba.White;

    public int VertexCount => _positions.Count;

    /// <summary>Places everything added until the returned scope ends in a frame nested in the current one.</summary>
    public FrameScope Frame(Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
    {
        _frames.Push(_frame);
        var local = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity);
        local.Translation = position;
        _frame = local * _frame;
        return new FrameScope(this);
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        var (wa, wb, wc) = (Place(a), Place(b), Place(c));
        var normal = Vector3.Cross(wb - wa, wc - wa);
        if (normal.LengthSquared() < 1e-12f)
            return;
        if (Vector3.Dot(normal, PlaceDirection(outward)) < 0)
            (wb, wc, normal) = (wc, wb, -normal);
        normal = Vector3.Normalize(normal);
        AddWorld(wa, normal);
        AddWorld(wb, normal);
        AddWorld(wc, normal);
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c) => Triangle(a, b, c, Vector3.Cross(b - a, c - a));

    /// <summary>A four-cornered face, corners in order around it.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    /// <summary>A triangle with its own vertex normals, for rounded surfaces.</summary>
    public void SmoothTriangle(Vector3 a, Vector3 na, Vector3 b, Vector3 nb, Vector3 c, Vector3 nc)
    {
        var (wa, wb, wc) = (Place(a), Place(b), Place(c));
        var outward = PlaceDirection(na + nb + nc);
        if (Vector3.Dot(Vector3.Cross(wb - wa, wc - wa), outward) < 0)
            (wb, wc, nb, nc) = (wc, wb, nc, nb);
        AddWorld(wa, Vector3.Normalize(PlaceDirection(na)));
        AddWorld(wb, Vector3.Normalize(PlaceDirection(nb)));
        AddWorld(wc, Vector3.Normalize(PlaceDirection(nc)));
    }

    public void Box(Vector3 center, Vector3 size) => Box(center, size, Vector3.Zero);

    /// <summary>A box without the faces that look along <paramref name="unseen"/> (in this frame), which no camera ever sees.</summary>
    public void Box(Vector3 center, Vector3 size, Vector3 unseen)
    {
        var h = size / 2;
        Span<Vector3> c = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
            c[i] = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        QuadUnless(c[0], c[2], c[6], c[4], -Vector3.UnitX, unseen);
        QuadUnless(c[1], c[3], c[7], c[5], Vector3.UnitX, unseen);
        QuadUnless(c[0], c[1], c[5], c[4], -Vector3.UnitY, unseen);
        QuadUnless(c[2], c[3], c[7], c[6], Vector3.UnitY, unseen);
        QuadUnless(c[0], c[1], c[3], c[2], -Vector3.UnitZ, unseen);
        QuadUnless(c[4], c[5], c[7], c[6], Vector3.UnitZ, unseen);
    }

    /// <summary>A box from one corner to the opposite one.</summary>
    public void Block(Vector3 min, Vector3 max) => Box((min + max) / 2, max - min);

    /// <summary>A box from one corner to the opposite one, without the faces that look along <paramref name="unseen"/>.</summary>
    public void Block(Vector3 min, Vector3 max, Vector3 unseen) => Box((min + max) / 2, max - min, unseen);

    private void QuadUnless(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Vector3 unseen)
    {
        if (!IsUnseen(outward, unseen))
            Quad(a, b, c, d, outward);
    }

    // A face is left out when it turns more than a little towards one of the unseen directions' axes.
    private static bool IsUnseen(Vector3 outward, Vector3 unseen) =>
        (unseen.X != 0 && outward.X * unseen.X > 0.3f) || (unseen.Y != 0 && outward.Y * unseen.Y > 0.3f) || (unseen.Z != 0 && outward.Z * unseen.Z > 0.3f);

    /// <summary>An upright cylinder or cone frustum on a base centre, with flat sides.</summary>
    public void Cylinder(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int sides = 10, bool caps = true, bool smooth = false)
    {
        var top = baseCenter + new Vector3(0, height, 0);
        for (var i = 0; i < sides; i++)
        {
            var (a0, a1) = (MathF.Tau * i / sides, MathF.Tau * (i + 1) / sides);
            var (d0, d1) = (new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)), new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)));
            var (b0, b1, t0, t1) = (baseCenter + d0 * bottomRadius, baseCenter + d1 * bottomRadius, top + d0 * topRadius, top + d1 * topRadius);
            if (smooth)
            {
                SmoothTriangle(b0, d0, b1, d1, t1, d1);
                SmoothTriangle(b0, d0, t1, d1, t0, d0);
            }
            else
            {
                Quad(b0, b1, t1, t0, d0 + d1);
            }

            if (caps)
            {
                if (bottomRadius > 0)
                    Triangle(baseCenter, b0, b1, -Vector3.UnitY);
                if (topRadius > 0)
                    Triangle(top, t0, t1, Vector3.UnitY);
            }
        }
    }

    /// <summary>A cylinder between two points, for posts, bars and limbs.</summary>
    public void Rod(Vector3 from, Vector3 to, float radius, int sides = 10, bool smooth = true)
    {
        var axis = to - from;
        var length = axis.Length();
        if (length < 1e-6f)
            return;
        var turn = FromTo(Vector3.UnitY, axis / length);
        using (Frame(from, turn))
            Cylinder(Vector3.Zero, radius, radius, length, sides, caps: true, smooth);
    }

    /// <summary>A sphere from a subdivided icosahedron; detail 0 is twenty faces, each level four times more.</summary>
    public void Sphere(Vector3 center, float radius, int detail = 1, bool smooth = true) =>
        Ellipsoid(center, new Vector3(radius), detail, smooth);

    /// <summary>A flat-shaded sphere without the faces that look along <paramref name="unseen"/> (in this frame).</summary>
    public void Sphere(Vector3 center, float radius, int detail, Vector3 unseen) =>
        Ellipsoid(center, new Vector3(radius), detail, smooth: false, unseen: unseen);

    /// <summary>An ellipsoid from a subdivided icosahedron, without the faces that look along <paramref name="unseen"/> (in this frame), if set.</summary>
    public void Ellipsoid(Vector3 center, Vector3 radii, int detail = 1, bool smooth = true, Vector3 unseen = default)
    {
        foreach (var (a, b, c) in Icosphere.Faces(detail))
        {
            if (unseen != Vector3.Zero && IsUnseen(Vector3.Normalize((a + b + c) / radii), unseen))
                continue;
            var (pa, pb, pc) = (center + a * radii, center + b * radii, center + c * radii);
            if (smooth)
                SmoothTriangle(pa, Vector3.Normalize(a / radii), pb, Vector3.Normalize(b / radii), pc, Vector3.Normalize(c / radii));
            else
                Triangle(pa, pb, pc, a + b + c);
        }
    }

    /// <summary>A flat disc facing up.</summary>
    public void Disc(Vector3 center, float radius, int sides = 16)
    {
        for (var i = 0; i < sides; i++)
        {
            var (a0, a1) = (MathF.Tau * i / sides, MathF.Tau * (i + 1) / sides);
            Triangle(center, center + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius,
                center + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius, Vector3.UnitY);
        }
    }

    public void Append(Mesh mesh)
    {
        var start = _positions.Count;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            _positions.Add(Place(mesh.Positions[i]));
            _normals.Add(Vector3.Normalize(PlaceDirection(mesh.Normals[i])));
            _colors.Add(mesh.Colors[i]);
        }

        foreach (var index in mesh.Indices)
            _indices.Add(start + index);
    }

    public Mesh Build(string name) => new(name, [.. _positions], [.. _normals], [.. _colors], [.. _indices]);

    /// <summary>The rotation that turns one unit direction into another.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot > 0.99999f)
            return Quaternion.Identity;
        if (dot < -0.99999f)
        {
            var side = MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, side)), MathF.PI);
        }

        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, to)), MathF.Acos(dot)));
    }

    private Vector3 Place(Vector3 local) => Vector3.Transform(local, _frame);

    private Vector3 PlaceDirection(Vector3 local) =>
        Matrix4x4.Invert(_frame, out var inverse) ? Vector3.TransformNormal(local, Matrix4x4.Transpose(inverse)) : local;

    private void AddWorld(Vector3 position, Vector3 normal)
    {
        _indices.Add(_positions.Count);
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(Color);
    }

    /// <summary>Returns to the enclosing frame when disposed.</summary>
    public readonly struct FrameScope(MeshBuilder builder) : IDisposable
    {
        public void Dispose() => builder._frame = builder._frames.Pop();
    }
}

/// <summary>The faces of a unit sphere made by subdividing an <see cref="Icosahedron"/>, computed once per detail level.</summary>
internal static class Icosphere
{
    private static readonly Dictionary<int, (Vector3, Vector3, Vector3)[]> Cache = [];

    public static (Vector3 A, Vector3 B, Vector3 C)[] Faces(int detail)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(detail, out var known))
                return known;
            var (v, f) = (Icosahedron.Corners, Icosahedron.Faces);
            var faces = Enumerable.Range(0, f.Count / 3).Select(i => (v[f[3 * i]], v[f[3 * i + 1]], v[f[3 * i + 2]])).ToList();
            for (var level = 0; level < detail; level++)
            {
                faces = [.. faces.SelectMany(face =>
                {
                    var (a, b, c) = face;
                    var (ab, bc, ca) = (Vector3.Normalize(a + b), Vector3.Normalize(b + c), Vector3.Normalize(c + a));
                    return new[] { (a, ab, ca), (b, bc, ab), (c, ca, bc), (ab, bc, ca) };
                })];
            }

            return Cache[detail] = [.. faces];
        }
    }
}
