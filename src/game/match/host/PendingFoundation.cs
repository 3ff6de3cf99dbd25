/*
 * Keeps the player's progress and the match tunables in two shared instances that start from the
 * values written here. SceneController picks a field and an obstacle layout from the level, world
 * and remembered ids, and advances the obstacle index itself. Tunables without a setter are
 * evaluated again on each read.
 */
namespace Tirello.Game.Match;

// Stand-ins for the player model and the tunables until the real ones are merged; removed then.
public sealed class PlayerData
{
    public static PlayerData Instance { get; } = new();

    public int Level { get; set; } = 1;

    /// <summary>
    /// Counts from 1, because SceneController takes Fields[World - 1]; 0 would index -1 and throw.
    /// </summary>
    public int World { get; set; } = 1;

    public bool Vibration { get; set; } = true;

    public int LevelPlayCount { get; set; }

    public int PlayedMatchCount { get; set; }

    public int TotalPlayCount { get; set; }

    public int CurrentLeagueMatchCount { get; set; }

    public int WinCountAtCurrentWorld { get; set; }

    public long LastMatchedPlayerId { get; set; }

    /// <summary>
    /// Goes back to 0 on reaching the number of layouts, which also reshuffles them.
    /// </summary>
    public int ObstacleIndex { get; set; }

    public string LastWorldId { get; set; } = "";

    public List<string> LastObstacleIds { get; } = [];

    public string PlayerName { get; set; } = "PLAYER";
}

public sealed class GameConfig
{
    public static GameConfig Instance { get; } = new();

    public float MissCountdown => 1;

    public float ShootMaxY => 25;

    public float ControlPointMaxY => 30;

    public float InputBlockThreshold => 10;

    public Vector2 ClosestScale => new(1.3f, 1.4f);

    public Vector2 FurthestScale => new(1.2f, 1.5f);

    public float CnNetHitWaitTime => 0.5f;

    /// <summary>
    /// GoalAnimBehaviour spends half of this on each of two yoyo loops: 2 s growing, 2 s shrinking.
    /// </summary>
    public float CelebratingTime => 4;

    public float GoalBallHideDelay => 2;

    public int LeagueWinScore => 3;

    public bool UseTurns { get; set; } = true;

    public int ObstacleListId => 0;

    /// <summary>
    /// The comparison is strict, so with 1 the first obstacle comes at level 2, from index 2 - 1 -
    /// 1 = 0.
    /// </summary>
    public int SpawnObstaclesAfterLevel => 1;

    /// <summary>
    /// Each read builds a new array, so writing to an element changes nothing for later readers.
    /// </summary>
    public bool[] AllowCurveEntries => [false, false, false, false, false];

    public bool[] AllowElevationCurveEntries => [false, true, true, true, true];

    public bool BallPowerEnabled { get; set; }

    public float GoalKeeperFirstShootSaveChance => 0.1f;

    public float GoalKeeperCloseX => 0.8f;

    public float GoalKeeperFarX => 0.5f;

    public float GoalKeepMaxDifficultyLevel => 25;

    public float GoalKeeperDifficultyDivider => 3;

    public bool HardGoalKeeperMode => false;

    public float OutChance => 15;

    public float PostChance => 30;

    public float ObstacleChance => 45;

    public float MinBotOutChance => 0;

    public float MaxBotOutChance => 100;

    public float MinBotWaitTime => 0.5f;

    public float MaxBotWaitTime => 1.5f;

    public float FollowUpShootDelay => 0.1f;

    public bool QuestsEnabled => false;
}
