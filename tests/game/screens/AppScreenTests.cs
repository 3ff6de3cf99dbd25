/*
 * Opens popups and overlays on a navigation stage and works them as a player would: request the
 * view, wait until it is up, tap by name, then tick while it closes. Results are read from the
 * view objects, the shown texts and Localization. The current language is shared by the whole
 * process, so it is set to English both before and after each test.
 */
using Tirello.Game.Screens.Menu;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI;
using Tirello.Platform.Canvas;
using Tirello.Tests.Game.UI.Navigation;

namespace Tirello.Tests.Game.Screens;

[ProcessWide]
public sealed class AppScreenTests : NavStage
{
    public AppScreenTests()
    {
        AppLayouts.Register();
        Localization.SetLanguage("English", "en-US");
    }

    public override void Dispose()
    {
        // The picker test leaves the game in Spanish, which would change the texts that later
        // tests look for.
        Localization.SetLanguage("English", "en-US");
        base.Dispose();
    }

    [Fact]
    public void TheInformationPopupShowsOneButtonPerEntryAndGivesThemBackWhenItCloses()
    {
        var taps = new List<string>();
        // The popup holds three buttons, so the parameters' constructor must refuse four before
        // anything is registered.
        Assert.Throws<ArgumentOutOfRangeException>(() => new GeneralInformationPopupParams("T", null, true,
            [.. Enumerable.Range(0, 4).Select(i => new CustomizableButtonParams("B", Rgba.White, () => { }))]));

        Popups.Register(new GeneralInformationPopupParams("NOTICE", null, false, new CustomizableButtonParams("YES", Theme.Green, () => taps.Add("yes"))));
        WaitForPopup(ContentTypes.GeneralInfoPopup);
        var popup = (GeneralInformationPopup)Popups.ActiveView!;
        // One entry fills the first button and switches the other two off.
        Assert.Equal([true, false, false], popup.Buttons.Select(button => button.Object.ActiveSelf));
        Assert.False(popup.IconImage!.Object.ActiveSelf);
        Assert.Null(CanvasQuery.Find("Close"));
        Finger.Tap("YES");
        Tick(30);
        Assert.Equal(["yes"], taps);
        // A tap runs the entry's callback but doesn't close the popup, hence the explicit Close
        // that follows.
        Assert.Same(popup, Popups.ActiveView);

        Popups.Close();
        Tick(30);
        // Closing switches all three buttons back on, so the next showing doesn't inherit the
        // hidden ones.
        Assert.All(popup.Buttons, button => Assert.True(button.Object.ActiveSelf));
        Popups.Register(new GeneralInformationPopupParams("", null, true, new CustomizableButtonParams("NO", Theme.Coral, () => taps.Add("no"))));
        WaitForPopup(ContentTypes.GeneralInfoPopup);
        Assert.NotNull(CanvasQuery.Find("Close"));
        // Read through the reference from the first showing: the view is reused, and the empty
        // title must hide the text that held NOTICE.
        Assert.False(popup.TitleText!.Object.ActiveSelf);
        Finger.Tap("NO");
        Assert.Equal(["yes", "no"], taps);
    }

    [Fact]
    public void TheLanguagePickerOffersEveryShippedLanguageAndSwitchesTheGameToTheOneTapped()
    {
        Assert.Contains("en-US", LanguagePopup.FlagCodes());
        Popups.Open(ContentTypes.LanguagePopup, NavigationType.Stack);
        WaitForPopup(ContentTypes.LanguagePopup);
        var popup = (LanguagePopup)Popups.ActiveView!;
        // The exact list in this order, so shipping another language means extending it here.
        Assert.Equal(["de-DE", "en-US", "es-ES", "pt-BR"], popup.Codes);
        Assert.Equal("LANGUAGE", popup.Object.Find("Ribbon")!.GetInChildren<Text>()!.Content);

        Finger.Tap("es-ES");
        Tick(30);
        Assert.Equal("es-ES", Localization.CurrentLanguageCode);
        Assert.Null(Popups.ActiveView);
        Popups.Open(ContentTypes.LanguagePopup, NavigationType.Stack);
        WaitForPopup(ContentTypes.LanguagePopup);
        // The popup object from the first opening is shown again and must have taken its title in
        // the new language.
        Assert.Equal("IDIOMA", popup.Object.Find("Ribbon")!.GetInChildren<Text>()!.Content);
        // Inactive objects are searched too, so ticks under switched-off entries have to be
        // filtered out; the tick of the current language is told by Enabled, not by being active.
        var ticks = popup.Object.GetAllInChildren<Image>(includeInactive: true).Where(image => image.Object.Name == "Tick" && image.Object.Parent!.ActiveSelf);
        Assert.Equal(["es-ES entry"], ticks.Where(tick => tick.Enabled).Select(tick => tick.Object.Parent!.Name));
    }

    [Fact]
    public void TheLanguageButtonStaysInertWhileItsPickerIsOpenAndWakesWhenItCloses()
    {
        var flag = Root.Box("Flag button", new(160, 120)).Object;
        flag.Add(new Image { Color = Rgba.White });
        var button = flag.Add(new Tirello.Platform.Canvas.Button());
        // Goes on after the button it disables and enables, and gets a tick to start before the
        // tap.
        flag.Add(new LanguageButtonElement());
        Tick();
        Finger.Tap("Flag button");
        WaitForPopup(ContentTypes.LanguagePopup);
        Assert.False(button.Interactable);
        Popups.Close();
        Tick(30);
        Assert.Null(Popups.ActiveView);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void ThePleaseWaitCardSaysItOnOneLine()
    {
        Overlays.Open(ContentTypes.LoadingOverlay);
        Tick(30);
        // The phrase must be one entry of the shown texts; a line break within it would make a
        // different string.
        Assert.Contains("PLEASE WAIT...", CanvasQuery.ShownTexts());
    }
}
