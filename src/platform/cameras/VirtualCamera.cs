namespace Tirello.Platform.Cameras;

/// <summary>A place the main camera can film from. The enabled one with the highest priority is live; the director blends to it.</summary>
/// <remarks>
/// With a follow target it keeps the follow offset from the target; with a look-at target it turns to it and, when framing
/// distances are set, holds the target within them. Otherwise it films from its own transform.
/// </remarks>
public sealed class VirtualCamera : Component
{
    private static readonly List<VirtualCamera> Live = [];
    private static long _activations;

    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    public Transform? LookAt { get; set; }

    /// <summary>Offset from the follow target in world axes.</summary>
    public Vector3 FollowOffset { get; set; } = new(0, 5, -12);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    /// <summary>The nearest and farthest the camera may be from its look-at target; zero for no limit.</summary>
    public float MinimumDistance { get; set; }

    public float MaximumDistance { get; set; }

    /// <summary>When it last became enabled; among equal priorities the latest wins.</summary>
    internal long ActivatedAt { get; private set; }

    internal static IReadOnlyList<VirtualCamera> All => Live;

    /// <summary>Where the camera films from this frame, and which way it looks.</summary>
    public (Vector3 Position, Quaternion Rotation) Pose
    {
        get
        {
            var position = Follow is { } follow ? follow.Position + FollowOffset : Transform.Position;
            if (LookAt is not { } target)
                return (position, Follow is null ? Transform.Rotation : Rotations.Look(-FollowOffset));
            var toTarget = target.Position - position;
            var distance = toTarget.Length();
            if (distance > 1e-4f && (MinimumDistance > 0 || MaximumDistance > 0))
            {
                var held = Math.Clamp(distance, MinimumDistance > 0 ? MinimumDistance : distance, MaximumDistance > 0 ? MaximumDistance : distance);
                position = target.Position - toTarget / distance * held;
                toTarget = target.Position - position;
            }

            return (position, toTarget.LengthSquared() > 1e-8f ? Rotations.Look(toTarget) : Transform.Rotation);
        }
    }

    protected override void OnEnable()
    {
        ActivatedAt = ++_activations;
        Live.Add(this);
    }

    protected override void OnDisable() => Live.Remove(this);
}
