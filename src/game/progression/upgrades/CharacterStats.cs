/*
 * Holds mutable fields that the Apply methods of UpgradeCalculations multiply or overwrite in
 * place. The copy constructor gives a caller a separate block to scale while the source keeps its
 * base values. Scaling one block twice compounds the multiplied stats, so each recalculation has
 * to start from a fresh copy.
 */
namespace Tirello.Game.Progression;

/// <summary>A shooter's stat block, which bot difficulty blends and the upgrade formulas can scale.</summary>
public sealed class CharacterStats
{
    public float BaseSpeed;
    public float BoostSpeed;
    public float FurySpeed;
    public float ManeuverAbility;
    public float Acceleration;
    public float ChargeDuration;
    public float MaxRotationSpeed;
    public float ShootingPower;
    public float ShootingElevation;
    public float SnappingAngle;
    public float SlidingPower;
    public float ChasingAbility;
    public float SlidingProbability;
    public float TacklePriority;
    /// <summary>
    /// The Apply methods read the bonuses off the block they are given, so set them after copying
    /// and before scaling.
    /// </summary>
    public SetBonuses SetBonuses;

    public CharacterStats()
    {
    }

    /// <summary>Copies the fourteen stats; the copy starts with no set bonuses.</summary>
    public CharacterStats(CharacterStats source)
    {
        BaseSpeed = source.BaseSpeed;
        BoostSpeed = source.BoostSpeed;
        FurySpeed = source.FurySpeed;
        ManeuverAbility = source.ManeuverAbility;
        Acceleration = source.Acceleration;
        ChargeDuration = source.ChargeDuration;
        MaxRotationSpeed = source.MaxRotationSpeed;
        ShootingPower = source.ShootingPower;
        ShootingElevation = source.ShootingElevation;
        SnappingAngle = source.SnappingAngle;
        SlidingPower = source.SlidingPower;
        ChasingAbility = source.ChasingAbility;
        SlidingProbability = source.SlidingProbability;
        TacklePriority = source.TacklePriority;
    }
}
