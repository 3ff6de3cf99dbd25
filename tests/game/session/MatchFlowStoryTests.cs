/*
 * Follows the player's progress across whole matches: level, coins and win streak, and the rescue
 * window that a loss opens for the streak. The first class plays until a win, closes the game and
 * boots it again on the same data folder to read the progress back. The second class replaces the
 * session's ads with a fake before the boot, then loses on purpose and leaves the window in
 * different ways. The number of listeners on the fake's rewarded event tells whether the window is
 * open.
 */
using Tirello.Game.Match;
using Tirello.Game.Session;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Session;

[OwnGames]
public sealed class MatchFlowStoryTests
{
    [Fact]
    public void A_won_match_raises_the_level_and_streak_pays_its_coins_and_everything_survives_a_restart()
    {
        var folder = FreshGame.NewDataFolder();
        // The lambda is static and cannot capture, so the folder is handed in as an argument to
        // both runs.
        FreshGame.Run(static folder =>
        {
            Chance.Seed(3);
            GameStory.Boot(folder);
            var results = new List<MatchResultType>();
            var notes = new List<string>();
            // One match may be lost even with a fixed seed, so up to eight are played, stopping at
            // the first win. The notes of each match become the failure message if none is won.
            for (var match = 0; match < 8 && !results.Contains(MatchResultType.Win); match++)
            {
                var played = GameStory.PlayMatch();
                Assert.NotNull(played);
                results.Add(played.Value.MatchResult);
                notes.Add($"{played.Value.Scores[played.Value.PlayerData]} goals, {played.Value.PlayerTotalShoots} shots, {played.Value.PlayerMissedShoots} missed");
                if (played.Value.MatchResult == MatchResultType.Win)
                    break;
                GameOverEvents.RaiseContinueButtonClicked();
                Frames.RunFor(0.5f);
            }

            Assert.True(results.Contains(MatchResultType.Win), string.Join("; ", notes));
            var data = PlayerData.Instance;
            // Losses before the win do not count towards the level: it is 2 after exactly one win,
            // however many matches that took.
            Assert.Equal(2, data.Level);
            Assert.Equal((1, 1, 1), (data.WinCountAtCurrentWorld, data.CurrentWinStreak, data.World));
            // The reward is worked out for level 2, the level already raised by the win.
            Assert.Equal(GameController.CalculateCoinRewardForWin(2), data.CurrencyAmount);
            Tirello.Platform.App.HostLoop.Close();
        }, folder);

        FreshGame.Run(static folder =>
        {
            GameStory.Boot(folder);
            var data = PlayerData.Instance;
            Assert.Equal((2, 1, 1), (data.Level, data.WinCountAtCurrentWorld, data.CurrentWinStreak));
            // The amount is a plain number here, while the first run calls the formula. A changed
            // formula would pass there and fail here.
            Assert.Equal(106f, data.CurrencyAmount);
            Assert.False(QuarPlayerData.IsFirstSession);
        }, folder);
    }
}

[OwnGames]
public sealed class StreakRescueStoryTests
{
    [Fact]
    public void After_losses_in_a_world_with_wins_the_rescue_window_resets_the_streak_once_when_it_expires() => FreshGame.Run(static () =>
    {
        var ads = BootWithFakeAds();
        var game = GameController.Instance!;
        var lost = 0;
        game.StreakLost += () => lost++;
        Assert.Equal(MatchResultType.Win, GameStory.PlayMatch()!.Value.MatchResult);
        // The first pass leaves the win screen and loses, which opens the window. The second pass
        // clicks continue on that loss, which closes the window and loses the streak, then loses
        // again and opens a new window. That makes one lost streak and one listener after the
        // loop.
        for (var i = 0; i < 2; i++)
        {
            GameOverEvents.RaiseContinueButtonClicked();
            Frames.RunFor(0.5f);
            Assert.Equal(MatchResultType.Lose, GameStory.PlayMatch(lift: 260)!.Value.MatchResult);
        }

        Assert.Equal(1, lost);
        Assert.Equal(1, ads.RewardedListeners);
        Assert.Equal(0, PlayerData.Instance.CurrentWinStreak);
        // The first expiry closes the open window and raises StreakLost a second time. The
        // repeated one must change nothing: a second reset would make 3 losses, and a second
        // unsubscribing would take the listener count to -1.
        GameOverEvents.RaiseRematchOptionsExpired();
        GameOverEvents.RaiseRematchOptionsExpired();
        Assert.Equal(2, lost);
        Assert.Equal(0, ads.RewardedListeners);
    });

    [Fact]
    public void A_rewarded_video_in_the_window_keeps_the_streak_and_the_offer_is_not_queued_for_an_owned_pack() => FreshGame.Run(static () =>
    {
        var ads = WinOnceAndGoOn();
        Assert.Equal(MatchResultType.Lose, GameStory.PlayMatch(lift: 260)!.Value.MatchResult);
        // A loss alone leaves the streak at 1; it is the way out of the window that decides.
        Assert.Equal(1, PlayerData.Instance.CurrentWinStreak);
        // The finish of the video is enough to keep the streak, even when it reports watched as
        // false. It also closes the window, so the click on home below no longer resets anything.
        ads.FinishRewardedVideo(watched: false);
        Assert.Equal(0, ads.RewardedListeners);

        var data = PlayerData.Instance;
        // The pack is owned before the offer is due. Going home must then neither count a display
        // nor clear the flag that asks for the offer.
        data.UnlockedPacks.Add("tirello_eq_row");
        data.ShowSpecialOffer = true;
        GameOverEvents.RaiseHomeButtonClicked();
        Frames.RunFor(0.5f);
        Assert.Equal(1, data.CurrentWinStreak);
        Assert.Equal(0, data.SpecialOfferDisplayCount);
        Assert.True(data.ShowSpecialOffer);
    });

    [Fact]
    public void Continue_and_home_close_the_rescue_window_so_a_later_video_rescues_nothing() => FreshGame.Run(static () =>
    {
        var ads = WinOnceAndGoOn();
        // The same loss is played twice, left once by continue and once by home. With no listener
        // remaining, a video that finishes afterwards has nobody to tell.
        foreach (var leave in new Action[] { GameOverEvents.RaiseContinueButtonClicked, GameOverEvents.RaiseHomeButtonClicked })
        {
            Assert.Equal(MatchResultType.Lose, GameStory.PlayMatch(lift: 260)!.Value.MatchResult);
            Assert.Equal(1, ads.RewardedListeners);
            leave();
            Frames.RunFor(0.5f);
            Assert.Equal(0, ads.RewardedListeners);
            Assert.Equal(0, PlayerData.Instance.CurrentWinStreak);
        }
    });

    private sealed class FakeAds : ISessionAds
    {
        private Action<bool>? _rewarded;

        /// <summary>
        /// Written out by hand so that subscriptions can be counted. Each add and each remove moves
        /// the count by one, even if the removed handler was not there, so one removal too many
        /// shows up as a negative count.
        /// </summary>
        public event Action<bool>? RewardedVideoFinished
        {
            add
            {
                _rewarded += value;
                RewardedListeners++;
            }

            remove
            {
                _rewarded -= value;
                RewardedListeners--;
            }
        }

        /// <summary>
        /// Handlers are dropped, as these tests never raise this event.
        /// </summary>
        public event Action? InterstitialFinished { add { } remove { } }

        public event Action? BannerLoaded { add { } remove { } }

        public int RewardedListeners { get; private set; }

        public void FinishRewardedVideo(bool watched) => _rewarded?.Invoke(watched);

        /// <summary>
        /// Continues at once, so the flow of the game never waits for an interstitial.
        /// </summary>
        public void ShowInterstitial(Action then) => then();

        public void SetBannerVisible(bool visible) { }

        public void StartBanner() { }

        public void DisableAds() { }
    }

    /// <summary>Boots the game with seed 3 and ads that the test answers itself.</summary>
    private static FakeAds BootWithFakeAds()
    {
        Chance.Seed(3);
        var ads = new FakeAds();
        // The fake has to be in place before the boot, so that the game starts with it.
        SessionServices.Ads = ads;
        GameStory.Boot();
        return ads;
    }

    /// <summary>Boots as <see cref="BootWithFakeAds"/>, wins the first match and goes on to the next.</summary>
    private static FakeAds WinOnceAndGoOn()
    {
        var ads = BootWithFakeAds();
        Assert.Equal(MatchResultType.Win, GameStory.PlayMatch()!.Value.MatchResult);
        GameOverEvents.RaiseContinueButtonClicked();
        Frames.RunFor(0.5f);
        return ads;
    }
}
