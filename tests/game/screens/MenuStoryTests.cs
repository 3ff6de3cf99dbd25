/*
 * Leads a returning player through the main menu in one long story: the coin counter, the settings
 * drawer, the language picker, the name field and the play button. The steps build on one another,
 * as the language picked and the name typed stay in force for the later checks. Finger.Tap finds
 * things by text or name, and TextInput stands for the keyboard.
 */
using Tirello.Game.Screens.Menu;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;
using Tirello.Platform.Input;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Session;

namespace Tirello.Tests.Game.Screens;

/// <summary>The main menu as a returning player meets it: the coins counting up, the drawer, the picker and the entries shown.</summary>
[OwnGames]
[ProcessWide]
public sealed class MenuStoryTests
{
    [Fact]
    public void The_menu_counts_its_bonus_up_keeps_quests_hidden_and_its_drawer_opens_the_language_picker() => FreshGame.Run(static () =>
    {
        GameStory.Boot();
        PlayerData.Instance.CurrencyAmount = 1000;
        // The 120 is the bonus to count up; the balance of 1000 set above already includes it.
        Nav.Panel!.ChangePanel(new MainMenuPanelParams(1, 120));
        // Stops at the first frame that shows the menu, as the count would be over if the test
        // waited longer.
        for (var frame = 0; frame < 120 && !CanvasQuery.ShownTexts().Contains("PLAY"); frame++)
            FrameLoop.Tick(1 / 60f);
        var menu = (MainMenuPanel)Nav.Panel.ActivePanelView!;
        var shown = long.Parse(menu.CurrencyBehaviour!.CurrencyText!.Content, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
        // The count starts at 1000 - 120 = 880. The upper end is 999 and not 1000, so a counter
        // that jumps straight to the total fails.
        Assert.InRange(shown, 880, 999);
        Frames.RunFor(2);
        Assert.Contains("1,000", CanvasQuery.ShownTexts());
        Assert.False(menu.QuestButtonContainer!.ActiveSelf);
        Assert.DoesNotContain("QUESTS", CanvasQuery.ShownTexts());
        Assert.Contains("LEAGUE", CanvasQuery.ShownTexts());

        var drawer = menu.Object.GetInChildren<SettingsElement>()!;
        Finger.Tap("Settings");
        Frames.RunFor(0.5f);
        Assert.True(drawer.Opened);
        MainLoopStoryTests.Snapshot("menu_drawer");
        Finger.Tap("Language");
        Frames.RunFor(0.5f);
        Assert.Equal(ContentTypes.LanguagePopup, Nav.Popup!.ActiveView?.ContentType);
        MainLoopStoryTests.Snapshot("language_picker");
        Finger.Tap("de-DE");
        Frames.RunFor(1);
        Assert.False(drawer.Opened);
        Assert.Contains("SPIELEN", CanvasQuery.ShownTexts());
        // Coins read the same in every language.
        Assert.Contains("1,000", CanvasQuery.ShownTexts());
        MainLoopStoryTests.Snapshot("menu_german");

        // The name: tapped, cleared and typed anew; one letter is not a name, two are.
        var name = PlayerData.Instance.PlayerName!;
        // The first entry is refused and leaves the old name stored; the second replaces it.
        foreach (var (typed, stored) in new[] { ("Z", name), ("Zed", "Zed") })
        {
            Finger.Tap(name.ToUpper(CultureInfo.InvariantCulture));
            // More presses than the name has letters do no harm, while too few would leave a rest
            // in front of the typed text.
            for (var i = 0; i < 20; i++)
                TextInput.Backspace();
            TextInput.Type(typed);
            TextInput.Submit();
            Frames.RunFor(0.2f);
            Assert.Equal(stored, PlayerData.Instance.PlayerName);
            name = PlayerData.Instance.PlayerName!;
        }

        Assert.Contains("Zed", CanvasQuery.ShownTexts());
        var plays = 0;
        MainMenuPanel.PlayButtonClicked += () => plays++;
        Finger.Tap("Play");
        // One tap raises the event once.
        Assert.Equal(1, plays);
    });
}
