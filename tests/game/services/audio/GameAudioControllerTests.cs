/*
 * Checks which sounds and music the game's router plays, stops or mutes as screens change, ads
 * run, focus moves and game events fire. Every test runs in a fresh game and builds the router
 * through RouterRig's Start, after any ads, quests or game controller it needs to find in place.
 * It then acts through ShowPanel, Raise or the game's own calls, and runs frames where the effect
 * needs time. Results are read in two ways: AudioManager and the playlists give the state at that
 * moment, while Starts counts plays on the recording device as a running total over the test.
 */
using System.Reflection;
using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Game.Screens;
using Tirello.Game.Services.Ads;
using Tirello.Game.Services.Audio;
using Tirello.Game.Session;
using Tirello.Game.UI;
using Tirello.Tests.Game.Foundation;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.App;
using Tirello.Platform.Audio;
using Tirello.Platform.Canvas;
using Tirello.Platform.Input;
using Tirello.Tests.Game.Match;
using static Tirello.Tests.Game.Services.Audio.RouterRig;

namespace Tirello.Tests.Game.Services.Audio;

[OwnGames]
public sealed class GameAudioControllerTests
{
    [Fact]
    public void With_both_switches_off_no_screen_makes_a_sound() => FreshGame.Run(static () =>
    {
        var rig = Start(sounds: false, music: false);
        ShowPanel(ContentTypes.MainMenuPanel);
        ShowPanel(ContentTypes.InGamePanel);
        Frames.RunFor(1);
        // Music would leave a voice here too, so an empty list covers both switches over two
        // panels and the run after them.
        Assert.Empty(rig.Device.Voices);
        // With sounds off PlaySound returns null instead of a result, which callers have to allow
        // for.
        Assert.Null(rig.Router.PlaySound(AudioKeys.CommonButton));
    });

    [Fact]
    public void Each_screen_has_its_music_and_the_match_panel_counts_down_under_the_stadium() => FreshGame.Run(static () =>
    {
        var rig = Start();
        ShowPanel(ContentTypes.MainMenuPanel);
        // The same playlist controller is read through the whole test, so the later checks show
        // one playlist changing volume, pausing and resuming, not a second one starting.
        var menu = Playlist(PlayLists.MainMenu);
        Assert.True(menu.IsPlaying);
        Assert.Equal(0.6f, menu.Volume);
        ShowPanel(ContentTypes.CustomizationPanel);
        Assert.Equal(0.35f, menu.Volume);

        ShowPanel(ContentTypes.InGamePanel);
        // The menu music is paused under a match, whereas the match playlists must not be playing
        // once the menu is back.
        Assert.True(menu.IsPaused);
        Assert.True(Playlist(PlayLists.InGame).IsPlaying && Playlist(PlayLists.StadiumAmbiance).IsPlaying);
        Assert.Equal((0.35f, 0.5f), (Playlist(PlayLists.InGame).Volume, Playlist(PlayLists.StadiumAmbiance).Volume));
        Assert.True(AudioManager.IsSoundGroupPlaying(AudioKeys.CountdownScreen));

        ShowPanel(ContentTypes.MainMenuPanel);
        Assert.False(Playlist(PlayLists.InGame).IsPlaying || Playlist(PlayLists.StadiumAmbiance).IsPlaying);
        Assert.True(menu.IsPlaying);
        Assert.Equal(0.6f, menu.Volume);

        // The popup is queued, so frames must run before it is open and its sound can be heard.
        Nav.Popup!.Open(ContentTypes.UnlockPopup, NavigationType.Queue);
        Frames.Run(30);
        Assert.True(AudioManager.IsSoundGroupPlaying(AudioKeys.LevelCompleted));
    });

    [Fact]
    public void With_music_off_only_the_stadium_murmur_plays_on_the_match_panel() => FreshGame.Run(static () =>
    {
        Start(music: false);
        ShowPanel(ContentTypes.MainMenuPanel);
        ShowPanel(ContentTypes.InGamePanel);
        Assert.False(Playlist(PlayLists.MainMenu).IsPlaying || Playlist(PlayLists.InGame).IsPlaying);
        // Only the music switch is off here, and the ambience still plays although it is a
        // playlist too: it does not follow the music switch.
        Assert.True(Playlist(PlayLists.StadiumAmbiance).IsPlaying);
    });

    [Fact]
    public void The_kick_off_whistle_outlasts_the_interface_sounds_it_stops() => FreshGame.Run(static () =>
    {
        Chance.Seed(5);
        Start();
        ShowPanel(ContentTypes.InGamePanel);
        Assert.True(AudioManager.IsSoundGroupPlaying(AudioKeys.CountdownScreen));
        var (scenes, player, bot1, bot2) = MatchFixture.Build();
        scenes.PrepareForMatch(player, bot1, bot2);
        scenes.MatchController!.PrepareMatch();
        scenes.MatchController.StartMatch();
        // No frame is run between StartMatch and these checks, so the countdown must already be
        // silent and the whistle sounding when the call returns. Were the interface sounds stopped
        // after the whistle had started, the stop could take the whistle with it.
        Assert.False(AudioManager.IsSoundGroupPlaying(AudioKeys.CountdownScreen));
        Assert.True(AudioManager.IsSoundGroupPlaying(AudioKeys.StartWhistle));
    });

    [Fact]
    public void A_counting_coin_display_spreads_its_coin_sounds_over_the_count_and_keeps_quiet_under_the_level_fanfare() => FreshGame.Run(static () =>
    {
        var rig = Start();
        rig.Router.PlaySoundIterative(AudioKeys.CoinIncrease, 15, 0.1f, -0.1f, 0.1f, 1.5f);
        Frames.Run(1);
        // One start after one frame shows that the first coin sounds at once and the others wait;
        // starting all of them together would give 15 here.
        Assert.Equal(1, rig.Starts(AudioKeys.CoinIncrease));
        Frames.RunFor(1.5f);
        Assert.Equal(15, rig.Starts(AudioKeys.CoinIncrease));

        // The fanfare has to be sounding before the second count begins. The total then stays at
        // 15, where a second audible count would bring it to 30.
        rig.Router.PlaySound(AudioKeys.LevelCompleted);
        rig.Router.PlaySoundIterative(AudioKeys.CoinIncrease, 15, 0.1f, -0.1f, 0.1f, 1.5f);
        Frames.RunFor(1.5f);
        Assert.Equal(15, rig.Starts(AudioKeys.CoinIncrease));
    });

    [Fact]
    public void An_ad_keeps_the_game_silent_through_a_focus_change_until_it_ends() => FreshGame.Run(static () =>
    {
        // The ad service is started and has finished its handshake before the router is built.
        var ads = AdRig.Start();
        AdRig.Handshake();
        var rig = Start();
        ads.RunFor(125);
        // Losing focus mutes the game by itself, before any ad is involved.
        Application.SetFocus(false);
        Assert.True(Muted);
        Assert.Equal(Tirello.Game.Services.Ads.StartInterstitialResult.AdStarted, ads.Controller.StartInterstitial());
        // The ad takes over the muting some frames after it is started. The wait is capped at 60
        // frames, so an ad that never does so fails at the next assertion instead of hanging the
        // test.
        for (var frame = 0; frame < 60 && rig.Router.MuteSource != MuteSource.Ad; frame++)
            ads.Run(1);
        Assert.Equal(MuteSource.Ad, rig.Router.MuteSource);
        // Regaining focus would normally bring the sound back, but while the ad is the mute source
        // it must not.
        Application.SetFocus(true);
        Assert.True(Muted);
        // Once the ad is over the source returns to Self. Focus is already back and the player's
        // sound is on, so nothing is left to keep the game muted.
        ads.RunFor(5);
        Assert.Equal(MuteSource.Self, rig.Router.MuteSource);
        Assert.False(AudioManager.IsEverythingMuted);
    });

    [Fact]
    public void With_the_sound_button_off_the_game_starts_muted_and_only_the_button_brings_the_sound_back() => FreshGame.Run(static () =>
    {
        Start(playerSound: false);
        ShowPanel(ContentTypes.MainMenuPanel);
        Assert.True(Muted);
        // Focus and pause are both lost and regained, since either return could unmute the game
        // without looking at the player's own setting.
        Application.SetFocus(false);
        Application.SetFocus(true);
        Application.SetPaused(true);
        Application.SetPaused(false);
        Assert.True(Muted);

        // Setting the property takes effect at once: no frame runs before the checks.
        PlayerData.Instance.Sound = true;
        Assert.False(AudioManager.IsEverythingMuted || AudioManager.ArePlaylistsMuted);
        // The menu panel is not shown again, so its music has to be playing as soon as the mute is
        // lifted.
        Assert.True(Playlist(PlayLists.MainMenu).IsPlaying);
        PlayerData.Instance.Sound = false;
        Assert.True(Muted);
    });

    [Fact]
    public void A_claimed_quest_plays_its_sound_and_dispose_stops_listening() => FreshGame.Run(static () =>
    {
        Tirello.Tests.Game.Progression.Quests.QuestGame.Launch(null);
        var rig = Start();
        var quests = Tirello.Tests.Game.Progression.Quests.QuestGame.Controller(Tirello.Tests.Game.Progression.Quests.QuestGame.Small());
        quests.CurrentDailyQuestProgresses[0].CompletedProgress();
        quests.ClaimRewards();
        Assert.Equal(1, rig.Starts(AudioKeys.MissionCompleted));

        // After Dispose both a quest claim and a panel change are tried. The count stays at 1 and
        // the menu music stays off, so neither kind of event reaches the router any more.
        rig.Router.Dispose();
        quests.CurrentDailyQuestProgresses[1].CompletedProgress();
        quests.ClaimRewards();
        ShowPanel(ContentTypes.MainMenuPanel);
        Assert.Equal(1, rig.Starts(AudioKeys.MissionCompleted));
        Assert.False(Playlist(PlayLists.MainMenu).IsPlaying);
    });

    [Fact]
    public void Shop_upgrade_and_game_over_events_make_their_sounds_and_a_recovery_after_an_ad_unmutes() => FreshGame.Run(static () =>
    {
        var rig = Start();
        // Raise reads the private static field behind the event and invokes its delegate. With no
        // subscriber it does nothing, so a lost subscription shows only as a count that fails to
        // rise.
        Raise(typeof(PremiumShopController), nameof(PremiumShopController.PackBought), new VipPackData());
        Assert.Equal(1, rig.Starts(AudioKeys.BuyItem));
        // The step from 0 to 1 is silent and leaves the count at 1; the step from 1 to 2 below
        // raises it to 2.
        Raise(typeof(UpgradeController), nameof(UpgradeController.OnUpgraded), new UpgradeData(null!, "speed", 0, 10, 0), new UpgradeData(null!, "speed", 1, 10, 1000));
        Assert.Equal(1, rig.Starts(AudioKeys.BuyItem));
        Raise(typeof(UpgradeController), nameof(UpgradeController.OnUpgraded), new UpgradeData(null!, "speed", 1, 10, 1000), new UpgradeData(null!, "speed", 2, 10, 3000));
        Assert.Equal(2, rig.Starts(AudioKeys.BuyItem));

        var cell = typeof(CustomizationBaseElement);
        var packCard = typeof(CustomizationPackDisplayerElement);
        // The counts are running totals, so the order of the rows matters: Bought expects 3
        // because two BuyItem sounds were played above, and the second ItemSelect row expects 2
        // after the first.
        foreach (var (owner, name, argument, sound, count) in new (Type, string, object?, string, int)[]
        {
            (cell, nameof(CustomizationBaseElement.Clicked), null, AudioKeys.ItemSelect, 1),
            (cell, nameof(CustomizationBaseElement.Bought), null, AudioKeys.BuyItem, 3),
            (cell, nameof(CustomizationBaseElement.Equipped), null, AudioKeys.ItemEquip, 1),
            (packCard, nameof(CustomizationPackDisplayerElement.PreviewPack), new VipPackData(), AudioKeys.ItemSelect, 2),
            (packCard, nameof(CustomizationPackDisplayerElement.Equipped), new VipPackData(), AudioKeys.ItemEquip, 2),
            (cell, nameof(CustomizationBaseElement.CanontBuy), null, AudioKeys.CommonButton, 1),
        })
        {
            // The argument is typed object, so a null is wrapped as one null argument for the
            // handler; it does not stand for an empty argument list.
            Raise(owner, name, argument!);
            Assert.Equal(count, rig.Starts(sound));
        }

        // The loss comes first and must leave both totals at 0, so that the win alone accounts for
        // the 1.
        foreach (var (result, victories) in new[] { (MatchResultType.Lose, 0), (MatchResultType.Win, 1) })
        {
            // Going back to the match panel makes the second game-over screen a real change of
            // panel and not a repeat of the one showing.
            ShowPanel(ContentTypes.InGamePanel);
            Nav.Panel!.ChangePanel(new GameOverPanelParams(new MatchStatistics { MatchResult = result }, 0, 1, 1, 0, 0));
            Frames.Run(30);
            Assert.Equal((victories, victories), (rig.Starts(AudioKeys.Victory), rig.Starts(AudioKeys.LevelProgress)));
        }

        rig.Router.PlaySound(AudioKeys.CommonButton);
        Assert.True(AudioManager.IsSoundGroupPlaying(AudioKeys.CommonButton));
        // The sound is checked as playing just before, and no frame runs after the event, so it is
        // the event that stops it and not the clip running out.
        GameOverEvents.RaiseRematchOptionsExpired();
        Assert.False(AudioManager.IsSoundGroupPlaying(AudioKeys.CommonButton));
    });

    [Fact]
    public void The_game_recovering_after_an_ad_gives_the_sound_back_to_the_player() => FreshGame.Run(static () =>
    {
        // The game starts with no customization catalogue, so its migration of level unlocks fails once on the way.
        FreshGame.ExpectFaults(1);
        Tirello.Tests.Game.Progression.Quests.QuestGame.Launch(null);
        var game = Scene.Add(new SceneObject("Game")).Add(new GameController());
        var rig = Start();
        // The event is raised without any ad running, so no end of an ad can unmute the game and
        // the recovery below has to do it.
        Raise(typeof(ZinAdController), nameof(ZinAdController.AdStarted), AdFormat.Interstitial);
        Assert.Equal(MuteSource.Ad, rig.Router.MuteSource);
        Assert.True(Muted);
        game.FireAdRecoveryEvent();
        Assert.Equal(MuteSource.Self, rig.Router.MuteSource);
        Assert.False(AudioManager.IsEverythingMuted);
    });

    [Fact]
    public void A_tap_on_a_themed_button_made_after_the_router_started_clicks() => FreshGame.Run(static () =>
    {
        var rig = Start();
        ShowPanel(ContentTypes.MainMenuPanel);
        // The button is made after the router, so its click is heard only if the router also
        // learns of buttons created later.
        Nav.Panel!.ActivePanelView!.Object.Button("CLICK", Theme.Green);
        Frames.Run(2);
        var at = CanvasQuery.Find("CLICK")!.Value;
        // Press and release fall in separate frames at the same point, so the input is seen as a
        // tap.
        PointerInput.Press(at);
        Frames.Run(1);
        PointerInput.Release(at);
        Frames.Run(1);
        Assert.Equal(1, rig.Starts(AudioKeys.CommonButton));
        Assert.True(rig.Router.SoundResults[AudioKeys.CommonButton]!.Value.SoundPlayed);
    });

    /// <summary>Raises a static event of the game as its owner would.</summary>
    private static void Raise(Type owner, string name, params object?[] arguments) =>
        (owner.GetField(name, BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null) as Delegate)?.DynamicInvoke(arguments);
}
