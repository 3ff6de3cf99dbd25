namespace Tirello.Game.Match;

/// <summary>A solid box of the field that balls strike, such as a post, the bar or the back of the net; physics makes its collider from it.</summary>
public sealed class SolidVolume : Component
{
    /// <summary>The box's extent about its object's position, in world units.</summary>
    public Vector3 Size { get; set; } = Vector3.One;
}
