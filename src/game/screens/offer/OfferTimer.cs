namespace Tirello.Game.Screens;

/// <summary>The special offer's period: it runs for "spCooldown" minutes and starts over at once whenever it runs out.</summary>
public static class OfferTimer
{
    /// <summary>The time left in the current period; a period that has ended (or never began) is replaced by a full new one.</summary>
    public static TimeSpan Remaining()
    {
        var data = PlayerData.Instance;
        var now = Clock.UtcNow;
        var remaining = data.StarterPackOfferExpireTime - now;
        if (remaining >= TimeSpan.Zero)
            return remaining;
        data.StarterPackOfferExpireTime = now + TimeSpan.FromMinutes(GameConfig.Instance.SpCooldown.Value);
        return data.StarterPackOfferExpireTime - now;
    }

    /// <summary>The regional pack the offer sells.</summary>
    public static Progression.VipPackData? RegionalPack() =>
        Progression.PremiumShopController.VipItemGroup?.GetRegionalItem(PlayerData.Instance.PlayerRegion);
}
