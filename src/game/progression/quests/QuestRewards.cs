using Tirello.Game.Session;

namespace Tirello.Game.Progression;

/// <summary>Pays a claimed quest's coins into the wallet, through the root controller when there is one, so that coin watchers hear it.</summary>
internal static class QuestRewards
{
    public static void Pay(uint coins)
    {
        if (GameController.Instance is { } game)
            game.AddCoin(coins);
        else
            PlayerData.Instance.CurrencyAmount += coins;
    }
}
