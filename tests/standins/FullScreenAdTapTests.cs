using Tirello.Game.UI;
using Tirello.Platform.Canvas;
using Tirello.Platform.Input;
using Tirello.Platform.Sdks;
using Tirello.StandIns.Ads;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Services;

namespace Tirello.Tests.StandIns;

/// <summary>Taps that close a full-screen test ad, or come just as it closes by itself, reach nothing beneath it.</summary>
[OwnGames]
public sealed class FullScreenAdTapTests
{
    [Fact]
    public void No_tap_meant_for_a_full_screen_ad_reaches_the_screen_beneath_it() => FreshGame.Run(static () =>
    {
        var rig = AdRig.Start();
        AdRig.Handshake();
        var screen = Scene.Add(Ui.Screen("Beneath", 10));
        var beneath = screen.Button("Beneath", Theme.Blue, new(1080, 1920));
        var taps = 0;
        beneath.Clicked += () => taps++;
        var middle = new Vector2(Tirello.Platform.App.Screen.Width / 2f, Tirello.Platform.App.Screen.Height / 2f);
        Finger.Tap(middle, run: rig.Run);
        Assert.Equal(1, taps);

        // Closed by a tap on the card, then tapped again at once: neither tap reaches the screen.
        rig.RunUntil(() => rig.Ad.IsInterstitialReady);
        rig.Ad.StartInterstitialAd();
        rig.RunFor(0.5f);
        Assert.Equal(AdUnitKind.Interstitial, rig.Sdk.Showing);
        Finger.Tap(middle, run: rig.Run);
        Assert.Null(rig.Sdk.Showing);
        Finger.Tap(middle, run: rig.Run);
        Assert.Equal(1, taps);

        // Closed by itself just before the tap meant for it.
        rig.RunFor(1);
        rig.RunUntil(() => rig.Ad.IsInterstitialReady);
        Assert.True(rig.Ad.StartInterstitialAd());
        rig.RunUntil(() => rig.Sdk.Showing is not null, limitSeconds: 1);
        rig.RunUntil(() => rig.Sdk.Showing is null, limitSeconds: 3);
        Finger.Tap(middle, run: rig.Run);
        Assert.Equal(1, taps);

        // A rewarded video closed by its own button, then a quick tap.
        rig.RunUntil(() => rig.Ad.IsRewardedVideoReady);
        rig.Controller.StartRewarded("taps");
        rig.RunFor(0.5f);
        Assert.Equal(AdUnitKind.RewardedVideo, rig.Sdk.Showing);
        var close = CanvasQuery.Find("Close")!.Value;
        PointerInput.Press(close);
        rig.Run(1);
        PointerInput.Release(close);
        rig.Run(1);
        Assert.Null(rig.Sdk.Showing);
        Finger.Tap(middle, run: rig.Run);
        Assert.Equal(1, taps);

        // Once the card has been gone a moment, the screen takes taps again.
        rig.RunFor(StandInAdMediation.TapGuardSeconds);
        Finger.Tap(middle, run: rig.Run);
        Assert.Equal(2, taps);
    });
}
