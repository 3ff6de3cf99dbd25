namespace Tirello.Game.Match;

/// <summary>The rank of one of the match's virtual cameras: of all that are enabled, the highest films.</summary>
public sealed class CameraRank : Component
{
    public int Priority { get; set; } = MatchCameraPriorities.Stage;
}
