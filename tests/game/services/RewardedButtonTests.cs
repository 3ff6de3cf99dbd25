/*
 * Follows rewarded-video buttons through clicks, video results, countdowns and connection changes,
 * and checks when they can be clicked and which icon they show. The tests start the ad rig, most
 * of them wait for a ready video, and the Button helper then builds a GameRewardedButtonElement
 * under the rig's holder. A click locks the button, the ad controller shows or waits for a video,
 * and VideoFinished brings the result back, after which the button unlocks or stays locked
 * depending on Reusable and the result. Independent holds, set under string keys through
 * ToggleCollectWithAdContainer, can lock it as well.
 */
using Tirello.Game.Services.Ads;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;
using Tirello.StandIns.Ads;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Services;

[OwnGames]
public sealed class RewardedButtonTests
{
    [Fact]
    public void A_button_goes_through_watched_aborted_and_not_ready_and_is_usable_again() => FreshGame.Run(static () =>
    {
        var rig = AdRig.Start();
        AdRig.Handshake();
        rig.RunUntil(() => rig.Ad.IsRewardedVideoReady);
        var button = Button(rig, reusable: true);
        var results = new List<RewardedVideoResult>();
        button.VideoFinished += results.Add;
        Assert.True(button.IsClickable);

        button.OnClicked();
        // The lock takes effect within the click itself, before any time passes, so a second click
        // cannot ask for another video.
        Assert.False(button.IsClickable);
        Assert.False(button.ButtonElement!.IsEnabled);
        rig.RunFor(0.2f);
        // The video starts with a short delay after the click: not yet at 0.2 s, but showing by
        // 0.4 s.
        Assert.Null(rig.Sdk.Showing);
        rig.RunFor(0.2f);
        Assert.Equal(Tirello.Platform.Sdks.AdUnitKind.RewardedVideo, rig.Sdk.Showing);
        rig.RunUntil(() => results.Count == 1, limitSeconds: 5);
        Assert.Equal(RewardedVideoResult.Watched, results[0]);
        Assert.True(button.IsClickable);

        // The next video has to load first; otherwise the click would enter the waiting path
        // instead of showing one directly.
        rig.RunUntil(() => rig.Ad.IsRewardedVideoReady);
        button.OnClicked();
        rig.RunFor(1);
        // Closing the video one second in, before it has played out, is what turns the result into
        // Aborted.
        rig.Sdk.CloseShowing();
        rig.RunUntil(() => results.Count == 2, limitSeconds: 2);
        Assert.Equal(RewardedVideoResult.Aborted, results[1]);
        Assert.True(button.IsClickable);

        // The reload now finds no fill, so the third click has nothing to show. It waits about
        // five seconds and ends as Failed, which the seven-second limit leaves room for.
        rig.Sdk.Script = new AdScript { RewardedVideo = AdLoadOutcome.NoFill };
        rig.RunFor(1.5f);
        button.OnClicked();
        rig.RunUntil(() => results.Count == 3, limitSeconds: 7);
        Assert.Equal(RewardedVideoResult.Failed, results[2]);
        Assert.True(button.IsClickable);
    });

    [Fact]
    public void A_button_that_is_not_reusable_stays_locked_after_a_watched_video_and_follows_the_ads_once_after_an_unwatched_one() => FreshGame.Run(static () =>
    {
        var rig = AdRig.Start();
        AdRig.Handshake();
        rig.RunUntil(() => rig.Ad.IsRewardedVideoReady);
        var button = Button(rig, reusable: false);
        var results = new List<RewardedVideoResult>();
        button.VideoFinished += results.Add;

        button.OnClicked();
        rig.RunFor(1);
        rig.Sdk.CloseShowing();
        rig.RunUntil(() => results.Count == 1, limitSeconds: 2);
        // The video was aborted, so even a one-use button can be clicked again.
        Assert.True(button.IsClickable);

        // Debug mode and the log capture are switched on only after the aborted video, so the
        // count below covers just the connection change that follows.
        QuarLog.IsDebugModeOn = true;
        var lines = Frames.CaptureLog();
        Reachability.Source = static () => NetworkReachability.NotReachable;
        rig.RunFor(1.1f);
        // A single line shows that the button reacts once to the change; a second subscription
        // left over from the unwatched video would log it twice.
        Assert.Single(lines, line => line.Text.Contains("IsWatchable: False", StringComparison.Ordinal));
        Assert.False(button.IsClickable);
        Reachability.Source = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
        rig.RunFor(1.1f);
        Assert.True(button.IsClickable);

        rig.RunUntil(() => rig.Ad.IsRewardedVideoReady);
        button.OnClicked();
        rig.RunUntil(() => results.Count == 2, limitSeconds: 5);
        Assert.Equal(RewardedVideoResult.Watched, results[1]);
        // The extra second gives a late availability update the chance to unlock the button, which
        // must not happen after a watched video.
        rig.RunFor(1);
        Assert.False(button.IsClickable);

        // Deactivating and reactivating the object clears the one-use lock, so a button that is
        // shown again can be used again.
        button.Object.SetActive(false);
        button.Object.SetActive(true);
        Assert.True(button.IsClickable);
    });

    [Fact]
    public void A_countdown_stands_still_while_the_button_is_held_and_locks_it_when_it_runs_out() => FreshGame.Run(static () =>
    {
        var rig = AdRig.Start();
        AdRig.Handshake();
        rig.RunUntil(() => rig.Ad.IsRewardedVideoReady);
        var button = Button(rig, reusable: true, countdown: 10);
        rig.RunFor(4);
        // Four of the ten seconds are gone, so 6 / 10 = 0.6 is left. Comparing one decimal absorbs
        // the odd frame.
        Assert.Equal(0.6f, button.RemainingPercentage, 1);

        // While this hold is in place the countdown stops, so the five seconds below leave the
        // share at 0.6.
        button.ToggleCollectWithAdContainer(false, RewardedVideoButtonBehaviour.PopupOpenKey);
        rig.RunFor(5);
        Assert.Equal(0.6f, button.RemainingPercentage, 1);
        button.ToggleCollectWithAdContainer(true, RewardedVideoButtonBehaviour.PopupOpenKey);
        // About six seconds remained at the hold, so 6.5 more take the time to zero or below.
        rig.RunFor(6.5f);
        Assert.True(button.RemainingTime <= 0);
        Assert.False(button.IsClickable);
        // Running out locks the button through its EnableLocker, although it is reusable and a
        // video may be ready.
        Assert.True(button.EnableLocker.IsLocked);
    });

    [Fact]
    public void Only_reachability_decides_a_network_notifier_button() => FreshGame.Run(static () =>
    {
        // There is no handshake here, so ads stay uninitialized on this first start; the button
        // must be clickable all the same, because it looks only at the connection.
        var rig = AdRig.Start();
        InternetConnectionController.Game.Initialize();
        var holder = rig.Holder.AddChild(new SceneObject("Notifier", new RectTransform()));
        holder.Add(new Tirello.Platform.Canvas.Button());
        var icon = holder.AddChild(new SceneObject("NoInternet"));
        var button = holder.Add(new NetworkNotifierRewardedVideoButton { NoInternetIcon = icon });
        rig.Run(2);
        Assert.True(button.IsClickable);
        Assert.False(icon.ActiveSelf);
        Reachability.Source = static () => NetworkReachability.NotReachable;
        // A connection change is not seen at once; the tests leave 1.1 seconds for it to be
        // noticed.
        rig.RunFor(1.1f);
        Assert.False(button.IsClickable);
        Assert.True(icon.ActiveSelf);
    });

    [Fact]
    public void A_button_held_only_by_what_passes_by_itself_shows_its_spinner_in_place_of_its_icon() => FreshGame.Run(static () =>
    {
        var rig = AdRig.Start();
        AdRig.Handshake();
        rig.RunUntil(() => rig.Ad.IsRewardedVideoReady);
        // A one-use button is built so that the end of the test can tell a final lock from
        // waiting.
        var button = Button(rig, reusable: false);
        var (spinner, icon, offline) = (button.Object.AddChild(new SceneObject("Waiting")), button.Object.AddChild(new SceneObject("video")), button.Object.AddChild(new SceneObject("Offline")));
        (button.WaitingIndicator, button.ReadyIcon, button.NoInternetIcon) = (spinner, icon, offline);
        // Waiting means both that the spinner is on and that the ready icon is off, so a spinner
        // drawn beside the icon would fail.
        bool Waiting() => spinner.ActiveSelf && !icon.ActiveSelf;

        // Offline, the crossed-out signal takes the icon's place.
        InternetConnectionController.Game.Initialize();
        Reachability.Source = static () => NetworkReachability.NotReachable;
        rig.RunFor(1.1f);
        Assert.False(button.IsClickable);
        Assert.True(offline.ActiveSelf && !icon.ActiveSelf && !spinner.ActiveSelf);
        Reachability.Source = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
        rig.RunFor(1.1f);
        Assert.True(button.IsClickable);
        Assert.True(icon.ActiveSelf && !offline.ActiveSelf);

        // The device's tuning holds the button: it waits. A reason that does not pass by itself as well: it just cannot act.
        button.ToggleCollectWithAdContainer(false, RewardedVideoButtonBehaviour.LiveTuneRunningKey);
        Assert.True(Waiting());
        // Two holds are now active under different keys. Releasing this one brings the spinner
        // back, since the first still stands; only releasing both makes the button clickable.
        button.ToggleCollectWithAdContainer(false, RewardedVideoButtonBehaviour.RewardedWatchableStateKey);
        Assert.False(Waiting());
        button.ToggleCollectWithAdContainer(true, RewardedVideoButtonBehaviour.RewardedWatchableStateKey);
        Assert.True(Waiting());
        button.ToggleCollectWithAdContainer(true, RewardedVideoButtonBehaviour.LiveTuneRunningKey);
        Assert.True(button.IsClickable);
        Assert.False(spinner.ActiveSelf);
        Assert.True(icon.ActiveSelf);

        // From the press to the video's end it waits; a watched video leaves a one-use button locked, and no longer waiting.
        var results = new List<RewardedVideoResult>();
        button.VideoFinished += results.Add;
        button.OnClicked();
        Assert.True(Waiting());
        rig.RunUntil(() => rig.Sdk.Showing is not null, limitSeconds: 2);
        // The spinner also stays while the video is on screen, not just during the short delay
        // before it.
        Assert.True(Waiting());
        rig.RunUntil(() => results.Count == 1, limitSeconds: 5);
        Assert.Equal(RewardedVideoResult.Watched, results[0]);
        Assert.False(button.IsClickable);
        Assert.False(spinner.ActiveSelf);
        Assert.True(icon.ActiveSelf);
    });

    /// <summary>
    /// Builds a button object with the components it works beside, attaches it to the rig and runs
    /// once before handing it over. A countdown of 0 switches the countdown off; a value such as 10
    /// enables it with ten seconds.
    /// </summary>
    private static GameRewardedButtonElement Button(AdRig rig, bool reusable, float countdown = 0)
    {
        var holder = new SceneObject("RewardedButton", new RectTransform());
        holder.Add(new Image());
        holder.Add(new Tirello.Platform.Canvas.Button());
        holder.Add(new ButtonElement());
        // The settings are given before the component is added and the rig runs, so the button
        // starts up with them already in place.
        var button = new GameRewardedButtonElement { Reusable = reusable, CountDownEnabled = countdown > 0, DefaultValue = countdown };
        holder.Add(button);
        rig.Holder.AddChild(holder);
        rig.Run(1);
        return button;
    }
}
