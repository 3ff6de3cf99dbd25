namespace Tirello.Platform.Rendering;

/// <summary>The eye the world is drawn from, with the conversions between world, viewport and screen points.</summary>
/// <remarks>
/// Screen points are pixels of the game view with the origin at the bottom left; viewport points run from 0 to 1 across the
/// view. In both, the third coordinate is the depth in world units along the camera's forward axis.
/// </remarks>
public sealed class Camera : Component
{
    private static readonly List<Camera> Live = [];

    /// <summary>The first enabled camera: the one the world is drawn from.</summary>
    public static Camera? Main => Live.Count > 0 ? Live[0] : null;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 2000;

    /// <summary>Size of the picture in pixels; the game view's unless set.</summary>
    public Vector2? PixelSize { get; set; }

    public Vector2 Pixels => PixelSize ?? new Vector2(Tirello.Platform.App.Screen.Width, Tirello.Platform.App.Screen.Height);

    public float Aspect => Pixels.Y > 0 ? Pixels.X / Pixels.Y : 1;

    /// <summary>World to camera space: x right, y up, z forward.</summary>
    public Matrix4x4 WorldToCamera => Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var inverse)
        ? inverse
        : Matrix4x4.Identity;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, WorldToCamera);
        var (halfHeight, halfWidth) = HalfExtents(local.Z);
        return new(0.5f + local.X / (2 * halfWidth), 0.5f + local.Y / (2 * halfHeight), local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (halfHeight, halfWidth) = HalfExtents(viewport.Z);
        var local = new Vector3((viewport.X - 0.5f) * 2 * halfWidth, (viewport.Y - 0.5f) * 2 * halfHeight, viewport.Z);
        return Transform.TransformPointRigid(local);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * Pixels.X, viewport.Y * Pixels.Y, viewport.Z);

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(Pixels.X > 0 ? screen.X / Pixels.X : 0, Pixels.Y > 0 ? screen.Y / Pixels.Y : 0, screen.Z);

    private (float HalfHeight, float HalfWidth) HalfExtents(float depth)
    {
        var halfHeight = depth * MathF.Tan(float.DegreesToRadians(FieldOfView) / 2);
        return (halfHeight, halfHeight * Aspect);
    }

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);
}

/// <summary>Small transform helpers that ignore scale, which cameras and physics want.</summary>
public static class TransformExtensions
{
    /// <summary>A point in the transform's rotated and translated space, without its scale.</summary>
    public static Vector3 TransformPointRigid(this Transform transform, Vector3 local) =>
        transform.Position + Vector3.Transform(local, transform.Rotation);
}
