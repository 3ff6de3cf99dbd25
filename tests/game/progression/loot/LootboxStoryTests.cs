using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Session;
using Tirello.Tests.Game.UI.Navigation;

namespace Tirello.Tests.Game.Progression.Loot;

public sealed class LootboxStoryTests
{
    [Fact]
    public void With_lootboxes_on_the_first_win_reaches_the_reward_point_and_queues_a_box_with_an_unowned_uniform() => FreshGame.Run(static () =>
    {
        Chance.Seed(3);
        // A plain stand-in for the popup, unless the game registers its own when it boots.
        ViewRegistry.Register<TestPopup>(ContentTypes.LootBoxPopup, popup => popup.Build("Lootbox"));
        GameStory.Boot();
        LootboxController.Initialize();
        for (var match = 0; match < 8; match++)
        {
            if (GameStory.PlayMatch() is { MatchResult: MatchResultType.Win })
                break;
            GameOverEvents.RaiseContinueButtonClicked();
            Frames.RunFor(0.5f);
        }

        Assert.Equal(2, PlayerData.Instance.Level);
        LootboxPopupParams? box = null;
        for (var frame = 0; frame < 60 * 10 && box is null; frame++)
        {
            FrameLoop.Tick(1 / 60f);
            box = Nav.Popup?.ActiveView is { ContentType: ContentTypes.LootBoxPopup } view ? view.Params as LootboxPopupParams : null;
        }

        Assert.NotNull(box);
        Assert.True(box.FirstLoot);
        Assert.False(box.EnforceAd);
        Assert.Equal(3, box.Tier);
        var uniform = Assert.IsType<LootableUniform>(box.Lootable);
        Assert.True(uniform.IsViable());
    });
}
