namespace Tirello.Game.Match;

/// <summary>The match's wind, drawn at kick-off, which shifts every shot's end sideways by speed × direction × travel time.</summary>
public sealed class WindController : Component
{
    private float _windDirection;
    private float _windSpeed;

    public static WindController? Instance => field is { IsDestroyed: false } live ? live : field = Scene.Find<WindController>();

    public void GenerateRandomDirectionAndSpeed()
    {
        _windDirection = Chance.Gameplay.Value() > 0.5f ? 1 : -1;
        _windSpeed = Chance.Gameplay.Range(0, MatchServices.Switches.WindMaxSpeed);
    }

    public float GetWindDirection() => _windDirection;

    public float GetWindSpeed() => _windSpeed;

    public float GetWindMagnitude() => _windSpeed * _windDirection;
}
