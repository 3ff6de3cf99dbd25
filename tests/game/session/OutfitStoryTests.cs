/*
 * Checks that outfit items reach the player's figure in the scene and not just the saved data. The
 * first run tries a hat and a kit through CustomizationController, then equips them and closes the
 * game. The second boots on the same folder and looks at the figure again. Hats are compared by
 * their mesh and kits by their material.
 */
using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Platform.Rendering;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Session;

[OwnGames]
public sealed class OutfitStoryTests
{
    [Fact]
    public void A_tried_hat_or_kit_shows_on_the_players_figure_and_an_equipped_one_is_still_worn_after_a_restart()
    {
        var folder = FreshGame.NewDataFolder();
        FreshGame.Run(static folder =>
        {
            GameStory.Boot(folder);
            var body = SceneController.Instance!.Player!.Body!;
            var controller = CustomizationController.Instance!;
            var hat = CustomizationController.GetItem<HatItemData>(5)!;
            var kit = CustomizationController.GetItem<UniformItemData>(4)!;
            // The player must not be wearing this hat already, or the equal meshes below would
            // prove nothing.
            Assert.NotEqual(MeshOf(hat.HatModel!), MeshOf(body.HatTransform!));

            controller.TryItem(hat);
            Assert.Equal(MeshOf(hat.HatModel!), MeshOf(body.HatTransform!));
            // Trying an item changes the figure but not what the player has equipped.
            Assert.NotEqual(5, PlayerData.Instance.CurrentHat);
            controller.TryItem(kit);
            // Body is read again after the kit is tried, so the checks look at the figure the
            // player has now. The tried hat must still be on it.
            body = SceneController.Instance.Player.Body!;
            Assert.Equal(MeshOf(hat.HatModel!), MeshOf(body.HatTransform!));
            Assert.All(body.UniformRenderers, renderer => Assert.Same(kit.UniformMaterial, renderer.Material));

            controller.ChangeSelectedItem(hat, customizationViewActive: true, packItem: false);
            controller.ChangeSelectedItem(kit, customizationViewActive: true, packItem: false);
            Assert.Equal((5, 4), (PlayerData.Instance.CurrentHat, PlayerData.Instance.CurrentUniform));
            Tirello.Platform.App.HostLoop.Close();
        }, folder);

        FreshGame.Run(static folder =>
        {
            GameStory.Boot(folder);
            var body = SceneController.Instance!.Player!.Body!;
            Assert.Equal(MeshOf(CustomizationController.GetItem<HatItemData>(5)!.HatModel!), MeshOf(body.HatTransform!));
            Assert.All(body.UniformRenderers, renderer => Assert.Same(CustomizationController.GetItem<UniformItemData>(4)!.UniformMaterial, renderer.Material));
        }, folder);
    }

    /// <summary>
    /// Takes the first mesh found, also on inactive objects, and null if the model has none. Two
    /// models without a mesh would therefore count as equal.
    /// </summary>
    private static Mesh? MeshOf(SceneObject model) => model.GetAllInChildren<MeshRenderer>(includeInactive: true).FirstOrDefault()?.Mesh;
}
