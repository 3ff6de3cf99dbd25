using Tirello.Game.Progression;
using Tirello.Game.Session;

namespace Tirello.Game.Screens;

/// <summary>The free-coin reward of the shop views: the remote amount raised by the income upgrade, added to the wallet.</summary>
public static class FreeCoins
{
    public static float Amount =>
        UpgradeCalculations.ApplyIncomeUpgrade(GameConfig.Instance.PremiumRewardedCoinAmount, UpgradeController.GetPlayerUpgrades().i);

    public static string AmountText => UpgradeTexts.Coins(Amount);

    public static void Give() => GameController.Instance?.AddCoin(Amount);
}
