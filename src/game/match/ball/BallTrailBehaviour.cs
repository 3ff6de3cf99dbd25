using Tirello.Platform.Effects;

namespace Tirello.Game.Match;

/// <summary>The ball's trail: drawn fresh from each enable, and switched off while the trail object is hidden.</summary>
public sealed class BallTrailBehaviour : Component
{
    [NotCopied] private TrailRenderer? _trail;

    private TrailRenderer? Trail => _trail.IsAlive() ? _trail : _trail = Object.Get<TrailRenderer>();

    protected override void OnEnable()
    {
        if (Trail is not { } trail)
            return;
        trail.Emitting = true;
        trail.Clear();
    }

    protected override void OnDisable() => Trail?.Emitting = false;
}
