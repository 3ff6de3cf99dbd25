using Tirello.Game.Backend;
using Tirello.Game.Match;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.StandIns;
using Tirello.StandIns.Ads;
using Tirello.StandIns.Analytics;
using Tirello.StandIns.Backend;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Session;

namespace Tirello.Tests.Game.Services;

public sealed class SessionStoryTests
{
    [Fact]
    public void Every_match_reaches_the_backend_as_a_progress_step_an_interstitial_comes_before_the_results_and_milestones_go_out() => FreshGame.Run(static () =>
    {
        // The fixed seed makes the matches repeatable, which the expected win and loss rely on.
        Chance.Seed(3);
        SdkStandIns.Install();
        // The backend gets the same game id and keys from the game's own settings, so that both
        // sides of the exchange agree.
        var backend = new LocalBackend(new LocalBackendOptions { LeagueGameId = GameConfig.BackendGameId, GameSecret = ZinGmSettings.SecretKey, CipherKeyPrefix = ZinGmSettings.ConstantSecretKey });
        GameStory.Boot(backend: backend);
        Settle(() => ZinGm.IsInitialized);

        Assert.Equal(MatchResultType.Win, GameStory.PlayMatch()!.Value.MatchResult);
        Settle(() => Nav.Panel!.CompareActiveContentType(ContentTypes.GameOverPanel));
        // The results panel is already open here, so finding the show in the journal proves that
        // the interstitial came before it or with it, not later.
        Assert.Contains("ads: show interstitial", SdkJournal.Entries.Select(call => call.ToString()));
        GameOverEvents.RaiseContinueButtonClicked();
        Frames.RunFor(0.5f);
        Assert.Equal(MatchResultType.Lose, GameStory.PlayMatch(lift: 260)!.Value.MatchResult);

        // Each match is a step of the level it was played at: the won level 1, then the lost level 2.
        Settle(() => backend.Received.ProgressSteps.ContainsKey("L0020"));
        // The key joins the level and the outcome: level 1 won gives L001 and 1, level 2 lost
        // gives L002 and 0.
        Assert.Equal(1, backend.Received.ProgressSteps["L0011"]);
        Assert.Equal(1, backend.Received.ProgressSteps["L0020"]);

        var journal = SdkJournal.Entries.Select(call => call.ToString()).ToList();
        // Two matches, two interstitials: the lost match gets one as well.
        Assert.Equal(2, journal.Count(entry => entry == "ads: show interstitial"));
        // Winning level 1 makes level 2 the level reached, and all three services must hear of it.
        Assert.Contains("analytics: reached_level_2", journal);
        Assert.Contains("social: level_reached_2", journal);
        Assert.Contains("attribution: level_reached_2", journal);
    });

    [Fact]
    public void With_every_ad_failing_a_match_still_ends_in_its_results_and_the_next_one_starts() => FreshGame.Run(static () =>
    {
        Chance.Seed(3);
        SdkStandIns.Install();
        SdkStandIns.Ads.Script = AdScript.Failing;
        var backend = new LocalBackend(new LocalBackendOptions { LeagueGameId = GameConfig.BackendGameId, GameSecret = ZinGmSettings.SecretKey, CipherKeyPrefix = ZinGmSettings.ConstantSecretKey });
        GameStory.Boot(backend: backend);
        Settle(() => ZinGm.IsInitialized);

        Assert.NotNull(GameStory.PlayMatch());
        // With no interstitial to wait for, the flow must still get to the results, or the player
        // would be stuck after the match.
        Settle(() => Nav.Panel!.CompareActiveContentType(ContentTypes.GameOverPanel));
        GameOverEvents.RaiseContinueButtonClicked();
        Settle(() => Nav.Panel!.CompareActiveContentType(ContentTypes.InGamePanel));
        Assert.NotNull(GameStory.PlayMatch());
        Assert.Null(SdkStandIns.Ads.Showing);
        Assert.False(SdkStandIns.Ads.IsBannerVisible);
    });

    /// <summary>Runs frames until the condition holds.</summary>
    private static void Settle(Func<bool> condition)
    {
        // The condition is tested before each tick, so one that already holds lets no time pass.
        // The limit is 60 * 30 = 1800 frames of 1/60 s, or 30 s, which turns a hang into a
        // failure.
        for (var frame = 0; !condition(); frame++)
        {
            Assert.True(frame < 60 * 30, "Not reached in 30 s of game time.");
            FrameLoop.Tick(1 / 60f);
        }
    }
}
