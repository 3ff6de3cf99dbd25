/*
 * Covers the upgrade shop: prices, purchases, the level requirement, the stat formulas and the
 * reading of remote texts. UpgradeController.Initialize must follow the session start, because
 * prices read as zero before it. A purchase goes through the offer's own UpgradeMethod, which
 * changes PlayerData and reports through a callback and OnUpgraded. The table tests at the end
 * call the two readers directly and need no session.
 */
using Tirello.Game.Progression;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Session;

namespace Tirello.Tests.Game.Progression;

[OwnGames]
public sealed class UpgradeTests
{
    [Fact]
    public void Prices_follow_the_base_list_and_hold_the_last_price_beyond_it() => FreshGame.Run(static () =>
    {
        SessionFixture.Start();
        Assert.Equal(0f, UpgradeCalculations.CalculateUpgradePrice(3, 1));
        UpgradeController.Initialize();
        (int Level, float Price)[] table = [(-4, 1000), (0, 1000), (1, 3000), (4, 20000), (8, 180000), (9, 300000), (12, 300000)];
        foreach (var (level, price) in table)
            Assert.Equal(price, UpgradeCalculations.CalculateUpgradePrice(level, 1));
        Assert.Equal(10, UpgradeController.MaxUpgradeLevel);
    });

    [Fact]
    public void A_paid_purchase_spends_exactly_the_price_and_reports_the_new_offer() => FreshGame.Run(static () =>
    {
        SessionFixture.Start();
        UpgradeController.Initialize();
        // Level 5 is the lowest at which stored upgrade levels count, and 1000 is exactly the
        // price at level 0, so the purchase must leave nothing.
        PlayerData.Instance.Level = 5;
        PlayerData.Instance.CurrencyAmount = 1000;
        var before = UpgradeController.GetSpeed(UpgradeController.GetPlayerUpgrades());
        (UpgradeData Before, UpgradeData After)? raised = null;
        UpgradeController.OnUpgraded += (b, a) => raised = (b, a);
        (UpgradeData Data, bool Upgraded)? done = null;
        before.UpgradeMethod(before, (data, upgraded) => done = (data, upgraded));
        Assert.Equal(0f, PlayerData.Instance.CurrencyAmount);
        Assert.Equal(1, PlayerData.Instance.SpeedUpgradeLevel);
        Assert.True(done!.Value.Upgraded);
        Assert.Equal((1, 3000f), (done.Value.Data.Level, done.Value.Data.Price));
        Assert.Equal(0, raised!.Value.Before.Level);

        done = null;
        var next = done?.Data ?? UpgradeController.GetSpeed(UpgradeController.GetPlayerUpgrades());
        // With an empty wallet the offer of 3000 is refused. The callback still runs, with false,
        // and the level stays at 1.
        next.UpgradeMethod(next, (data, upgraded) => done = (data, upgraded));
        Assert.False(done!.Value.Upgraded);
        Assert.Equal(1, PlayerData.Instance.SpeedUpgradeLevel);
    });

    [Fact]
    public void A_purchase_in_the_running_game_writes_the_wallet_and_reports_no_coins_removed() => FreshGame.Run(static () =>
    {
        GameStory.Boot();
        var removed = new List<float>();
        Tirello.Game.Session.GameController.Instance!.CoinRemoved += removed.Add;
        PlayerData.Instance.CurrencyAmount = 1500;
        var offer = UpgradeController.GetIncome(UpgradeController.GetPlayerUpgrades());
        Assert.Equal(1000f, offer.Price);
        // A null callback is allowed. The 1000 leaves the wallet of 1500 without the game's
        // CoinRemoved event being raised.
        offer.UpgradeMethod(offer, null);
        Assert.Equal(500f, PlayerData.Instance.CurrencyAmount);
        Assert.Equal(1, PlayerData.Instance.IncomeUpgradeLevel);
        Assert.Empty(removed);
    });

    [Fact]
    public void Below_the_level_requirement_the_levels_read_as_zero_and_income_is_plain() => FreshGame.Run(static () =>
    {
        SessionFixture.Start();
        UpgradeController.Initialize();
        PlayerData.Instance.IncomeUpgradeLevel = 3;
        PlayerData.Instance.Level = 4;
        // The stored level 3 is not lost below player level 5, only read as zero, and counts again
        // once level 5 is reached.
        Assert.Equal(0, UpgradeController.GetPlayerUpgrades().i);
        PlayerData.Instance.Level = 5;
        Assert.Equal(3, UpgradeController.GetPlayerUpgrades().i);
        // Three levels at the default effect of 0.2 give 100 * (1 + 3 * 0.2) = 160.
        Assert.Equal(160f, UpgradeCalculations.ApplyIncomeUpgrade(100, 3), 3);
    });

    [Fact]
    public void Stat_formulas_scale_in_place_and_strength_replaces_tackle_priority() => FreshGame.Run(static () =>
    {
        SessionFixture.Start();
        UpgradeController.Initialize();
        var stats = new CharacterStats { BaseSpeed = 10, ShootingPower = 2, ShootingElevation = 1, TacklePriority = 7 };
        stats.SetBonuses = new SetBonuses(0, 0, 0.1f, 0, 0);
        Assert.Same(stats, UpgradeCalculations.ApplySpeedUpgrade(stats, 4, 1));
        // Four levels at 0.025 add a tenth to the speed of 10. The same object comes back, so
        // callers must not expect an untouched copy.
        Assert.Equal(11f, stats.BaseSpeed, 4);
        UpgradeCalculations.ApplyShootingPowerUpgrade(stats, 2, 1);
        Assert.Equal(2 * 1.17f, stats.ShootingPower, 4);
        UpgradeCalculations.ApplyStrengthUpgrade(stats, 2, 1);
        // Strength overwrites the priority of 7 with 0.1 where the other formulas multiply.
        Assert.Equal(0.1f, stats.TacklePriority, 4);
        // Copying the stats does not carry the set bonuses over.
        Assert.Equal(default, new CharacterStats(stats).SetBonuses);
    });
}

/// <summary>Reading the upgrades' effects and base prices from their remote texts, which needs no game.</summary>
public sealed class UpgradeTableTests : PlatformTest
{
    /// <summary>
    /// The second text is valid JSON with the wrong shape. Its speed effect of 1 is not kept: the
    /// defaults replace the whole table, not just the parts that are missing.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"speed\":{\"effect\":1}}")]
    [InlineData("")]
    public void Malformed_effects_fall_back_to_the_defaults(string json)
    {
        var meta = UpgradeController.ReadMetaData(json);
        Assert.Equal((0.025f, 0.2f, 1f), (meta.speed.effect, meta.income.effect, meta.strength.priceFactor));
    }

    /// <summary>
    /// One bad element discards the list, so the good 1000 before it does not survive as a list of
    /// one price.
    /// </summary>
    [Theory]
    [InlineData("[1000,\"x\"]")]
    [InlineData("nope")]
    [InlineData("{}")]
    public void Malformed_prices_fall_back_to_the_defaults(string json) => Assert.Equal(10, UpgradeController.ReadBasePrices(json).Count);
}
