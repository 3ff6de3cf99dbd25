/*
 * Models debug shapes as small objects that know how to paint themselves on a canvas supplied by
 * the caller. A drawing pass calls Draw on the base class, which sets the colour and then hands
 * over to the subclass for one canvas call. Shapes hold no reference to a canvas, so one instance
 * can be drawn on repeated passes, as GizmoDrawer does until its frames run out.
 */
namespace Tirello.Game.Services.Debugging;

/// <summary>Where debug shapes are drawn, in world units, by whatever draws them for developers.</summary>
public interface IGizmoCanvas
{
    /// <summary>
    /// Applies to the shape calls that follow, since none of them takes a colour of its own.
    /// </summary>
    void SetColor(Vector4 rgba);

    void DrawRay(Vector3 from, Vector3 direction);

    void DrawSphere(Vector3 center, float radius);

    void DrawWireSphere(Vector3 center, float radius);

    void DrawCube(Vector3 center, Vector3 size);
}

/// <summary>One debug shape of one colour.</summary>
public abstract class Gizmo(Vector4 color)
{
    public Vector4 Color { get; } = color;

    /// <summary>
    /// The colour must be set before the shape is issued, or it would appear in the colour left by
    /// the previous gizmo.
    /// </summary>
    public void Draw(IGizmoCanvas canvas)
    {
        canvas.SetColor(Color);
        DrawShape(canvas);
    }

    protected abstract void DrawShape(IGizmoCanvas canvas);
}

/// <summary>A ray from a point along a direction.</summary>
public sealed class RayGizmo(Vector3 from, Vector3 direction, Vector4 color) : Gizmo(color)
{
    public RayGizmo(Vector2 from, Vector2 direction, Vector4 color) : this(new Vector3(from, 0), new Vector3(direction, 0), color)
    {
    }

    protected override void DrawShape(IGizmoCanvas canvas) => canvas.DrawRay(from, direction);
}

/// <summary>A filled sphere.</summary>
public sealed class SphereGizmo(Vector3 center, float radius, Vector4 color) : Gizmo(color)
{
    public SphereGizmo(Vector2 center, float radius, Vector4 color) : this(new Vector3(center, 0), radius, color)
    {
    }

    public Vector3 Center => center;

    public float Radius => radius;

    protected override void DrawShape(IGizmoCanvas canvas) => canvas.DrawSphere(center, radius);
}

/// <summary>A wire sphere.</summary>
public sealed class WireSphereGizmo(Vector3 center, float radius, Vector4 color) : Gizmo(color)
{
    public WireSphereGizmo(Vector2 center, float radius, Vector4 color) : this(new Vector3(center, 0), radius, color)
    {
    }

    protected override void DrawShape(IGizmoCanvas canvas) => canvas.DrawWireSphere(center, radius);
}

/// <summary>A filled box.</summary>
public sealed class BoxGizmo(Vector3 center, Vector3 size, Vector4 color) : Gizmo(color)
{
    /// <summary>
    /// Flat boxes get zero depth at z 0: a size of (2, 3) becomes (2, 3, 0).
    /// </summary>
    public BoxGizmo(Vector2 center, Vector2 size, Vector4 color) : this(new Vector3(center, 0), new Vector3(size, 0), color)
    {
    }

    protected override void DrawShape(IGizmoCanvas canvas) => canvas.DrawCube(center, size);
}
