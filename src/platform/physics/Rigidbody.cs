using Tirello.Platform.Rendering;

namespace Tirello.Platform.Physics;

/// <summary>Lets the colliders on its object move: driven by velocity and gravity, or, when kinematic, by its transform.</summary>
/// <remarks>
/// The body and its transform are kept in step at every physics step: a moved transform moves the body, and a moving body
/// writes its pose back. Drawing places the object between the last two steps, so motion looks smooth at any frame rate.
/// </remarks>
public sealed class Rigidbody : Component, IRenderPose
{
    private float _mass = 1;
    private bool _kinematic;
    private bool _useGravity = true;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private float _drag;
    private float _angularDrag = 0.05f;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = Math.Max(value, 1e-4f);
            Link?.ApplySettings();
        }
    }

    /// <summary>A kinematic body follows its transform and pushes others without being pushed.</summary>
    public bool IsKinematic
    {
        get => _kinematic;
        set
        {
            _kinematic = value;
            Link?.ApplySettings();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Link?.ApplySettings();
        }
    }

    /// <summary>Loss of linear speed per second, as a fraction: 0 keeps it, 1 loses about two thirds each second.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(value, 0);
            Link?.ApplySettings();
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(value, 0);
            Link?.ApplySettings();
        }
    }

    /// <summary>Drawn between physics steps rather than where the last step left it.</summary>
    public bool Interpolate { get; set; } = true;

    /// <summary>World units per second.</summary>
    public Vector3 Velocity
    {
        get => Link?.Body.Velocity.ToNumerics() ?? _velocity;
        set
        {
            _velocity = value;
            if (Link is { } link)
                link.Body.Velocity = value.ToJ();
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Link?.Body.AngularVelocity.ToNumerics() ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Link is { } link)
                link.Body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>Where the body is in the simulation, which may run ahead of what is drawn.</summary>
    public Vector3 Position => Link?.Body.Position.ToNumerics() ?? Transform.Position;

    public Quaternion Rotation => Link?.Body.Orientation.ToNumerics() ?? Transform.Rotation;

    [field: NotCopied] internal BodyLink? Link { get; set; }

    /// <summary>The body kept, without shapes, while the component is off, to be taken up again when it comes back on.</summary>
    [field: NotCopied] internal BodyLink? Parked { get; set; }

    bool IRenderPose.TryGetRenderMatrix(out Matrix4x4 world)
    {
        if (!Interpolate || Link is not { HasHistory: true } link || IsKinematic)
        {
            world = default;
            return false;
        }

        world = link.InterpolatedMatrix(Time.StepFraction);
        return true;
    }

    protected override void OnEnable() => PhysicsWorld.Add(this);

    protected override void OnDisable()
    {
        _velocity = Velocity;
        _angularVelocity = AngularVelocity;
        PhysicsWorld.Remove(this);
    }

    protected override void OnDestroy() => PhysicsWorld.Forget(this);

    internal (Vector3 Velocity, Vector3 Angular) StoredMotion => (_velocity, _angularVelocity);
}
