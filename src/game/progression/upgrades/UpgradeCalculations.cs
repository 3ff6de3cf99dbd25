/*
 * Turns upgrade levels into prices, scaled stats and coin amounts, with the tables held by
 * UpgradeController as input. The four stat methods share Effect for the level's share, change the
 * block they are given and return that same block, so calls can be chained. Until
 * UpgradeController has loaded its tables, effects and prices come out as 0, which leaves only the
 * set bonuses at work.
 */
namespace Tirello.Game.Progression;

/// <summary>The upgrade price rule and the formulas that turn levels and set bonuses into stat and coin changes.</summary>
/// <remarks>Every product is taken in single precision in the order written, so results match the tables to the last bit.</remarks>
public static class UpgradeCalculations
{
    private static readonly QuarLog Log = new(nameof(UpgradeCalculations), DebugLevels.Debug);

    private static float BaseEffect => GameConfig.Instance.BaseUpgradeEffect.Value;

    /// <summary>The next level's price: the base price of the level, the last one from there on, times the factor.</summary>
    public static float CalculateUpgradePrice(int upgradeLevel, float priceFactor)
    {
        var prices = UpgradeController.BasePrices;
        // With ten prices, level 2 reads index 2 and level 12 stays at index 9. An empty list
        // gives index -1, which the price indexer answers with 0.
        var index = Math.Min(Math.Max(upgradeLevel, 0), prices.Count - 1);
        return prices[index] * priceFactor;
    }

    public static CharacterStats ApplySpeedUpgrade(CharacterStats currentCandidate, int speedLevel, float scaleFactor)
    {
        var effect = Effect(speedLevel, UpgradeController.MetaData.speed.effect, scaleFactor);
        Log.Debug(Line("speed level {0}, baseEffect: {1}, effectScaleFactor: {2} -> totalEffect: {3}", speedLevel, scaleFactor, effect));
        // Level effect and set bonus are added before multiplying, not compounded: an effect of
        // 0.1 and a bonus of 0.05 give a factor of 1.15 on all three speeds.
        var factor = 1 + effect + currentCandidate.SetBonuses.SpeedBonus;
        currentCandidate.BaseSpeed *= factor;
        currentCandidate.BoostSpeed *= factor;
        currentCandidate.FurySpeed *= factor;
        return currentCandidate;
    }

    public static CharacterStats ApplyAgilityUpgrade(CharacterStats currentCandidate, int agilityLevel, float scaleFactor)
    {
        var effect = Effect(agilityLevel, UpgradeController.MetaData.agility.effect, scaleFactor);
        Log.Debug(Line("agility level {0}, baseEffect: {1}, effectScaleFactor: {2} -> totalEffect: {3}", agilityLevel, scaleFactor, effect));
        currentCandidate.ManeuverAbility *= 1 + effect;
        currentCandidate.Acceleration *= 1 + effect;
        currentCandidate.ChargeDuration *= 1 - effect + currentCandidate.SetBonuses.AgilityBonus;
        return currentCandidate;
    }

    public static CharacterStats ApplyShootingPowerUpgrade(CharacterStats currentCandidate, int shootingPowerLevel, float scaleFactor)
    {
        var total = currentCandidate.SetBonuses.ShootingPowerBonus + Effect(shootingPowerLevel, UpgradeController.MetaData.shootingPower.effect, scaleFactor);
        Log.Debug(Line("shooting power level {0}, baseEffect: {1}, effectScaleFactor: {2} -> totalEffect: {3}", shootingPowerLevel, scaleFactor, total));
        currentCandidate.ShootingPower *= 1 + total;
        // Elevation grows 1.75 times as fast as power: a total of 0.2 multiplies power by 1.2 and
        // elevation by 1.35.
        currentCandidate.ShootingElevation *= 1 + 1.75f * total;
        return currentCandidate;
    }

    public static CharacterStats ApplyStrengthUpgrade(CharacterStats currentCandidate, int strengthLevel, float scaleFactor)
    {
        var total = currentCandidate.SetBonuses.StrengthBonus + Effect(strengthLevel, UpgradeController.MetaData.strength.effect, scaleFactor);
        Log.Debug(Line("strength level {0}, baseEffect: {1}, effectScaleFactor: {2} -> totalEffect: {3}", strengthLevel, scaleFactor, total));
        // The total replaces the old priority instead of scaling it, so a value copied from the
        // base block is lost here and repeating the call does not compound.
        currentCandidate.TacklePriority = total;
        return currentCandidate;
    }

    /// <summary>Coins raised by the income level and the income bonus of the player's set; not rounded.</summary>
    public static float ApplyIncomeUpgrade(float earnedCoin, int incomeLevel)
    {
        var bonus = SetController.GetPlayerSet().SetBonuses.IncomeBonus;
        // With a base effect of 1, level 3, an income effect of 0.2 and a bonus of 0.1, the total
        // is 0.7 and 100 coins become 170.
        var total = BaseEffect * incomeLevel * UpgradeController.MetaData.income.effect + bonus;
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "income level {0}, baseEffect: {1} -> totalEffect: {2}", incomeLevel, BaseEffect, total));
        return (total + 1) * earnedCoin;
    }

    private static float Effect(int level, float effect, float scaleFactor) => BaseEffect * level * effect * scaleFactor;

    /// <summary>
    /// Slots BaseEffect in as the second argument, so callers pass three values for a format with
    /// four placeholders.
    /// </summary>
    private static string Line(string format, int level, float scaleFactor, float total) =>
        string.Format(CultureInfo.InvariantCulture, format, level, BaseEffect, scaleFactor, total);
}
