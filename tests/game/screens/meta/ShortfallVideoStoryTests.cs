using Tirello.Game.Screens;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Sdks;
using Tirello.StandIns;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Screens.Prizes;
using static Tirello.Tests.Game.Screens.Meta.MetaStage;

namespace Tirello.Tests.Game.Screens.Meta;

/// <summary>The not-enough-coins popup played to its end on the stand-in ads: a wait that shows, a video that pays, and the way back.</summary>
public sealed class ShortfallVideoStoryTests : PlatformTest
{
    [Fact]
    public void A_gear_item_out_of_reach_opens_the_popup_whose_video_button_shows_its_wait_pays_after_the_video_and_closes() => OnSecondStart(static folder =>
    {
        Tirello.Platform.Configuration.Settings.Load(null);
        SdkStandIns.Install();
        Tirello.Tests.Game.Session.GameStory.Boot(folder, backend: new Tirello.StandIns.Backend.LocalBackend(new Tirello.StandIns.Backend.LocalBackendOptions
        {
            LeagueGameId = GameConfig.BackendGameId,
            GameSecret = Tirello.Game.Backend.ZinGmSettings.SecretKey,
            CipherKeyPrefix = Tirello.Game.Backend.ZinGmSettings.ConstantSecretKey,
        }));
        for (var frame = 0; Nav.Panel?.ActiveView is not { IsOpened: true, ContentType: ContentTypes.MainMenuPanel }; frame++)
        {
            Assert.True(frame < 60 * 30, "The menu never opened; showing " + Nav.Panel?.ActiveView?.ContentType);
            Frames.Run(1);
        }

        var data = PlayerData.Instance;
        (data.Level, data.World, data.CurrencyAmount) = (6, 4, 500);
        data.CompletedTutorials.Add(ClickUpgradesButtonTutorial.StepId);
        data.CompletedTutorials.Add(BuyShootingUpgradeTutorial.StepId);
        for (var frame = 0; frame < 120; frame++)
        {
            Frames.Run(1);
        }

        Finger.Tap("CustomizationButton", framesAfter: 2);
        var panel = PrizeStage.WaitForPanel<CustomizationPanel>(ContentTypes.CustomizationPanel);
        Frames.RunFor(1);
        var cell = panel.CustomizationElements.First(element => !element.Unlocked && element.Cost == 75000);
        TapButtonOf(cell, "Tile");
        TapButtonOf(cell, "CellBuyButton");
        var popup = PrizeStage.WaitForPopup<NotEnoughCoinsPopup>(ContentTypes.NotEnoughCoinsPopup);
        var button = (Tirello.Game.Services.Ads.GameRewardedButtonElement)popup.RewardedVideo!;
        var spinner = button.WaitingIndicator!;
        Assert.Equal(500, PlayerData.Instance.CurrencyAmount);

        // Whenever the button cannot be pressed, it says why: the device is offline, or it waits, turning its spinner.
        for (var frame = 0; !CanTap("FreeCoinsVideo") || !button.ButtonElement!.Enabled; frame++)
        {
            Assert.True(frame < 60 * 30, "The video button never became pressable.");
            Assert.True(spinner.ActiveInHierarchy || button.NoInternetIcon?.ActiveInHierarchy == true, "A greyed video button shows no reason.");
            Frames.Run(1);
        }

        Assert.False(spinner.ActiveInHierarchy);
        Assert.True(button.ReadyIcon!.ActiveInHierarchy);

        // The press answers at once: the button waits with its spinner until the video comes.
        Finger.Tap("FreeCoinsVideo", framesAfter: 2);
        Assert.True(spinner.ActiveInHierarchy);
        Assert.False(button.ReadyIcon.ActiveInHierarchy);
        for (var frame = 0; SdkStandIns.Ads.Showing != AdUnitKind.RewardedVideo; frame++)
        {
            Assert.True(frame < 60 * 10, "The video never started.");
            Frames.Run(1);
        }

        Assert.Equal(500, PlayerData.Instance.CurrencyAmount);
        for (var frame = 0; SdkStandIns.Ads.Showing is not null; frame++)
        {
            Assert.True(frame < 60 * 10, "The video never ended.");
            Frames.Run(1);
        }

        // Paid once; the popup, with nothing left to offer, closes to the gear screen by itself.
        for (var frame = 0; frame < 30 && PlayerData.Instance.UsedDailyFreeCount == 0; frame++)
            Frames.Run(1);
        Assert.Equal((1500, 1), (PlayerData.Instance.CurrencyAmount, PlayerData.Instance.UsedDailyFreeCount));
        Assert.False(popup.FreeCoinBlock!.ActiveSelf);
        // Gone at once: a card without its block would shrink away empty.
        Assert.False(popup.Object.ActiveInHierarchy);
        Frames.RunFor(PopupView.CloseSeconds + 0.2f);
        Assert.Null(Nav.Popup!.ActiveView);
        Assert.Same(panel, Nav.Panel!.ActiveView);
        Assert.Equal(1500, PlayerData.Instance.CurrencyAmount);
    });
}
