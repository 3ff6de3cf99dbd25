using Tirello.Game.Backend;
using Tirello.Game.Progression.Inbox;
using Tirello.Game.Screens.Menu;
using Tirello.Game.Services.Devices;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Sdks;
using Tirello.StandIns;
using Tirello.StandIns.Analytics;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Services;

[OwnGames]
public sealed class DeviceServicesTests
{
    [Fact]
    public void Only_the_default_intensity_vibrates_and_only_while_vibration_is_on() => FreshGame.Run(static () =>
    {
        SdkStandIns.Install();
        PlayerStats.Initialize(PlayerData.Stats);
        VibrationController.Vibrate(VibrationController.Intensity.Hard);
        VibrationController.Vibrate(VibrationController.Intensity.Default);
        VibrationController.VibrateOneShot(200);
        PlayerData.Instance.Vibration = false;
        VibrationController.Vibrate(VibrationController.Intensity.Default);
        VibrationController.VibrateOneShot(200);
        VibrationController.Cancel();
        // Hard intensity leaves no call, and neither do the two requests made with vibration off,
        // but Cancel still goes through. Trim removes the space left by calls without details.
        Assert.Equal(["default", "createOneShot 200, 127", "cancel"], SdkJournal.Entries.Select(call => (call.Name + " " + call.Details).Trim()));
    });

    [Fact]
    public void Without_a_tracking_prompt_every_request_continues_at_once() => FreshGame.Run(static () =>
    {
        SdkStandIns.Install();
        ZinGmIDFAController.Initialize();
        var continued = 0;
        ZinGmIDFAController.TryToInitiateAuthorization(false, false, () => continued++);
        // A null callback must be accepted, and ExecuteCallback must not run the first callback
        // again, so the count stays at 1.
        ZinGmIDFAController.TryToInitiateAuthorization(true, true, null);
        ZinGmIDFAController.ExecuteCallback();
        Assert.Equal(1, continued);
        Assert.Equal(IDFAAuthorizationStatus.NotNecessary, ZinGmIDFAController.IDFAAuthorizationStatus);
        // An explicit request is marked as made, but without a prompt it does not count as a try.
        ZinGmIDFAController.RequestAuthorization(true, true);
        Assert.True(ZinGmIDFAController.IDFAAuthorizationRequested);
        Assert.Equal(0, ZinGmIDFAController.IDFAAuthorizationTotalTryCount);
    });

    [Theory]
    [InlineData("50")]
    [InlineData("fifty")]
    [InlineData("")]
    public void A_notification_grants_its_coins_only_when_they_are_a_number(string soft) => FreshGame.Run(
        static soft =>
        {
            var data = new Dictionary<string, object> { ["other"] = 1 };
            // The three cases are a whole number as a long, a text that is no number, and no
            // "soft" key at all. Only the first may queue a reward.
            if (soft.Length > 0)
                data["soft"] = soft == "50" ? 50L : soft;
            var popups = new CollectedPopups();
            QuarRewardsController.Popups = popups;
            GamePushNotificationController.OnNotificationOpened(data, "");
            Assert.Equal(soft == "50" ? [50] : [], popups.Coins);
        },
        soft);

    /// <summary>
    /// Records the coins of each queued reward instead of showing it. The cast throws for any other
    /// kind of custom reward, so a wrong type fails the test.
    /// </summary>
    private sealed class CollectedPopups : IRewardPopupQueue
    {
        public List<int> Coins { get; } = [];

        public void Register(QuarRewardPopupParams popup) => Coins.Add(((NotificationReward)popup.Reward.CustomReward!).Soft);
    }

    [Fact]
    public void Scheduling_without_a_push_service_only_warns() => FreshGame.Run(static () =>
    {
        // Capturing starts before the call, or the warning would be missed.
        var lines = Frames.CaptureLog();
        QuarLog.IsDebugModeOn = true;
        PushNotificationController.Instance.SendNotification("HourlyReward", TimeSpan.FromHours(1));
        Assert.Contains(lines, line => line.Text.Contains("PushNotificationController is NOT initialized!", StringComparison.Ordinal));
        // Whether to ask depends on the match count, not on a connected push service: 10 is a
        // multiple of five, 7 is not.
        Assert.True(PushNotificationController.Instance.ShouldAsk(10));
        Assert.False(PushNotificationController.Instance.ShouldAsk(7));
    });

    [Fact]
    public void The_permission_prompt_asks_after_every_fifth_match_until_the_player_answers() => FreshGame.Run(static () =>
    {
        SdkStandIns.Install();
        PlayerStats.Initialize(PlayerData.Stats);
        TempStats.Initialize(PlayerData.TmpStats);
        // The two panels only have to be reachable, so bare ones will do; the popup is the real
        // one because its buttons are pressed below.
        ViewRegistry.Register<BarePanel>(ContentTypes.GameOverPanel);
        ViewRegistry.Register<BarePanel>(ContentTypes.MainMenuPanel);
        ViewRegistry.Register<GeneralInformationPopup>(ContentTypes.GeneralInfoPopup);
        Scene.Add(NavigationRoot.Build());
        var push = PushNotificationController.Instance;
        // The push service is set before the prompt is connected, unlike in the scheduling test,
        // which runs without one.
        push.Push = new QuarPushNotification(Sdk.Push);
        push.ConnectPermissionPrompt();

        GameOverAfter(4);
        Assert.Null(Nav.Popup!.ActiveView);
        GameOverAfter(5);
        var prompt = Assert.IsType<GeneralInformationPopup>(Nav.Popup.ActiveView);
        var buttons = ((GeneralInformationPopupParams)prompt.Params!).Buttons;
        Assert.Equal(["YES", "LATER", "NO THANKS"], buttons.Select(button => button.Text));
        // LATER closes the prompt without recording an answer, so it returns after match 10.
        buttons[1].Action();
        Frames.RunFor(1);
        Assert.False(QuarPlayerData.PushAsked);

        // NO THANKS counts as an answer without subscribing, which is why match 15, another fifth
        // match, brings no prompt.
        GameOverAfter(10);
        ((GeneralInformationPopupParams)Nav.Popup.ActiveView!.Params!).Buttons[2].Action();
        Frames.RunFor(1);
        Assert.True(QuarPlayerData.PushAsked);
        Assert.False(QuarPlayerData.PushSubscribed);
        GameOverAfter(15);
        Assert.Null(Nav.Popup.ActiveView);
    });

    /// <summary>
    /// Enters the game over panel with the given match count. The count is set first because the
    /// prompt depends on it, and the detour through the main menu makes each call a real panel
    /// change, even when the last one ended on game over. The second after each change lets the
    /// views settle.
    /// </summary>
    private static void GameOverAfter(int matches)
    {
        PlayerData.Instance.TotalPlayCount = matches;
        Nav.Panel!.ChangePanel(ContentTypes.MainMenuPanel);
        Frames.RunFor(1);
        Nav.Panel.ChangePanel(ContentTypes.GameOverPanel);
        Frames.RunFor(1);
    }

    private sealed class BarePanel : PanelView;
}
