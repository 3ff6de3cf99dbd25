using Tirello.Game.Match;
using Tirello.Game.Screens.LevelBar;
using Tirello.Game.UI;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Session;

/// <summary>A level bar that fills at the start of a new round of worlds deals the fields out in a new order.</summary>
[OwnGames]
public sealed class FieldShuffleStoryTests
{
    [Fact]
    public void A_filled_level_bar_reshuffles_the_fields_only_on_the_first_world_of_a_new_round() => FreshGame.Run(static () =>
    {
        GameStory.Boot();
        var scene = SceneController.Instance!;
        Assert.Equal(5, scene.FieldCount);
        var bar = Scene.Add(Ui.Screen("Bar")).LevelBar();
        Frames.Run(1);
        foreach (var (world, shuffled) in new[] { (1, false), (5, false), (6, true), (7, false), (11, true), (12, false) })
        {
            var before = scene.Fields.Select(field => field.Id).ToArray();
            PlayerData.Instance.World = world;

            // The bar of the game-over screen, filled by the win that completed the world before.
            var required = Math.Max(1, PlayerDataLinks.Parts.RequiredWinCountForWorld(world - 1)!.Value);
            bar.SetValues(7, required - 1, world - 1);
            bar.ApplyResult(1);
            Frames.RunFor(2);
            Assert.True(bar.FillAmount >= 1);

            var after = scene.Fields.Select(field => field.Id).ToArray();
            Assert.Equal(before.Order(), after.Order());
            Assert.True(shuffled == !before.SequenceEqual(after), $"world {world}: {string.Join(' ', before)} became {string.Join(' ', after)}");
        }
    });
}
