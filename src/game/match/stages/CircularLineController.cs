namespace Tirello.Game.Match;

/// <summary>Shows the pitch's circular or straight line set, per the switch.</summary>
public sealed class CircularLineController : Component
{
    public SceneObject? CircularLines { get; set; }

    public SceneObject? StraightLines { get; set; }

    protected override void OnEnable()
    {
        var circular = MatchServices.Switches.CircularLinesEnabled;
        CircularLines?.SetActive(circular);
        StraightLines?.SetActive(!circular);
    }
}
