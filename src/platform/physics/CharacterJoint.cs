using Jitter2.Dynamics.Constraints;

namespace Tirello.Platform.Physics;

/// <summary>A ragdoll joint: holds its object's body to a connected body at an anchor, with limits on swing and twist.</summary>
public sealed class CharacterJoint : Component
{
    private static readonly List<CharacterJoint> Pending = [];
    private Rigidbody? _connected;
    [NotCopied] private Constraint[]? _constraints;

    /// <summary>The body this one hangs from; setting it rebuilds the joint.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connected;
        set
        {
            _connected = value;
            Rebuild();
        }
    }

    /// <summary>The joint's pivot in the object's space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The axis the limb twists about, in the object's space.</summary>
    public Vector3 TwistAxis { get; set; } = Vector3.UnitY;

    /// <summary>How far the limb may swing away from its rest direction, in degrees.</summary>
    public float SwingLimit { get; set; } = 45;

    /// <summary>How far the limb may twist either way, in degrees.</summary>
    public float TwistLimit { get; set; } = 30;

    public bool IsConnected => _constraints is not null;

    internal static void ConnectPending()
    {
        for (var i = Pending.Count - 1; i >= 0; i--)
        {
            if (Pending[i].TryConnect())
                Pending.RemoveAt(i);
        }
    }

    protected override void OnEnable() => Rebuild();

    protected override void OnDisable()
    {
        Pending.Remove(this);
        Disconnect();
    }

    private void Rebuild()
    {
        Disconnect();
        if (!IsActiveAndEnabled || _connected is null)
            return;
        if (!TryConnect() && !Pending.Contains(this))
            Pending.Add(this);
    }

    private bool TryConnect()
    {
        if (Object.Get<Rigidbody>() is not { Link: { } own } || _connected is not { Link: { } other })
            return false;
        var world = own.Body.World;
        var pivot = Transform.TransformPoint(Anchor).ToJ();
        var axis = Vector3.Normalize(Vector3.TransformNormal(TwistAxis, Transform.LocalToWorld)).ToJ();
        var socket = world.CreateConstraint<BallSocket>(own.Body, other.Body);
        socket.Initialize(pivot);
        var cone = world.CreateConstraint<ConeLimit>(own.Body, other.Body);
        cone.Initialize(axis, AngularLimit.FromDegree(0, SwingLimit));
        var twist = world.CreateConstraint<TwistAngle>(own.Body, other.Body);
        twist.Initialize(axis, axis, AngularLimit.FromDegree(-TwistLimit, TwistLimit));
        _constraints = [socket, cone, twist];
        return true;
    }

    private void Disconnect()
    {
        if (_constraints is null)
            return;
        foreach (var constraint in _constraints)
        {
            if (constraint.IsValid)
                constraint.Body1.World.Remove(constraint);
        }

        _constraints = null;
    }
}
