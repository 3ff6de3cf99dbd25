using Jitter2;
using Jitter2.Dynamics;

namespace Tirello.Platform.Physics;

/// <summary>One simulated body and the scene objects it stands for: its transform, its colliders and, for a moving body, its component.</summary>
internal sealed class BodyLink
{
    private Vector3 _writtenPosition;
    private Quaternion _writtenRotation;
    private Vector3 _previousPosition;
    private Quaternion _previousRotation;

    public BodyLink(World world, Transform transform, Rigidbody? owner)
    {
        (Transform, Owner) = (transform, owner);
        Body = world.CreateRigidBody();
        Body.Tag = this;
        Teleport();
    }

    public RigidBody Body { get; }

    public Rigidbody? Owner { get; }

    public Transform Transform { get; }

    public List<Collider> Colliders { get; } = [];

    public bool HasHistory { get; private set; }

    private bool Moving => Owner is { IsKinematic: false };

    public void ApplySettings()
    {
        Body.MotionType = Owner is null ? MotionType.Static : Owner.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Body.AffectedByGravity = Owner?.UseGravity ?? false;
        if (Owner is not null && Colliders.Count > 0)
            Body.SetMassInertia(Owner.Mass);
        var step = Time.FixedDelta / PhysicsWorld.SubSteps;
        Body.Damping = Owner is null ? (0, 0) : (PerStep(Owner.Drag, step), PerStep(Owner.AngularDrag, step));
        var (bounce, friction) = (0f, 0f);
        foreach (var collider in Colliders)
            (bounce, friction) = (Math.Max(bounce, collider.Bounciness), friction + collider.Friction / Colliders.Count);
        Body.Restitution = Math.Clamp(bounce, 0, 1);
        Body.Friction = Math.Max(friction, 0);
    }

    /// <summary>Brings the body to where the scene put its object since the last step.</summary>
    public void BeforeStep(float fixedDelta)
    {
        var (position, rotation) = (Transform.Position, Transform.Rotation);
        if (Owner is null)
        {
            if (position != _writtenPosition || rotation != _writtenRotation)
                Teleport();
            return;
        }

        if (Owner.IsKinematic)
        {
            // A kinematic body reaches its transform over the step, so what it pushes gets its real speed.
            Body.Velocity = ((position - Body.Position.ToNumerics()) / fixedDelta).ToJ();
            var turn = rotation * Quaternion.Inverse(Body.Orientation.ToNumerics());
            if (turn.W < 0)
                turn = -turn;
            var angle = 2 * MathF.Acos(Math.Clamp(turn.W, -1, 1));
            var axis = new Vector3(turn.X, turn.Y, turn.Z);
            Body.AngularVelocity = (axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) * angle / fixedDelta : Vector3.Zero).ToJ();
            return;
        }

        if (position != _writtenPosition || rotation != _writtenRotation)
            Teleport();
        (_previousPosition, _previousRotation) = (Body.Position.ToNumerics(), Body.Orientation.ToNumerics());
    }

    public void AfterStep()
    {
        if (Owner is null)
            return;
        if (Owner.IsKinematic)
        {
            Body.Position = Transform.Position.ToJ();
            Body.Orientation = Transform.Rotation.ToJ();
            return;
        }

        Transform.Position = Body.Position.ToNumerics();
        Transform.Rotation = Quaternion.Normalize(Body.Orientation.ToNumerics());
        (_writtenPosition, _writtenRotation) = (Transform.Position, Transform.Rotation);
        HasHistory = true;
    }

    /// <summary>The object's world matrix a fraction of the way from the step before the last one to the last one.</summary>
    public Matrix4x4 InterpolatedMatrix(float fraction)
    {
        var position = Vector3.Lerp(_previousPosition, _writtenPosition, fraction);
        var rotation = Quaternion.Slerp(_previousRotation, _writtenRotation, fraction);
        var world = Matrix4x4.CreateScale(Transform.WorldScale) * Matrix4x4.CreateFromQuaternion(rotation);
        world.Translation = position;
        return world;
    }

    /// <summary>Stills the body, which has no shapes left, until <see cref="Resume"/> takes it up again.</summary>
    public void Park()
    {
        // A static body takes no velocity, so it is stilled first.
        if (Body.MotionType != MotionType.Static)
            (Body.Velocity, Body.AngularVelocity) = (default, default);
        Body.MotionType = MotionType.Static;
    }

    /// <summary>Takes up a parked body as a new one: on its transform, with no history.</summary>
    public void Resume()
    {
        HasHistory = false;
        Teleport();
    }

    /// <summary>Puts the body on its transform at once, with no history to draw a sweep from.</summary>
    public void Teleport()
    {
        (_writtenPosition, _writtenRotation) = (Transform.Position, Transform.Rotation);
        (_previousPosition, _previousRotation) = (_writtenPosition, _writtenRotation);
        Body.Position = _writtenPosition.ToJ();
        Body.Orientation = Quaternion.Normalize(_writtenRotation).ToJ();
        HasHistory = Moving && HasHistory;
    }

    private static float PerStep(float perSecond, float step) => Math.Clamp(1 - MathF.Exp(-perSecond * step), 0, 1);
}
