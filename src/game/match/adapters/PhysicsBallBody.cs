using Tirello.Platform.Physics;

namespace Tirello.Game.Match;

/// <summary>A ball's rigid body as the ball drives it, and the relay of its contacts with solid colliders to the ball.</summary>
/// <remarks>It sits on the ball's object beside its rigid body and sphere collider; trigger volumes report to themselves.</remarks>
public sealed class PhysicsBallBody : Component, IBallBody, IContactHandler
{
    [NotCopied] private Rigidbody? _rigidbody;
    [NotCopied] private BallBehaviour? _ball;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Vector3 Velocity
    {
        get => Rigidbody?.Velocity ?? Vector3.Zero;
        set => Rigidbody?.Velocity = value;
    }

    public Vector3 AngularVelocity
    {
        get => Rigidbody?.AngularVelocity ?? Vector3.Zero;
        set => Rigidbody?.AngularVelocity = value;
    }

    public bool UseGravity
    {
        get => Rigidbody?.UseGravity ?? false;
        set => Rigidbody?.UseGravity = value;
    }

    private Rigidbody? Rigidbody => _rigidbody.IsAlive() ? _rigidbody : _rigidbody = Object.Get<Rigidbody>();

    public void OnContactBegin(Contact contact)
    {
        if (contact.Other.IsTrigger || _ball is not { } ball)
            return;
        ball.HandleContact(contact.OtherObject, contact.RelativeVelocity);
    }

    protected override void OnCreate()
    {
        _ball = Object.Get<BallBehaviour>();
        _ball?.Body = this;
    }
}
