using Tirello.Game.Backend;
using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Game.Progression.Leagues;
using Tirello.Game.Progression.Progressive;
using Tirello.Game.Screens;
using Tirello.Game.Services;
using Tirello.Game.Services.Audio;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;
using Tirello.Platform.Sdks;

namespace Tirello.Game.Session;

/// <summary>Builds the main scene: the root controller first, the screens, the catalogue, names and flags, the match's part, and the
/// backend client, leagues and ads when the host provides a backend and the outside SDKs.</summary>
public static class MainScene
{
    public const string Name = "Main";

    /// <param name="withBackend">Whether the start speaks to a backend: only then are the backend client and the leagues built.</param>
    /// <returns>The roots, then the steps that make the match's objects and build the stored world's field while the load is held.</returns>
    public static IEnumerable<SceneObject?> Build(bool withBackend)
    {
        MatchScene.PrepareStoredField();
        HudLayout.Register();
        ScreenLayouts.Register();
        Tirello.Game.Screens.Prizes.PrizeLayouts.Register();
        ItemTemplates.Register();
        var root = new SceneObject("Game");
        root.Add(new GameController());
        root.Add(new CustomizationController());
        root.Add(new GameProgressiveUnlockController { SetsCollection = ProgressiveSets.Load() });
        root.Add(new PremiumShopController());
        MetaScreens.Install(root);
        root.Add(new NameController());
        root.Add(new LanguageController());
        root.Add(new QuestController());
        root.Add(new LootboxController());
        root.Add(new GameAudioController());
        root.Add(new MatchAssembly());
        root.Add(new ScreenWarmUp());
        List<SceneObject> roots = [root, NavigationRoot.Build(), .. MetaScreens.BuildRoots()];
        if (withBackend)
        {
            var backend = new SceneObject("Backend");
            backend.Add(new ZinGmController());
            backend.Add(new LeaderboardController { CountryFlags = FlagSprites() });
            roots.Add(backend);
        }

        if (Sdk.IsInstalled)
            roots.Add(ServiceObjects.Build());

        return roots.Concat(MatchScene.BuildAhead()).Concat(MatchScene.BuildStoredField());
    }

    /// <summary>Every flag of the content by its code, with the neutral flag for the rest.</summary>
    private static CountryFlagsContainer FlagSprites()
    {
        var flags = new CountryFlagsContainer { _defaultFlag = SpriteLibrary.Get(Flags.SpriteOf(CountryCodes.None)) };
        foreach (var path in Resources.List(Flags.Folder, "*.svg"))
        {
            var code = Path.GetFileNameWithoutExtension(path);
            flags._flags[code] = SpriteLibrary.Get(Flags.SpriteOf(code));
        }

        return flags;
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

            Object.Add(new DancingPlayerRenderContainerBehaviour
            {
                Body = CustomizationController.PlayerShooter,
                Dance = static () => SceneController.Instance?.Player?.MacarenaDance(),
            });
        }
    }

    /// <summary>
    /// Builds the screens that have not been opened yet, one a frame while the main menu stands alone on screen, so that the
    /// scene holds all of them soon after the start without making the start wait, and no first open has to build one.
    /// The menu is where a late frame goes unseen: nothing flies or counts up there, unlike in a match or on its end screens.
    /// Switches itself off once every screen is built. The match's result screen is built as the scene comes in, before any
    /// match: a first session goes straight into a match and may never show the menu before that screen first opens.
    /// </summary>
    private sealed class ScreenWarmUp : Component
    {
        protected override void OnStart() => Nav.Panel?.FindDefinition(ContentTypes.GameOverPanel);

        protected override void OnUpdate()
        {
            if (Nav.Panel is not { } panels || !panels.CompareActiveContentType(ContentTypes.MainMenuPanel) || Nav.Popup?.ActiveView is not null || Nav.Overlay?.ActiveView is not null)
                return;
            if (panels.BuildNextDefinition() || Nav.Popup?.BuildNextDefinition() == true || Nav.Overlay?.BuildNextDefinition() == true)
                return;
            Enabled = false;
        }
    }

    /// <summary>The match's shooter, found in the scene, as the customization controller dresses it.</summary>
    internal sealed class SceneShooters : IShooterSource
    {
        public IItemWearer? PlayerShooter => SceneController.Instance?.Player is { } player ? new Wearer(player) : null;
    }

    /// <summary>The player's shooter as the customization controller dresses it.</summary>
    private sealed class Wearer(PlayerBehaviour player) : IItemWearer
    {
        public void SetBody(SceneObject? bodyTemplate) => player.SetBody(bodyTemplate);

        public void SetUniform(UniformItemData uniform) => player.Body?.SetCharacterUniform(uniform);

        public void SetHat(SceneObject? hatTemplate) => player.Body?.SetCharacterHat(hatTemplate);
    }
}
