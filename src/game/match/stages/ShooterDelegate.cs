namespace Tirello.Game.Match;

/// <summary>A stage's report about one of its placements.</summary>
public delegate void ShooterDelegate(int shooterIndex, ShooterStageModel model, ShootingStageBehaviour stage);

/// <summary>The stage race's report about a shooter's placement; <paramref name="last"/> is the final stage.</summary>
public delegate void ShooterStateDelegate(ShooterStageModel model, bool last);
