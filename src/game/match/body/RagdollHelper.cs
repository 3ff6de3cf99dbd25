using Tirello.Game.Scenes;
using Tirello.Platform.Animation;
using Tirello.Platform.Physics;

namespace Tirello.Game.Match;

/// <summary>A body's ragdoll rig: its parts stay kinematic under the animator, and when switched on they fall freely, then blend back into the animation.</summary>
/// <remarks>Nothing in play switches the ragdoll on, so a body stays animated with kinematic parts and disabled colliders.</remarks>
public sealed class RagdollHelper : Component
{
    private const float RagdollToAnimatorBlendTime = 0.5f;
    private const float AnimatorToGetUpTransitionTime = 0.05f;

    [NotCopied] private readonly HashSet<ColliderBehaviour> _groundContacts = [];
    [NotCopied] private readonly List<BodyPart> _bodyParts = [];
    [NotCopied] private readonly Dictionary<HumanBone, Transform?> _bodyBones = [];
    [NotCopied] private Rigidbody[] _rigidbodies = [];
    [NotCopied] private Collider[] _colliders = [];
    [NotCopied] private CharacterJoint[] _joints = [];
    [NotCopied] private Animator? _animator;
    private RagdollState _state;
    private double _ragdollingEndTime = -100;
    private Vector3 _ragdolledHipPosition;
    private Vector3 _ragdolledHeadPosition;
    private Vector3 _ragdolledFeetPosition;

    /// <summary>The rig went ragdoll.</summary>
    public static event Action<RagdollHelper>? Ragdolled;

    /// <summary>The rig has blended back into the animation.</summary>
    public static event Action<RagdollHelper>? RagdollDisabled;

    public Rigidbody? ForceRigidbody { get; set; }

    public float Mass { get; private set; }

    public bool IsGrounded => _groundContacts.Count > 0;

    public IReadOnlyList<Rigidbody> Rigidbodies => _rigidbodies;

    public RagdollState State => _state;

    public bool RagdollEnabled
    {
        get => _state != RagdollState.Animated;
        set
        {
            if (value && _state == RagdollState.Animated)
                GoLimp();
            else if (!value && _state == RagdollState.Ragdolled)
                StartGettingUp();
        }
    }

    /// <summary>The animator's joint for a humanoid bone, found once; none when the rig has no such bone.</summary>
    public Transform? GetBoneTransform(HumanBone bone)
    {
        if (_bodyBones.TryGetValue(bone, out var cached) && cached is not null)
            return cached;
        var found = Animator?.GetBoneTransform(bone);
        if (found is not null)
            _bodyBones[bone] = found;
        return found;
    }

    protected override void OnStart()
    {
        _groundContacts.Clear();
        _rigidbodies = [.. Object.GetAllInChildren<Rigidbody>(includeInactive: true)];
        _colliders = [.. Object.GetAllInChildren<Collider>(includeInactive: true)];
        _joints = [.. Object.GetAllInChildren<CharacterJoint>(includeInactive: true)];
        foreach (var body in _rigidbodies)
            body.IsKinematic = true;
        foreach (var collider in _colliders)
            collider.Enabled = false;
        foreach (var body in _rigidbodies)
        {
            _bodyParts.Add(new(body.Transform));
            var relay = body.Object.Add(new ColliderBehaviour { Mask = LayerMask.Of(WorldPhysics.FieldLayer) });
            relay.ColliderEnter += _ => _groundContacts.Add(relay);
            relay.ColliderExit += _ => _groundContacts.Remove(relay);
            Mass += body.Mass;
        }
    }

    protected override void OnLateUpdate()
    {
        if (_state != RagdollState.BlendToAnim)
            return;
        var now = Time.Scaled;
        if (now <= _ragdollingEndTime + AnimatorToGetUpTransitionTime)
            PlaceRootUnderHips();

        var blend = Math.Clamp(1 - (float)((now - _ragdollingEndTime - AnimatorToGetUpTransitionTime) / RagdollToAnimatorBlendTime), 0, 1);
        var hips = GetBoneTransform(HumanBone.Hips);
        foreach (var part in _bodyParts)
        {
            if (part.Transform == Transform)
                continue;
            part.Transform.Rotation = Quaternion.Slerp(part.Transform.Rotation, part.StoredRotation, blend);
            if (part.Transform == hips)
                part.Transform.Position = Vector3.Lerp(part.Transform.Position, part.StoredPosition, blend);
        }

        if (blend > 0)
            return;
        _state = RagdollState.Animated;
        _groundContacts.Clear();
        RagdollDisabled?.Invoke(this);
    }

    private Animator? Animator => _animator.IsAlive() ? _animator : _animator = Object.Get<Animator>();

    private void GoLimp()
    {
        foreach (var body in _rigidbodies)
        {
            body.IsKinematic = false;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        foreach (var collider in _colliders)
            collider.Enabled = true;
        // The joints take the pose the body falls from as their rest, so the animation's last pose holds no strain.
        foreach (var joint in _joints)
            joint.Enabled = true;
        Animator?.Enabled = false;
        _state = RagdollState.Ragdolled;
        Ragdolled?.Invoke(this);
    }

    private void StartGettingUp()
    {
        foreach (var body in _rigidbodies)
            body.IsKinematic = true;
        foreach (var collider in _colliders)
            collider.Enabled = false;
        foreach (var joint in _joints)
            joint.Enabled = false;
        _ragdollingEndTime = Time.Scaled;
        Animator?.Enabled = true;
        _state = RagdollState.BlendToAnim;
        for (var i = 0; i < _bodyParts.Count; i++)
            _bodyParts[i] = _bodyParts[i].Stored();
        _ragdolledFeetPosition = Midpoint(GetBoneTransform(HumanBone.LeftToes), GetBoneTransform(HumanBone.RightToes));
        _ragdolledHeadPosition = GetBoneTransform(HumanBone.Head)?.Position ?? Transform.Position;
        _ragdolledHipPosition = GetBoneTransform(HumanBone.Hips)?.Position ?? Transform.Position;
        var hipsUp = GetBoneTransform(HumanBone.Hips) is { } hips && hips.Forward.Y > 0;
        Animator?.SetFloat(hipsUp ? "GetUpFromBack" : "GetUpFromBelly", 1);
    }

    /// <summary>Moves the root under the fallen hips, onto the ground, and turns it the way the fallen body lies.</summary>
    private void PlaceRootUnderHips()
    {
        if (GetBoneTransform(HumanBone.Hips) is not { } hips)
            return;
        var root = Transform.Position + (_ragdolledHipPosition - hips.Position);
        var height = 0f;
        foreach (var hit in PhysicsWorld.RaycastAll(root + Vector3.UnitY * 50, -Vector3.UnitY, 200))
        {
            if (hit.Collider.Object.GetInParents<RagdollHelper>() != this)
                height = MathF.Max(height, hit.Point.Y);
        }

        Transform.Position = root with { Y = height };
        var animatedFeet = Midpoint(GetBoneTransform(HumanBone.LeftFoot), GetBoneTransform(HumanBone.RightFoot));
        var animated = Flat((GetBoneTransform(HumanBone.Head)?.Position ?? root) - animatedFeet);
        var recorded = Flat(_ragdolledHeadPosition - _ragdolledFeetPosition);
        if (animated.LengthSquared() > 1e-8f && recorded.LengthSquared() > 1e-8f)
            Transform.Rotation *= Tirello.Platform.Rendering.MeshBuilder.FromTo(Vector3.Normalize(animated), Vector3.Normalize(recorded));
    }

    private Vector3 Midpoint(Transform? a, Transform? b) => a is not null && b is not null ? (a.Position + b.Position) / 2 : Transform.Position;

    private static Vector3 Flat(Vector3 direction) => direction with { Y = 0 };

    /// <summary>One body part and the pose it had when the ragdoll was switched off.</summary>
    private readonly record struct BodyPart(Transform Transform, Vector3 StoredPosition = default, Quaternion StoredRotation = default)
    {
        public BodyPart Stored() => this with { StoredPosition = Transform.Position, StoredRotation = Transform.Rotation };
    }
}

/// <summary>Where a ragdoll rig stands: under the animator, fallen, or blending back.</summary>
public enum RagdollState { Animated = 0, Ragdolled = 1, BlendToAnim = 2 }
