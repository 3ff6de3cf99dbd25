using Tirello.Game.Screens;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Screens.Prizes;

namespace Tirello.Tests.Game.Screens.Meta;

/// <summary>Puts a booted game's player where a meta-screen story needs him and taps cell controls as a finger would.</summary>
internal static class MetaStage
{
    /// <summary>Boots the game, puts the player where the test needs him and opens the main menu.</summary>
    public static void OpenMenu(int level, int world, float coins, bool tutorialsDone = false, Action? beforeMenu = null)
    {
        Tirello.Tests.Game.Session.GameStory.Boot();
        var data = PlayerData.Instance;
        data.Level = level;
        data.World = world;
        data.CurrencyAmount = coins;
        if (tutorialsDone)
        {
            data.CompletedTutorials.Add(ClickUpgradesButtonTutorial.StepId);
            data.CompletedTutorials.Add(BuyShootingUpgradeTutorial.StepId);
        }

        beforeMenu?.Invoke();
        Nav.Panel!.ChangePanel(new MainMenuPanelParams(level, 0));
        PrizeStage.WaitForPanel<PanelView>(ContentTypes.MainMenuPanel);
        Frames.RunFor(1);
    }

    /// <summary>Plays the story on the second start of a new player, which goes to the main menu rather than into a first match;
    /// the story gets the data folder and boots the game itself.</summary>
    public static void OnSecondStart(Action<string> story)
    {
        var folder = FreshGame.NewDataFolder();
        FreshGame.Run(static folder =>
        {
            Tirello.Tests.Game.Session.GameStory.Boot(folder);
            Tirello.Platform.App.HostLoop.Close();
        }, folder);
        FreshGame.Run(story, folder);
    }

    /// <summary>Whether a control or text can be tapped now: shown and not covered by anything that takes the touch.</summary>
    public static bool CanTap(string textOrName) => Tirello.Platform.Canvas.CanvasQuery.Find(textOrName) is not null;

    /// <summary>Taps a cell's control by its name, as a finger would.</summary>
    public static void TapButtonOf(CustomizationBaseElement cell, string control)
    {
        var tile = cell.Object.Find("Tile")!;
        TapObject(control == "Tile" ? tile : tile.Find(control)!);
    }

    /// <summary>Taps the middle of one object of the interface, whatever others share its name.</summary>
    public static void TapObject(SceneObject target)
    {
        var name = target.Name;
        target.Name = "Target " + name;
        Finger.Tap(target.Name, framesAfter: 2);
        target.Name = name;
        Frames.RunFor(0.5f);
    }
}

/// <summary>A store that answers every purchase at once with one outcome, and remembers what it was asked for.</summary>
internal sealed class ConfirmingStore(Tirello.Platform.Sdks.StorePurchaseResult result) : Tirello.Platform.Sdks.IStore
{
    public Tirello.Platform.Sdks.StorePurchaseResult Result => result;

    public List<string> Asked { get; } = [];

    public bool IsPurchasing => false;

    public void Purchase(Tirello.Platform.Sdks.StoreProduct product, Action<Tirello.Platform.Sdks.StorePurchaseResult> completed)
    {
        Asked.Add(product.Id);
        completed(result);
    }
}
