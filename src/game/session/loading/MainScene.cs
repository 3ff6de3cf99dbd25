using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Game.Screens;
using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Session;

/// <summary>Builds the main scene: the root controller first, the screens, the catalogue, names and flags, then the match's part.</summary>
public static class MainScene
{
    public const string Name = "Main";

    public static IEnumerable<SceneObject> Build()
    {
        HudLayout.Register();
        ItemTemplates.Register();
        var root = new SceneObject("Game");
        root.Add(new GameController());
        root.Add(new CustomizationController());
        root.Add(new PremiumShopController());
        root.Add(new NameController());
        root.Add(new LanguageController());
        root.Add(new MatchAssembly());
        return [root, NavigationRoot.Build()];
    }

    /// <summary>Adds the match's part once the scene is live, and hands the root controller its two aiming inputs.</summary>
    [ScriptOrder(-900)]
    private sealed class MatchAssembly : Component
    {
        protected override void OnCreate()
        {
            var match = MatchScene.Build();
            if (Object.Get<GameController>() is { } game)
            {
                game.PlainInputObject = match.SwipeInput.Object;
                game.VisualizerInputObject = match.BezierInput.Object;
            }

            CustomizationController.PlayerShooter = static () => SceneController.Instance?.Player is { } player ? new Wearer(player) : null;
        }
    }

    /// <summary>The player's shooter as the customization controller dresses it.</summary>
    private sealed class Wearer(PlayerBehaviour player) : IItemWearer
    {
        public void SetBody(SceneObject? bodyTemplate) => player.SetBody(bodyTemplate);

        public void SetUniform(UniformItemData uniform) => player.Body?.SetCharacterUniform(uniform);

        public void SetHat(SceneObject? hatTemplate) => player.Body?.SetCharacterHat(hatTemplate);
    }
}
