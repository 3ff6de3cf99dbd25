using Jitter2.Collision.Shapes;

namespace Tirello.Platform.Physics;

/// <summary>A solid shape or trigger volume on its object; with no <see cref="Rigidbody"/> beside it, it stands still in the world.</summary>
/// <remarks>A collider takes its object's scale when it is enabled; re-enable it after scaling the object.</remarks>
public abstract class Collider : Component
{
    private static int _created;

    [NotCopied] internal readonly int Id = Interlocked.Increment(ref _created);

    /// <summary>A trigger reports what enters and leaves it, and nothing bounces off it.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>How much speed a bounce keeps, from 0 to 1.</summary>
    public float Bounciness { get; set; }

    public float Friction { get; set; } = 0.3f;

    /// <summary>Offset of the shape from its object's origin, in the object's space before scale.</summary>
    public Vector3 Center { get; set; }

    public event Action<Contact>? ContactBegan;

    public event Action<Collider, Collider>? ContactEnded;

    public event Action<Collider, Collider>? TriggerEntered;

    public event Action<Collider, Collider>? TriggerExited;

    [field: NotCopied] internal RigidBodyShape? Shape { get; set; }

    [field: NotCopied] internal BodyLink? Link { get; set; }

    /// <summary>The world centre of the shape now.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    protected override void OnEnable() => PhysicsWorld.Add(this);

    protected override void OnDisable() => PhysicsWorld.Remove(this);

    internal void RaiseContactBegan(Contact contact)
    {
        ContactBegan?.Invoke(contact);
        Tell<IContactHandler, Contact>(contact, static (handler, contact) => handler.OnContactBegin(contact));
    }

    internal void RaiseContactEnded(Collider other)
    {
        ContactEnded?.Invoke(this, other);
        Tell<IContactHandler, (Collider, Collider)>((this, other), static (handler, pair) => handler.OnContactEnd(pair.Item1, pair.Item2));
    }

    internal void RaiseTriggerEntered(Collider other)
    {
        TriggerEntered?.Invoke(this, other);
        Tell<ITriggerHandler, (Collider, Collider)>((this, other), static (handler, pair) => handler.OnTriggerEnter(pair.Item1, pair.Item2));
    }

    internal void RaiseTriggerExited(Collider other)
    {
        TriggerExited?.Invoke(this, other);
        Tell<ITriggerHandler, (Collider, Collider)>((this, other), static (handler, pair) => handler.OnTriggerExit(pair.Item1, pair.Item2));
    }

    // The argument goes in beside a static call, so that telling a handler about a touch allocates no closure.
    private void Tell<T, TArgument>(TArgument argument, Action<T, TArgument> call) where T : class
    {
        var components = Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler and Component { IsActiveAndEnabled: true })
            {
                try
                {
                    call(handler, argument);
                }
                catch (Exception exception)
                {
                    PlatformLog.Fault(exception);
                }
            }
        }
    }
}

/// <summary>A ball-shaped collider; its radius grows with the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius => Radius * MaxAxis(Transform.WorldScale);

    internal override RigidBodyShape CreateShape(Vector3 scale) => Offset(new SphereShape(Radius * MaxAxis(scale)), Center * scale);

    internal static float MaxAxis(Vector3 v) => Math.Max(Math.Abs(v.X), Math.Max(Math.Abs(v.Y), Math.Abs(v.Z)));

    internal static RigidBodyShape Offset(RigidBodyShape shape, Vector3 offset) =>
        offset == Vector3.Zero ? shape : new TransformedShape(shape, offset.ToJ());
}

/// <summary>A box-shaped collider, sized in its object's space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var size = Vector3.Abs(Size * scale);
        return SphereCollider.Offset(new BoxShape(Math.Max(size.X, 1e-3f), Math.Max(size.Y, 1e-3f), Math.Max(size.Z, 1e-3f)), Center * scale);
    }
}

/// <summary>The axis a capsule runs along in its object's space.</summary>
public enum CapsuleAxis { X, Y, Z }

/// <summary>A capsule collider: a rod with round ends, as posts, bars and limbs are.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>Full length from end to end, round ends included.</summary>
    public float Height { get; set; } = 2;

    public CapsuleAxis Axis { get; set; } = CapsuleAxis.Y;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (along, across) = Axis switch
        {
            CapsuleAxis.X => (Math.Abs(scale.X), Math.Max(Math.Abs(scale.Y), Math.Abs(scale.Z))),
            CapsuleAxis.Z => (Math.Abs(scale.Z), Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y))),
            _ => (Math.Abs(scale.Y), Math.Max(Math.Abs(scale.X), Math.Abs(scale.Z))),
        };
        var radius = Radius * across;
        var capsule = new CapsuleShape(radius, Math.Max(Height * along - 2 * radius, 0));
        var turn = Axis switch
        {
            CapsuleAxis.X => Jitter2.LinearMath.JMatrix.CreateRotationZ(MathF.PI / 2),
            CapsuleAxis.Z => Jitter2.LinearMath.JMatrix.CreateRotationX(MathF.PI / 2),
            _ => Jitter2.LinearMath.JMatrix.CreateRotationX(0),
        };
        return new TransformedShape(capsule, (Center * scale).ToJ(), turn);
    }
}
