/*
 * Answers a strike from the ball layer with a scale tween to nine tenths of the resting size, then
 * a second one back. A flag held across both tweens makes strikes during a squash do nothing.
 */
using Tirello.Game.Scenes;
using Tirello.Platform.Physics;

namespace Tirello.Game.Match;

/// <summary>An obstacle that stays whole and gives a short squash when a ball strikes it.</summary>
public sealed class ObstacleBehaviour : Component, IContactHandler
{
    private const string BallLayer = WorldPhysics.BallLayer;
    private const float Squash = 0.9f;
    private const float SquashTime = 0.05f;

    private bool _isTweenRunning;
    private Vector3 _initialScale = Vector3.One;

    public bool IsSquashing => _isTweenRunning;

    public void OnContactBegin(Contact contact) => HandleCollision(contact.OtherObject);

    /// <summary>Called when something strikes the obstacle.</summary>
    public void HandleCollision(SceneObject other)
    {
        if (other.Layer != BallLayer || _isTweenRunning)
            return;
        _isTweenRunning = true;
        // Both targets come from the recorded scale, not the current one, so repeated hits cannot
        // shrink the obstacle for good. The flag falls only after the second tween, about 0.1 s in
        // all.
        Transform.ScaleTo(_initialScale * Squash, SquashTime).SetEase(Ease.Flash).OnComplete(() =>
            Transform.ScaleTo(_initialScale, SquashTime).SetEase(Ease.Flash).OnComplete(() => _isTweenRunning = false));
    }

    protected override void OnEnable()
    {
        _initialScale = Transform.LocalScale;
        // A squash cut off before its last callback would leave this set, and later hits would be
        // ignored.
        _isTweenRunning = false;
    }
}
