namespace Tirello.Game.Screens.Prizes;

/// <summary>Turns its object slowly about the screen's axis in real time, as the light rays behind a prize do.</summary>
public sealed class Spinner : Component
{
    private float _angle;

    /// <summary>Positive turns anticlockwise.</summary>
    public float DegreesPerSecond { get; set; } = 20;

    protected override void OnUpdate()
    {
        _angle = (_angle + (DegreesPerSecond * Time.RealDelta)) % 360;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * MathF.PI / 180);
    }
}
