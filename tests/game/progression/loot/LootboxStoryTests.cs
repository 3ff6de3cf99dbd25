using System.Reflection;
using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Game.Screens.LevelBar;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Match;
using Tirello.Tests.Game.Session;
using Tirello.Tests.Game.UI.Navigation;

namespace Tirello.Tests.Game.Progression.Loot;

[OwnGames]
public sealed class LootboxStoryTests
{
    [Fact]
    public void With_lootboxes_on_the_first_win_reaches_the_reward_point_and_queues_a_box_with_an_unowned_uniform() => FreshGame.Run(static () =>
    {
        // The seed is set before the boot, so the matches run with repeatable chance.
        Chance.Seed(3);
        StandInPopup();
        GameStory.Boot();
        LootboxController.Initialize();
        // A match that is not won is left through the continue button before the next begins.
        // After eight tries without a win, the level assert below fails.
        for (var match = 0; match < 8; match++)
        {
            if (GameStory.PlayMatch() is { MatchResult: MatchResultType.Win })
                break;
            GameOverEvents.RaiseContinueButtonClicked();
            Frames.RunFor(0.5f);
        }

        Assert.Equal(2, PlayerData.Instance.Level);
        var box = WaitForBox();
        Assert.NotNull(box);
        Assert.True(box.FirstLoot);
        Assert.False(box.EnforceAd);
        Assert.Equal(3, box.Tier);
        var uniform = Assert.IsType<LootableUniform>(box.Lootable);
        // The uniform is still viable because the box is only shown, not opened.
        Assert.True(uniform.IsViable());
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_remote_switch_makes_the_reward_point_give_a_box(bool switchedOn) => FreshGame.Run(static switchedOn =>
    {
        // The switch travels as text, since the static lambda captures nothing and gets it as an
        // argument. This test never initializes the lootbox controller itself, so a box can come
        // only from what the boot sets up.
        RemoteSettings.Apply(new() { ["lootboxEnabled"] = bool.Parse(switchedOn) });
        StandInPopup();
        GameStory.Boot();
        Assert.Equal(bool.Parse(switchedOn), GameConfig.Instance.LootboxesEnabled);
        (typeof(LevelBarElement).GetField(nameof(LevelBarElement.RewardPointReached), BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null) as Action)?.Invoke();
        // Another popup may be in front, so a box that is still queued counts as given.
        Assert.Equal(bool.Parse(switchedOn), WaitForBox() is not null || Nav.Popup!.ExistsInQueue(ContentTypes.LootBoxPopup));
    }, switchedOn.ToString());

    [Fact]
    public void A_box_due_while_a_card_shows_waits_until_the_card_is_closed() => FreshGame.Run(static () =>
    {
        StandInPopup();
        ViewRegistry.Register<TestOverlay>(ContentTypes.PlayerInfoOverlay);
        GameStory.Boot();
        Frames.RunFor(0.5f);
        Nav.Overlay!.Open(ContentTypes.PlayerInfoOverlay);
        Frames.RunFor(0.5f);
        Assert.NotNull(Nav.Overlay.ActiveView);

        LootboxController.GiveLootbox(1, new LootableUniform());
        // The wait runs its full 600 frames here, which shows that the box is held back and not
        // just slow.
        Assert.Null(WaitForBox());
        Assert.NotNull(Nav.Overlay.ActiveView);

        // Closing the card must release the waiting box without a second call to give it.
        Nav.Overlay.Close();
        Assert.NotNull(WaitForBox());
        Assert.Null(Nav.Overlay.ActiveView);
    });

    /// <summary>A plain stand-in for the lootbox popup, unless the game registers its own when it boots.</summary>
    private static void StandInPopup() => ViewRegistry.Register<TestPopup>(ContentTypes.LootBoxPopup, popup => popup.Build("Lootbox"));

    /// <summary>
    /// Returns as soon as the popup is active and leaves it open. Null means that no box appeared
    /// within 600 frames.
    /// </summary>
    private static LootboxPopupParams? WaitForBox()
    {
        for (var frame = 0; frame < 60 * 10; frame++)
        {
            FrameLoop.Tick(1 / 60f);
            if (Nav.Popup?.ActiveView is { ContentType: ContentTypes.LootBoxPopup } view)
                return view.Params as LootboxPopupParams;
        }

        return null;
    }
}
