namespace Tirello.Game.Progression;

/// <summary>Pays a claimed quest's coins into the wallet.</summary>
internal static class QuestRewards
{
    public static void Pay(uint coins) => PlayerData.Instance.CurrencyAmount += coins;
}
