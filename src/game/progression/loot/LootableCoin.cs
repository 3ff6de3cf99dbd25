using Tirello.Game.Session;

namespace Tirello.Game.Progression;

/// <summary>Coins in a lootbox: the level-up coin reward of the player's level at the moment it is shown or paid.</summary>
public sealed class LootableCoin : Lootable
{
    private readonly string _sprite = "";
    private readonly int _tier;

    public LootableCoin()
    {
    }

    public LootableCoin(int tier, string sprite, LootGrade grade = LootGrade.Common)
    {
        _tier = tier;
        _sprite = sprite;
        _grade = grade;
    }

    public override string LootSprite => _sprite;

    public override int Tier => _tier;

    /// <summary>The amount in the number's general format, as the popup's title shows it.</summary>
    public override string LootMessage => Amount.ToString(CultureInfo.CurrentCulture);

    public override bool IsViable() => true;

    public override void Loot() => GameController.Instance?.AddCoin(Amount);

    private static float Amount => GameController.CalculateCoinRewardForLevelUp(PlayerData.Instance.Level);
}
