/*
 * Checks that choosing a ball skin once a match is prepared changes the balls already laid out on
 * the field. The item templates are registered and the field prepared before the skin is set, and
 * the result is judged by comparing object names at the walk-in and on every stage.
 */
namespace Tirello.Tests.Game.Match;

using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Tests.Game.Foundation;

[OwnGames]
public sealed class BallSkinTests
{
    [Fact]
    public void Equipping_a_ball_puts_it_at_the_walk_in_and_on_each_of_the_players_spots() => FreshGame.Run(static () =>
    {
        RemoteSettings.Apply([]);
        Tirello.Game.Session.ItemTemplates.Register();
        var game = new PointerMatch(swipe: false);
        var (player, bot1, bot2) = PointerMatch.Teams();
        game.Scene.Scenes.PrepareForMatch(player, bot1, bot2);
        var field = game.Scene.Scenes.GameField!;
        var item = CustomizationController.Catalogue.Balls.Items.OfType<BallItemData>().Last();

        BallSkin.Set(item.Id);

        var name = item.BallObject!.Name;
        Assert.All(field.Stages, stage => Assert.Equal(name, stage.GetPlayerPlacement().Ball?.Object.Name));
        Assert.Contains(field.PreparationStage!.Object.GetAllInChildren<BallBehaviour>(), ball => ball.Object.Name == name);
        // Finding the new ball is not enough: the one the player's side came with must be gone
        // from the stages. This only proves something while the catalogue's last ball has another
        // name than the player's.
        Assert.DoesNotContain(field.Stages, stage => stage.GetPlayerPlacement().Ball?.Object.Name == player.BallData!.BallObject!.Name);
    });
}
