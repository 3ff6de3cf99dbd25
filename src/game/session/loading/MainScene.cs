using Tirello.Game.Progression;

namespace Tirello.Game.Session;

/// <summary>Builds the main scene: the root controller first, then the catalogue, names and flags that start-up asks for.</summary>
public static class MainScene
{
    public const string Name = "Main";

    public static IEnumerable<SceneObject> Build()
    {
        var root = new SceneObject("Game");
        root.Add(new GameController());
        root.Add(new CustomizationController());
        root.Add(new PremiumShopController());
        root.Add(new NameController());
        root.Add(new LanguageController());
        return [root];
    }
}
