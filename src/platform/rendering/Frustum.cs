namespace Tirello.Platform.Rendering;

/// <summary>The six planes of what a camera sees, taken from a world-to-clip matrix whose depth runs from -1 to 1.</summary>
/// <remarks>Points are rows multiplied from the left, as <see cref="Vector3.Transform(Vector3, Matrix4x4)"/> takes them.</remarks>
public readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    public Frustum(Matrix4x4 worldToClip)
    {
        var m = worldToClip;
        var (x, y, z, w) = (new Vector4(m.M11, m.M21, m.M31, m.M41), new Vector4(m.M12, m.M22, m.M32, m.M42),
            new Vector4(m.M13, m.M23, m.M33, m.M43), new Vector4(m.M14, m.M24, m.M34, m.M44));
        (_left, _right, _bottom, _top, _near, _far) = (w + x, w - x, w + y, w - y, w + z, w - z);
    }

    /// <summary>Whether any of a box, given in the space of an object placed by <paramref name="world"/>, may be seen.</summary>
    /// <remarks>Conservative: a box near a corner of the view can pass without showing, but a box that shows always passes.</remarks>
    public bool Sees(Bounds local, Matrix4x4 world)
    {
        var center = Vector3.Transform(local.Center, world);
        var half = local.Size / 2;
        var extent = new Vector3(
            MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y + MathF.Abs(world.M31) * half.Z,
            MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z,
            MathF.Abs(world.M13) * half.X + MathF.Abs(world.M23) * half.Y + MathF.Abs(world.M33) * half.Z);
        return Inside(_left, center, extent) && Inside(_right, center, extent) && Inside(_bottom, center, extent)
            && Inside(_top, center, extent) && Inside(_near, center, extent) && Inside(_far, center, extent);
    }

    private static bool Inside(Vector4 plane, Vector3 center, Vector3 extent)
    {
        var normal = new Vector3(plane.X, plane.Y, plane.Z);
        var reach = MathF.Abs(normal.X) * extent.X + MathF.Abs(normal.Y) * extent.Y + MathF.Abs(normal.Z) * extent.Z;
        return Vector3.Dot(normal, center) + plane.W >= -reach;
    }
}
