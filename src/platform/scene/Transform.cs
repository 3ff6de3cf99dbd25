namespace Tirello.Platform.SceneGraph;

/// <summary>An object's position, rotation and scale. Space is left-handed: +x right, +y up, +z forward. Angles are degrees.</summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld;
    [NotCopied] private bool _worldIsCurrent;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Invalidate();
        }
    }

    public Vector3 LocalEuler
    {
        get => Rotations.ToEuler(LocalRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is { } parent ? parent.Rotation * LocalRotation : LocalRotation;
        set => LocalRotation = Parent is { } parent ? Quaternion.Inverse(parent.Rotation) * value : value;
    }

    public Vector3 Euler
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The product of all scales down to this one; exact as long as no rotated parent is scaled unevenly.</summary>
    public Vector3 WorldScale => (Parent?.WorldScale ?? Vector3.One) * LocalScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform? Parent => Object?.Parent?.Transform;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (!_worldIsCurrent)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation);
                local.Translation = LocalPosition;
                _localToWorld = Parent is { } parent ? local * parent.LocalToWorld : local;
                _worldIsCurrent = true;
            }

            return _localToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>A world point in this transform's space; a transform scaled to nothing maps every point to its origin.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector3.Transform(world, inverse) : Vector3.Zero;

    public void LookAt(Vector3 point) => Rotation = Rotations.Look(point - Position);

    /// <summary>Turns by the angles about the object's own axes.</summary>
    internal void SetWorldPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        (Position, Rotation) = (position, rotation);
        var inherited = Parent?.WorldScale ?? Vector3.One;
        if (inherited.X * inherited.Y * inherited.Z != 0)
            LocalScale = scale / inherited;
    }

    /// <summary>Called when the object got another parent or another place among its siblings, or left the tree.</summary>
    protected internal virtual void OnHierarchyChanged(SceneObject? formerParent) => Invalidate();

    /// <summary>Drops the cached world matrices of this transform and everything below it.</summary>
    protected void Invalidate()
    {
        // A stale transform has only stale descendants: computing a child's matrix computes its parent's first.
        if (!_worldIsCurrent)
            return;
        _worldIsCurrent = false;
        for (var i = 0; i < Object?.Children.Count; i++)
            Object.Children[i].Transform.Invalidate();
    }
}
