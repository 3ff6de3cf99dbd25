namespace Tirello.Game.Match;

/// <summary>Keeps a camera behind and above a moving target, looking at it, as the ball camera does with a flying ball.</summary>
public sealed class CameraFollow : Component
{
    [NotCopied] private Transform? _target;

    /// <summary>Where the camera sits relative to the target, in world units.</summary>
    public Vector3 Offset { get; set; } = new(0, 6, -22);

    /// <summary>How quickly the camera catches up, per second.</summary>
    public float Sharpness { get; set; } = 6;

    public Transform? Target
    {
        get => _target;
        set => _target = value;
    }

    protected override void OnLateUpdate()
    {
        if (_target is null || !_target.Object.ActiveInHierarchy)
            return;
        var goal = _target.Position + Offset;
        var k = 1 - MathF.Exp(-Sharpness * Time.RealDelta);
        Transform.Position = Vector3.Lerp(Transform.Position, goal, k);
        Transform.LookAt(_target.Position);
    }
}
