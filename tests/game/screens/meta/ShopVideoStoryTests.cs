/*
 * Follows one wallet from zero through a shop claim, a video that repeats it, and upgrades bought
 * until the shortfall popup offers a video of its own. The order matters: the claim starts the
 * cooldown that brings up the shop's video, and the coins from both are spent to reach the popup.
 * Video results are raised directly on each widget, so no advert is played.
 */
using Tirello.Game.Screens;
using Tirello.Game.Services.Ads;
using Tirello.Game.UI.Navigation;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Screens.Prizes;
using static Tirello.Tests.Game.Screens.Meta.MetaStage;

namespace Tirello.Tests.Game.Screens.Meta;

/// <summary>Free coins for videos: the shop's timed widget while its cooldown runs, and the not-enough-coins popup.</summary>
[OwnGames]
public sealed class ShopVideoStoryTests
{
    [Fact]
    public void Videos_watched_to_the_end_pay_free_coins_in_the_shop_and_the_shortfall_popup_and_one_left_early_pays_nothing() => FreshGame.Run(static () =>
    {
        OpenMenu(level: 8, world: 4, coins: 0, tutorialsDone: true);
        var data = PlayerData.Instance;
        Finger.Tap("ShopButton", framesAfter: 2);
        PrizeStage.WaitForPopup<PremiumShopPopup>(ContentTypes.PremiumShopPopup);
        Frames.Run(3);
        Finger.Tap("ClaimFreeCoins", framesAfter: 2);
        Frames.RunFor(0.5f);
        Assert.Equal((1000, 0), (data.CurrencyAmount, data.RewardAdClaimCount));

        // While the cooldown runs, the video button takes the claim's place and pays the coins again.
        var widget = Tirello.Platform.SceneGraph.Scene.FindAll<HourlyRewardElement>().Single(element => element.Object.ActiveInHierarchy);
        Assert.False(CanTap("ClaimFreeCoins"));
        Assert.Contains(Localization.Text("PremiumShop/Free"), Tirello.Platform.Canvas.CanvasQuery.ShownTexts());
        PrizeStage.RaiseVideoFinished(widget.RewardedVideo!, RewardedVideoResult.Aborted);
        Assert.Equal((1000, 0), (data.CurrencyAmount, data.RewardAdClaimCount));
        PrizeStage.RaiseVideoFinished(widget.RewardedVideo!, RewardedVideoResult.Watched);
        // The finished video adds another 1000 coins and counts one claim; the aborted one before
        // it changed neither number.
        Assert.Equal((2000, 1), (data.CurrencyAmount, data.RewardAdClaimCount));
        // The video has neither ended the cooldown nor stacked another two hours on it.
        Assert.InRange(data.RewardCooldownEndDate - Clock.UtcNow, TimeSpan.FromMinutes(119), TimeSpan.FromMinutes(120));
        Nav.Popup!.Close();
        Frames.RunFor(0.5f);

        // Income levels bought until the wallet is short: the shortfall popup offers its own video.
        Finger.Tap("UpgradesButton", framesAfter: 2);
        PrizeStage.WaitForPanel<UpgradePanel>(ContentTypes.UpgradePanel);
        Frames.RunFor(0.5f);
        // Stops at the first popup; the cap of five taps keeps the loop finite if none opens.
        for (var tap = 0; tap < 5 && Nav.Popup!.ActiveView is null; tap++)
        {
            Finger.Tap("BuyButton", framesAfter: 2);
            Frames.RunFor(0.5f);
        }

        var popup = PrizeStage.WaitForPopup<NotEnoughCoinsPopup>(ContentTypes.NotEnoughCoinsPopup);
        Frames.Run(3);
        // The balance depends on how many upgrades were bought, so it is read here and only a rise
        // is checked.
        var coins = data.CurrencyAmount;
        PrizeStage.RaiseVideoFinished(popup.RewardedVideo!, RewardedVideoResult.Watched);
        Assert.True(data.CurrencyAmount > coins);
        Assert.Equal(1, data.UsedDailyFreeCount);
        Assert.False(popup.FreeCoinBlock!.ActiveSelf);
    });
}
