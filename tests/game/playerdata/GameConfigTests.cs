/*
 * Checks which GameConfig values follow the backend's settings and when. Settings arrive through
 * BackendLink.ReportInitialized as a JSON string inside the payload, and tunables read their
 * defaults until then. The lootbox switch waits for CacheLootboxEnabledState to be called again,
 * and the identifiers are read after Settings.Load.
 */
using Tirello.Platform.Configuration;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Playerdata;

[OwnGames]
public sealed class GameConfigTests
{
    [Fact]
    public void Tunables_read_their_defaults_until_settings_arrive_and_local_constants_never_change() => FreshGame.Run(static () =>
    {
        var config = GameConfig.Instance;
        // The casts turn each tunable into its plain value, so one tuple comparison covers them
        // all.
        Assert.Equal((95f, 3, true, 4f, 3), ((float)config.BaseCoin, (int)config.PSDisplayWorld, (bool)config.VisualizerEnabled, (float)config.CelebratingTime, (int)config.RewardedCoinMultiplier));
        Assert.Equal(-6, (int)config.VsLowerLimit);
        Assert.Equal(0.35f, config.MainMenuMusicVolumeOnShop);
        Assert.Equal(28, config.GameId);

        // Names three of the five tunables, so the other two must keep 4 and 3. The psDisplayLevel
        // key feeds PSDisplayWorld, and the entry with an empty key must not disturb the rest.
        BackendLink.ReportInitialized(new Dictionary<string, object?>
        {
            ["settings"] = "{\"baseCoin\": 120.5, \"psDisplayLevel\": 6, \"visualizer\": false, \"\": 9}",
        });
        Assert.Equal((120.5f, 6, false, 4f, 3), ((float)config.BaseCoin, (int)config.PSDisplayWorld, (bool)config.VisualizerEnabled, (float)config.CelebratingTime, (int)config.RewardedCoinMultiplier));
    });

    [Fact]
    public void The_lootbox_switch_and_the_reward_cooldown_are_fixed_when_first_taken() => FreshGame.Run(static () =>
    {
        var config = GameConfig.Instance;
        config.CacheLootboxEnabledState();
        Assert.Equal(TimeSpan.FromHours(2), config.PremiumRewardedCooldown);
        // Both values were taken before this arrives, so neither the switch nor the 30 shows yet;
        // only the switch is taken again below.
        BackendLink.ReportInitialized(new Dictionary<string, object?> { ["settings"] = "{\"lootboxEnabled\": true, \"psRewardCooldown\": 30}" });
        Assert.False(config.LootboxesEnabled);
        Assert.Equal(TimeSpan.FromHours(2), config.PremiumRewardedCooldown);
        config.CacheLootboxEnabledState();
        Assert.True(config.LootboxesEnabled);
    });

    [Fact]
    public void The_integration_identifiers_and_the_three_switches_come_from_the_settings() => FreshGame.Run(static () =>
    {
        var config = GameConfig.Instance;
        Assert.False(config.QuestsEnabled);
        Settings.Load();
        Assert.Equal("5b1f9a37-c6d2-4e85-a913-2f6c8d0b7e4a", config.OneSignalSdkKey);
        Assert.Equal("e94b3d06-7a1c-4f58-b2e7-9d0c3a8f5e61", config.PushNotificationTemplates[PushNotificationTemplateKeys.HourlyReward]);
        Assert.EndsWith("/store/apps/details?id=com.vantrell.tirello", config.StoreUrl, StringComparison.Ordinal);
        Assert.False(config.SoundsEnabled || config.MusicEnabled || config.QuestsEnabled);
    });
}
