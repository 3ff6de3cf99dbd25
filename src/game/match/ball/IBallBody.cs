namespace Tirello.Game.Match;

/// <summary>The rigid body a ball flies with: the ball only sets its velocities and gravity, and physics moves it.</summary>
public interface IBallBody
{
    Vector3 Position { get; set; }

    Vector3 Velocity { get; set; }

    /// <summary>Radians per second about each axis.</summary>
    Vector3 AngularVelocity { get; set; }

    bool UseGravity { get; set; }
}
