namespace Tirello.Game.Match;

/// <summary>Chooses the aim target that is worth most for its distance.</summary>
public static class TargettingUtility
{
    /// <summary>The target with the greatest weight / distance; none when no score is above 0.</summary>
    public static TargetBehaviour? GetBestTarget(Vector3 position, IReadOnlyList<TargetBehaviour> targets)
    {
        TargetBehaviour? best = null;
        var bestScore = 0f;
        for (var i = 0; i < targets.Count; i++)
        {
            var score = targets[i].GetWeight() / Vector3.Distance(position, targets[i].Transform.Position);
            if (score > bestScore)
                (best, bestScore) = (targets[i], score);
        }

        return best;
    }
}
