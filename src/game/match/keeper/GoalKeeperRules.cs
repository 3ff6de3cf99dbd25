namespace Tirello.Game.Match;

/// <summary>The side a keeper dives to; <see cref="Left"/> is the dive toward larger x.</summary>
public enum KeeperSide { Left, Right }

/// <summary>What the keeper does about one shot.</summary>
public enum KeeperMove { None, Dive, Stay }

/// <summary>The keeper's plan for one shot: whether and how it moves, and whether that move keeps the ball out.</summary>
public readonly record struct KeeperReaction(KeeperMove Move, KeeperSide Side, bool Saves)
{
    public static KeeperReaction None => default;
}

/// <summary>The keeper's tunables, read from the configuration when a shot comes in.</summary>
public readonly record struct KeeperTuning(
    float FirstShootSaveChance, float CloseX, float FarX, float MaxDifficultyLevel, float DifficultyDivider, bool HardMode)
{
    public static KeeperTuning Defaults => new(0.1f, 0.8f, 0.5f, 25, 3, false);
}

/// <summary>One kick as the keeper sees it.</summary>
/// <param name="Offset">The end point's x minus the keeper's x at the moment of the kick.</param>
/// <param name="EndY">The end point's height.</param>
/// <param name="ByHuman">The shooter is the human player.</param>
/// <param name="HumanBall">The ball is the human player's ball (the chance rule reads this, the bands read <paramref name="ByHuman"/>).</param>
public readonly record struct KeeperShot(float Offset, float EndY, bool ByHuman, bool HumanBall, int World, int Level);

/// <summary>The keeper's decision bands and chances, apart from its movement so that they can be checked one by one.</summary>
public static class GoalKeeperRules
{
    /// <summary>End points at or above the bar's height are never played.</summary>
    public const float BarY = -2.4f;

    private const float CentralBand = 0.5f;
    private const float ChanceReach = 18;
    private const float RightReach = 20;
    private const float LeftReach = 21;
    private const float NearBand = 10;

    /// <summary>Decides the reaction, drawing from <paramref name="chance"/> in a fixed order so that a seed replays the match.</summary>
    /// <param name="humanShotsDecided">The human shots that reached the dive decision outside world 1; raised here when another one does.</param>
    public static KeeperReaction Select(in KeeperShot shot, ref int humanShotsDecided, in KeeperTuning tuning, Chance chance)
    {
        var d = shot.Offset;
        var towardBall = d > 0 ? KeeperSide.Left : KeeperSide.Right;
        if (shot.EndY >= BarY)
            return KeeperReaction.None;
        if (shot.ByHuman && shot.World < 1)
            return KeeperReaction.None;
        if (shot.ByHuman && shot.World == 1)
            return Math.Abs(d) > RightReach ? KeeperReaction.None : Dive(shot, ref humanShotsDecided, tuning, 0, 0, towardBall);
        if (Math.Abs(d) < CentralBand)
        {
            if (humanShotsDecided > 0 || chance.Value() > 1 - tuning.FirstShootSaveChance)
                return new(KeeperMove.Stay, towardBall, Saves: true);
            return Dive(shot, ref humanShotsDecided, tuning, 0, 0, towardBall);
        }

        if (d > 0 && d <= ChanceReach)
            return ChanceDive(shot, ref humanShotsDecided, tuning, chance, KeeperSide.Left);
        if (d < 0 && d >= -ChanceReach)
            return ChanceDive(shot, ref humanShotsDecided, tuning, chance, KeeperSide.Right);
        if (d > -RightReach && d < -ChanceReach)
            return Dive(shot, ref humanShotsDecided, tuning, 0, 0, KeeperSide.Right);
        if (d > ChanceReach && d < LeftReach)
            return Dive(shot, ref humanShotsDecided, tuning, 0, 0, KeeperSide.Left);
        return KeeperReaction.None;
    }

    /// <summary>The chance to save a human shot at a level: rising from a third of the base at level 0 to the base at the top level.</summary>
    public static float HumanSaveLimit(float distance, int level, in KeeperTuning tuning)
    {
        var b = Math.Abs(distance) < NearBand ? tuning.FarX : tuning.CloseX;
        var divider = tuning.DifficultyDivider;
        var top = tuning.MaxDifficultyLevel;
        var l = Math.Min(level, top);
        var v = b / divider + (b - b / divider) / top * l;
        return Math.Clamp(v, tuning.FarX / divider, tuning.FarX);
    }

    private static KeeperReaction ChanceDive(in KeeperShot shot, ref int humanShotsDecided, in KeeperTuning tuning, Chance chance, KeeperSide side)
    {
        if (tuning.HardMode)
            return Dive(shot, ref humanShotsDecided, tuning, 1, 1, side);
        var dice = chance.Value();
        float c;
        if (!shot.HumanBall)
            c = Math.Abs(shot.Offset) < NearBand ? tuning.CloseX : tuning.FarX;
        else
            c = chance.Range(0, HumanSaveLimit(shot.Offset, shot.Level, tuning));
        return Dive(shot, ref humanShotsDecided, tuning, dice, c, side);
    }

    private static KeeperReaction Dive(in KeeperShot shot, ref int humanShotsDecided, in KeeperTuning tuning, float dice, float c, KeeperSide side)
    {
        if (shot.ByHuman)
        {
            if (shot.World == 1)
            {
                c = 0;
            }
            else
            {
                if (humanShotsDecided == 0)
                    c = tuning.FirstShootSaveChance;
                humanShotsDecided++;
            }
        }

        return new(KeeperMove.Dive, side, Saves: dice > 1 - c);
    }
}
