using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Screens.Prizes;

/// <summary>Registers the screens that hand out prizes: the reward popup, the quest panel and the lootbox popup.</summary>
public static class PrizeLayouts
{
    public static void Register()
    {
        ViewRegistry.Register<ClaimRewardPopup>(ContentTypes.QuarRewardPopup, RewardPopupLayout.Build);
        ViewRegistry.Register<QuestPanel>(ContentTypes.QuestPanel, QuestPanelLayout.Build);
        ViewRegistry.Register<LootboxPopup>(ContentTypes.LootBoxPopup, LootboxPopupLayout.Build);
    }
}
