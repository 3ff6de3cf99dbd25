namespace Tirello.Desktop.World;

/// <summary>
/// The one place where the world's left-handed space meets the right-handed space of the graphics library: x is mirrored,
/// which leaves the picture as the world describes it and turns every face's winding, so front faces are the clockwise ones.
/// </summary>
internal static class GpuSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1, 1, 1);

    public static Vector3 Point(Vector3 world) => new(-world.X, world.Y, world.Z);

    /// <summary>The view matrix of a camera at a world pose, in the library's space.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var eye = Point(position);
        var forward = Point(Vector3.Transform(Vector3.UnitZ, rotation));
        var up = Point(Vector3.Transform(Vector3.UnitY, rotation));
        return Matrix4x4.CreateLookAt(eye, eye + forward, up);
    }

    /// <summary>A perspective projection with depth from -1 to 1, as the library's clip space has it.</summary>
    public static Matrix4x4 Perspective(float verticalDegrees, float aspect, float near, float far)
    {
        var f = 1 / MathF.Tan(float.DegreesToRadians(verticalDegrees) / 2);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>The library reads matrices as columns; ours are rows.</summary>
    public static Matrix4x4 ForLibrary(Matrix4x4 matrix) => Matrix4x4.Transpose(matrix);

    /// <summary>A world matrix as the library takes a model's: mirrored into its space, and as columns.</summary>
    public static Matrix4x4 Model(Matrix4x4 world) => ForLibrary(world * Mirror);
}
