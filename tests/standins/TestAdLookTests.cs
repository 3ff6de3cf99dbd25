/*
 * Checks the test ads in four languages: each kind must show its label, and no text may overflow
 * its box. One test walks through banner, interstitial and rewarded video in turn, waiting for
 * each to be ready before it starts it. Fits measures the texts after each of them appears.
 */
using Tirello.Platform.Canvas;
using Tirello.Platform.Sdks;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Services;

namespace Tirello.Tests.StandIns;

[OwnGames]
[ProcessWide]
public sealed class TestAdLookTests
{
    [Theory]
    [InlineData("English", "en-US")]
    [InlineData("Deutsch", "de-DE")]
    [InlineData("Español", "es-ES")]
    [InlineData("Português", "pt-BR")]
    public void Every_test_ad_says_what_it_is_and_fits_its_texts(string language, string code) => FreshGame.Run(
        static (language, code) =>
        {
            // The language is set before the ads start, so that their texts are built in it, and
            // the expected texts are looked up in the same language.
            Localization.SetLanguage(language, code);
            var rig = AdRig.Start();
            AdRig.Handshake();
            rig.RunUntil(() => rig.Ad.IsInitialized);
            rig.Controller.StartBanner();
            rig.RunUntil(() => rig.Sdk.IsBannerVisible);
            var testAd = Localization.Text("StandInAds/TestAd");
            Assert.Contains(testAd, CanvasQuery.ShownTexts());
            Fits();

            // The banner never takes a tap from what lies under it.
            var banner = Scene.Roots.Single(root => root.Name == "StandInAds").Find("Banner")!;
            // One graphic that takes raycasts would be enough to swallow a tap, so all the
            // banner's children are checked, inactive or not decided by the query.
            Assert.All(banner.GetAllInChildren<Graphic>(), graphic => Assert.False(graphic.RaycastTarget, graphic.Object.Name));

            rig.RunUntil(() => rig.Ad.IsInterstitialReady);
            rig.Ad.StartInterstitialAd();
            rig.RunFor(0.5f);
            Assert.Contains(Localization.Text("StandInAds/InterstitialTitle"), CanvasQuery.ShownTexts());
            Fits();
            rig.RunFor(2);

            rig.RunUntil(() => rig.Ad.IsRewardedVideoReady);
            rig.Controller.StartRewarded("look");
            rig.RunFor(1.2f);
            var shown = CanvasQuery.ShownTexts();
            Assert.Contains(Localization.Text("StandInAds/TestVideo"), shown);
            Assert.Contains("2", shown);
            Fits();
            Assert.NotNull(CanvasQuery.Find("Close"));

            // A tap on the card is a click on the ad; it neither closes the card nor ends the video.
            var clicks = 0;
            rig.Sdk.RewardedVideoClicked += () => clicks++;
            // The handler is added only now, so the count covers this tap alone. Comparing the
            // pair shows both halves of the rule at once.
            Finger.Tap(Localization.Text("StandInAds/RewardedTitle"), framesAfter: 2);
            Assert.Equal((1, AdUnitKind.RewardedVideo), (clicks, rig.Sdk.Showing));
        },
        language, code);

    private static void Fits()
    {
        // Text and layout may have changed since the last refresh, so they are brought up to date
        // before they are measured. Single fails if the ads' root is missing or there twice, so
        // the loop cannot pass for want of a root.
        CanvasSystem.Refresh();
        foreach (var text in Scene.Roots.Single(root => root.Name == "StandInAds").GetAllInChildren<Text>())
            Assert.False(text.Overflows, text.Content + " overflows");
    }
}
