using Tirello.Game.Backend;
using Tirello.Game.Services.Ads;
using Tirello.Platform.Sdks;
using Tirello.StandIns;
using Tirello.StandIns.Ads;
using Tirello.StandIns.Consent;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Services;

[OwnGames]
public sealed class ZinAdTests
{
    [Fact]
    public void A_first_start_waits_for_the_handshake_asks_for_consent_and_stores_the_answer() => FreshGame.Run(static () =>
    {
        var rig = AdRig.Start();
        rig.RunFor(2);
        // Two seconds pass with no handshake, which shows that a first start really waits for it
        // and is not merely slow.
        Assert.False(rig.Ad.IsInitialized);

        AdRig.Handshake("DE");
        rig.RunUntil(() => rig.Ad.IsInitialized);
        Assert.Equal(ConsentStatus.Consented, ZintarConsentProvider.Status);
        // The answer is checked on both sides: stored by the provider and passed on to the ad SDK.
        Assert.True(rig.Sdk.Consent);
        Assert.True(rig.Ad.IsBannerActive && rig.Ad.IsInterstitialActive && rig.Ad.IsRewardedVideoActive);
    });

    [Fact]
    public void A_returning_player_with_a_stored_answer_starts_at_once_without_the_handshake() => FreshGame.Run(static () =>
    {
        // Both the game's own answer and the consent SDK's status are stored before the start, and
        // together they let ads begin without the handshake.
        Preferences.SetInt("zinAd_userConsent", 1);
        Preferences.SetInt("standinConsentStatus", (int)ConsentSdkStatus.NotRequired);
        var rig = AdRig.Start();
        rig.RunUntil(() => rig.Ad.IsInitialized, limitSeconds: 2);
        var fills = new List<AdFormat>();
        // Only the format is kept, so the list tells that a banner request was answered, not how.
        rig.Ad.AdRequestResult += (format, result) => fills.Add(format);
        rig.Controller.StartBanner();
        rig.RunUntil(() => rig.Ad.IsBannerVisible);
        Assert.True(rig.Sdk.IsBannerVisible);
        // Visibility must follow within the call, as no time passes before the check.
        rig.Controller.ToggleBannerVisibility(false);
        Assert.False(rig.Sdk.IsBannerVisible);
        Assert.Contains(AdFormat.Banner, fills);
    });

    [Fact]
    public void Consent_failures_refusals_and_regions_decide_what_is_stored_and_whether_ads_start()
    {
        // A failed request is no consent: ads start without it and nothing is stored.
        FreshGame.Run(static () =>
        {
            var rig = AdRig.Start();
            // The script is replaced after the rig starts but before the handshake, because the
            // consent request follows the handshake.
            SdkStandIns.Consent.Script = new ConsentScript { UpdateError = new ConsentError(2, "offline") };
            AdRig.Handshake("FR");
            rig.RunUntil(() => rig.Ad.IsInitialized);
            // The status stays Unknown, unlike the refusal in the next case, which is stored as
            // Rejected; in both the SDK runs without consent.
            Assert.Equal(ConsentStatus.Unknown, ZintarConsentProvider.Status);
            Assert.False(rig.Sdk.Consent);
        });

        FreshGame.Run(static () =>
        {
            var rig = AdRig.Start();
            // Here the request succeeds and the form is required but declined, so there is a real
            // answer to store.
            SdkStandIns.Consent.Script = new ConsentScript { UpdateAnswer = ConsentSdkStatus.Required, FormAccepted = false };
            AdRig.Handshake("FR");
            rig.RunUntil(() => rig.Ad.IsInitialized);
            Assert.Equal(ConsentStatus.Rejected, ZintarConsentProvider.Status);
            Assert.False(rig.Sdk.Consent);
        });

        // The consent SDK already knows that none is needed, so the country decides: without auto-consent the US never starts.
        FreshGame.Run(static () =>
        {
            Preferences.SetInt("standinConsentStatus", (int)ConsentSdkStatus.NotRequired);
            var rig = AdRig.Start(autoConsent: false);
            AdRig.Handshake("US");
            rig.RunFor(3);
            Assert.False(rig.Ad.IsInitialized);
            // An explicit answer through SetContent releases the start that the country rule held
            // back.
            rig.Controller.SetContent(true);
            rig.RunUntil(() => rig.Ad.IsInitialized);
        });

        FreshGame.Run(static () =>
        {
            Preferences.SetInt("standinConsentStatus", (int)ConsentSdkStatus.NotRequired);
            // Same country and SDK status as the case before, but with the rig's default for
            // autoConsent: ads start without a further answer and Consented is stored.
            var rig = AdRig.Start();
            AdRig.Handshake("US");
            rig.RunUntil(() => rig.Ad.IsInitialized);
            Assert.Equal(ConsentStatus.Consented, ZintarConsentProvider.Status);
        });
    }

    [Fact]
    public void Failed_banners_retry_after_growing_delays_that_reset_on_a_fill() => FreshGame.Run(static () =>
    {
        // Loads answer without delay, so the time between two failures is the retry delay alone.
        var rig = AdRig.Start(new AdScript { Banner = AdLoadOutcome.NoFill, LoadSeconds = 0 });
        var failures = new List<(double At, AdNetworkResult Result)>();
        rig.Ad.AdRequestResult += (format, result) =>
        {
            if (format == AdFormat.Banner)
                failures.Add((Time.Real, result));
        };
        AdRig.Handshake();
        // Six failures are needed for five gaps. These add up to 10 + 15 + 20 + 25 + 30 = 100
        // seconds, well inside the limit of 200.
        rig.RunUntil(() => failures.Count == 6, limitSeconds: 200);
        // Zip pairs each failure with the one after it, and rounding removes the fraction that
        // frame steps add.
        var gaps = failures.Zip(failures.Skip(1), (a, b) => Math.Round(b.At - a.At)).ToArray();
        Assert.Equal([10.0, 15, 20, 25, 30], gaps);
        Assert.All(failures, failure => Assert.Equal(AdNetworkResult.NoFill, failure.Result));

        rig.Sdk.Script = new AdScript { LoadSeconds = 0 };
        // The gaps grow by five, so the next attempt is due about 35 seconds after the sixth
        // failure; 40 leaves a margin.
        rig.RunUntil(() => rig.Ad.IsBannerReady, limitSeconds: 40);
        // A fill takes the delay back to 5, so a later failure does not continue from the long
        // waits.
        Assert.Equal(5, rig.Ad.BannerRequestDelay);
    });

    [Fact]
    public void A_ready_video_reports_watched_or_aborted_with_its_own_reason() => FreshGame.Run(static () =>
    {
        var rig = AdRig.Start();
        AdRig.Handshake();
        rig.RunUntil(() => rig.Ad.IsRewardedVideoReady);
        var finished = new List<(string Reason, AdUserResult Result, object? Value)>();
        // Takes the value of "n" out of the parameters, or null when it is absent, to prove that
        // each result carries the parameters of its own request.
        rig.Ad.RewardedVideoFinished += (reason, result, parameters) => finished.Add((reason, result, parameters.TryGetValue("n", out var n) ? n : null));

        rig.Controller.StartRewarded("first", new Dictionary<string, object> { ["n"] = 1 });
        rig.RunUntil(() => finished.Count == 1, limitSeconds: 5);
        // The cast makes the tuple types match; the boxed numbers are still compared by value.
        Assert.Equal(("first", AdUserResult.Watched, (object?)1), finished[0]);

        rig.RunUntil(() => rig.Ad.IsRewardedVideoReady);
        rig.Controller.StartRewarded("second", new Dictionary<string, object> { ["n"] = 2 });
        rig.RunFor(1);
        // The second video is closed after one second, before its end, so it counts as Aborted and
        // must not repeat the first one's reason or value.
        rig.Sdk.CloseShowing();
        rig.RunUntil(() => finished.Count == 2, limitSeconds: 2);
        Assert.Equal(("second", AdUserResult.Aborted, (object?)2), finished[1]);
    });

    [Fact]
    public void A_waited_for_video_shows_when_it_fills_and_carries_its_own_reason() => FreshGame.Run(static () =>
    {
        // With a two-second load, ads are initialized before the video is there, which gives the
        // request below something to wait for.
        var rig = AdRig.Start(new AdScript { LoadSeconds = 2 });
        AdRig.Handshake();
        rig.RunUntil(() => rig.Ad.IsInitialized);
        Assert.False(rig.Ad.IsRewardedVideoReady);
        var events = new List<string>();
        ZinAdController.StartedToWaitForRewardedVideo += () => events.Add("wait");
        ZinAdController.StoppedToWaitForRewardedVideo += () => events.Add("filled");
        string? reason = null;
        ZinAdController.RewardedVideoFinished += (why, result, parameters) => reason = why + " " + result;

        rig.Controller.StartRewarded("waited");
        rig.RunUntil(() => reason is not null, limitSeconds: 8);
        // Waiting is announced first and ends when the video fills; each event comes once.
        Assert.Equal(["wait", "filled"], events);
        Assert.Equal("waited Watched", reason);
    });

    [Fact]
    public void A_video_that_never_fills_ends_as_not_available_after_the_wait() => FreshGame.Run(static () =>
    {
        var rig = AdRig.Start(new AdScript { RewardedVideo = AdLoadOutcome.NoFill });
        AdRig.Handshake();
        rig.RunUntil(() => rig.Ad.IsInitialized);
        var results = new List<(AdFormat, AdUserResult, double)>();
        // The time is stored with the result, so the length of the wait can be measured below.
        rig.Ad.AdFinished += (format, result) => results.Add((format, result, Time.Real));
        var asked = Time.Real;
        rig.Controller.StartRewarded("");
        // Seven seconds go past the end of the wait, so Single also rules out a second result for
        // the same request.
        rig.RunFor(7);
        var (format, result, at) = Assert.Single(results);
        Assert.Equal((AdFormat.RewardedVideo, AdUserResult.NotAvailable), (format, result));
        // The request is given up five seconds after it was made, compared to one decimal.
        Assert.Equal(5, at - asked, 1);

        rig.Sdk.Script = new AdScript();
        rig.RunFor(6);
        Assert.True(rig.Ad.IsRewardedVideoReady);
        // The video that fills later becomes ready but must not start by itself, because the
        // request that wanted it has already ended.
        Assert.Null(rig.Sdk.Showing);
    });

    [Fact]
    public void A_failed_show_reports_an_error_and_the_interstitial_reloads() => FreshGame.Run(static () =>
    {
        var rig = AdRig.Start();
        AdRig.Handshake();
        rig.RunUntil(() => rig.Ad.IsInterstitialReady && rig.Ad.IsRewardedVideoReady);
        var results = new List<(AdFormat, AdUserResult)>();
        rig.Ad.AdFinished += (format, result) => results.Add((format, result));
        // Both ads are already loaded when the script changes, so the failure hits the show and
        // not the load.
        rig.Sdk.Script = new AdScript { FailShows = true };
        // True means that a ready ad was handed to the SDK; the failure arrives later, through
        // AdFinished.
        Assert.True(rig.Ad.StartInterstitialAd());
        rig.Controller.StartRewarded("");
        rig.RunFor(1);
        // Sorting by format makes the check independent of which failure is reported first.
        Assert.Equal([(AdFormat.RewardedVideo, AdUserResult.Error), (AdFormat.Interstitial, AdUserResult.Error)], results.OrderByDescending(r => r.Item1));

        rig.Sdk.Script = new AdScript();
        // The failed ad is used up, so the format has to load a new one before it can be shown
        // again.
        rig.RunUntil(() => rig.Ad.IsInterstitialReady);
        Assert.True(rig.Ad.StartInterstitialAd());
        rig.RunFor(2);
        Assert.Contains((AdFormat.Interstitial, AdUserResult.Watched), results);
    });

    [Fact]
    public void Impressions_carry_the_sdk_revenue_in_dollars_and_reach_the_backend_in_ten_thousandths() => FreshGame.Run(static () =>
    {
        var rig = AdRig.Start(new AdScript { InterstitialRevenue = 0.0123, RewardedRevenue = 0.02 });
        var impressions = new List<ZinImpressionData>();
        // The event is static and is subscribed before the handshake lets ads start, so no
        // impression can slip by.
        ZinAd.ImpressionTracked += impressions.Add;
        AdRig.Handshake();
        rig.RunUntil(() => rig.Ad.IsInterstitialReady && rig.Ad.IsRewardedVideoReady);
        rig.Ad.StartInterstitialAd();
        rig.RunFor(2);
        rig.Controller.StartRewarded("");
        // Half a second is enough, as the impression is recorded while the video is still playing,
        // not at its end.
        rig.RunFor(0.5f);
        var interstitial = Assert.Single(impressions, impression => impression.AdUnit == "interstitial");
        Assert.Equal(0.0123, interstitial.Revenue);
        Assert.Equal("USD", interstitial.Currency);

        var records = ZinGmSessionReporting.RawImpressionData;
        // Revenue is sent as whole ten-thousandths of a dollar: 0.0123 * 10000 = 123 for the
        // interstitial and 0.02 * 10000 = 200 for the video.
        Assert.Contains("\"n\":\"standin\",\"f\":\"interstitial\",\"c\":1,\"r\":123", records, StringComparison.Ordinal);
        Assert.Contains("\"n\":\"standinadvancedbidding\",\"f\":\"rewarded_video\",\"c\":1,\"r\":200", records, StringComparison.Ordinal);
    });
}
