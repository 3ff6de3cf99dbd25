using Tirello.Game.Screens;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Cameras;
using Tirello.Platform.Sdks;
using Tirello.Playtesting.Window;
using Tirello.StandIns;

namespace Tirello.Playtesting.Tour;

/// <summary>
/// The tour's scripted leg: views a random walk seldom reaches in a state worth seeing, taken one by one as a player would:
/// each gear tab with an item tried on, a gear item out of reach and its not-enough-coins popup before, during and after its
/// video, the offer, the country board, and the menu, gear and leagues in every language.
/// </summary>
internal sealed class TourScript(string folder, string label, List<string> failures)
{
    private WindowPlay _play = null!;

    public void Run(WindowPlay play)
    {
        _play = play;
        AtMenu();
        UpgradeTutorial();
        Gear();
        AtMenu();
        Offer();
        AtMenu();
        CountryBoard();
        AtMenu();
        Languages();
    }

    /// <summary>The menu, the gear screen and the leagues in each language the game speaks, and back to English.</summary>
    private void Languages()
    {
        foreach (var code in new[] { "de-DE", "es-ES", "pt-BR", "en-US" })
        {
            // The language control slides out of the settings drawer, which may be open or shut.
            for (var attempt = 0; attempt < 3 && _play.Popup != ContentTypes.LanguagePopup; attempt++)
            {
                TapWhenShown("Settings");
                _play.Wait(0.8);
                TapWhenShown("Language");
                var watch = System.Diagnostics.Stopwatch.StartNew();
                while (_play.Popup != ContentTypes.LanguagePopup && watch.Elapsed.TotalSeconds < 3)
                    _play.Frame();
            }

            _play.WaitUntil(() => _play.Popup == ContentTypes.LanguagePopup && !_play.IsOpening, 20, "the languages");
            TapWhenShown(code);
            AtMenu();
            _play.Wait(0.8);
            if (code == "en-US")
                return;
            Picture("Menu-" + code);
            TapWhenShown("CustomizationButton");
            _play.WaitUntil(() => _play.Panel == ContentTypes.CustomizationPanel && !_play.IsOpening, 20, "the gear screen");
            _play.Wait(0.6);
            Picture("Gear-" + code);
            TapWhenShown("Home");
            AtMenu();
            TapWhenShown("LeagueButton");
            _play.WaitUntil(() => _play.Popup == ContentTypes.LeaderboardPopup && !_play.IsOpening, 30, "the leagues");
            _play.Wait(1);
            Picture("Leagues-" + code);
            Leave();
            AtMenu();
        }
    }

    /// <summary>A returning player at this level is first led to a free upgrade: he takes it, as the tutorial asks.</summary>
    private void UpgradeTutorial()
    {
        _play.Wait(1);
        if (_play.Controls().Count != 1 || _play.Controls()[0].Name != "UpgradesButton")
            return;
        TapWhenShown("UpgradesButton");
        _play.WaitUntil(() => _play.Panel == ContentTypes.UpgradePanel && !_play.IsOpening, 20, "the upgrades");
        TapWhenShown("FREE");
        _play.Wait(0.8);
        TapWhenShown("Home");
        AtMenu();
    }

    private void Gear()
    {
        TapWhenShown("CustomizationButton");
        _play.WaitUntil(() => _play.Panel == ContentTypes.CustomizationPanel && !_play.IsOpening, 20, "the gear screen");
        var panel = (CustomizationPanel)Nav.Panel!.ActiveView!;
        foreach (var type in new[] { CustomizationTypes.Hat, CustomizationTypes.Jersey, CustomizationTypes.Ball, CustomizationTypes.Pack })
        {
            TapWhenShown(type + "Tab");
            _play.Wait(0.6);
            if (type == CustomizationTypes.Pack)
            {
                if (panel.PackDisplayerElements.FirstOrDefault(card => card.Object.ActiveInHierarchy && !PlayerData.Instance.UnlockedPacks.Contains(card.Pack!.PackId)) is { } card)
                    TapObject(card.PreviewButton!.Object.Find("Thumbnail") ?? card.PreviewButton.Object);
            }
            else if (panel.CustomizationElements.FirstOrDefault(cell => cell.Object.ActiveInHierarchy && !cell.Unlocked && cell.Cost > 0) is { } cell)
            {
                TapObject(cell.Object.Find("Tile")!);
            }

            Picture("Gear-" + type + "-tried-on");
        }

        // The dearest hat, out of reach of the wallet: its buy button opens the shortfall popup.
        TapWhenShown(CustomizationTypes.Hat + "Tab");
        _play.Wait(0.6);
        var dear = panel.CustomizationElements.Where(cell => cell.Object.ActiveInHierarchy && !cell.Unlocked && cell.Cost > PlayerData.Instance.CurrencyAmount).MaxBy(cell => cell.Cost);
        if (dear is null)
        {
            failures.Add($"{label}: no gear item out of the wallet's reach");
            return;
        }

        TapObject(dear.Object.Find("Tile")!);
        TapObject(dear.Object.Find("Tile")!.Find("CellBuyButton")!);
        _play.WaitUntil(() => _play.Popup is ContentTypes.NotEnoughCoinsPopup or ContentTypes.AlternativeNotEnoughCoinsPopup && !_play.IsOpening, 20, "the not-enough-coins popup");
        var popup = (NotEnoughCoinsPopup)Nav.Popup!.ActiveView!;
        var button = popup.RewardedVideo!;
        if (button.IsWaiting)
            Picture("NotEnoughCoins-waiting");
        _play.WaitUntil(() => button.EnableLocker.IsLocked == false, 60, "a pressable video button");
        Picture("NotEnoughCoins-before");
        var coins = PlayerData.Instance.CurrencyAmount;

        TapWhenShown("FreeCoinsVideo");
        Picture("NotEnoughCoins-pressed");
        _play.WaitUntil(() => SdkStandIns.Ads.Showing == AdUnitKind.RewardedVideo, 30, "the video");
        _play.Wait(0.6);
        Picture("NotEnoughCoins-during");
        _play.WaitUntil(() => SdkStandIns.Ads.Showing is null, 30, "the end of the video");
        _play.WaitUntil(() => PlayerData.Instance.CurrencyAmount > coins, 10, "the video's coins");
        Picture("NotEnoughCoins-after");
        _play.WaitUntil(() => _play.Popup is null, 10, "the popup to close after the video paid");
        _play.Wait(1.5);
        Picture("NotEnoughCoins-closed");
        TapWhenShown("Home");
    }

    private void Offer()
    {
        TapWhenShown("OfferButton");
        _play.WaitUntil(() => _play.Panel == ContentTypes.PremiumShopStarterPackPanel && !_play.IsOpening, 20, "the offer");
        Picture("Offer");
        Leave();
    }

    private void CountryBoard()
    {
        TapWhenShown("LeagueButton");
        _play.WaitUntil(() => _play.Popup == ContentTypes.LeaderboardPopup && !_play.IsOpening, 30, "the leagues");
        _play.Wait(1);
        Picture("Leagues-world");
        var country = new[] { "Country", "COUNTRY" }.FirstOrDefault(_play.CanSee);
        if (country is null)
        {
            failures.Add($"{label}: the leagues show no country tab");
            return;
        }

        _play.Tap(country);
        _play.Wait(1.5);
        Picture("Leagues-country");
        Leave();
    }

    /// <summary>Leaves what shows by its close or home control.</summary>
    private void Leave()
    {
        foreach (var control in new[] { "Close", "Home", "Back" })
        {
            if (_play.CanSee(control))
            {
                _play.Tap(control);
                _play.Wait(0.8);
                return;
            }
        }
    }

    /// <summary>Taps a control once it has come in.</summary>
    private void TapWhenShown(string textOrName, double seconds = 10)
    {
        _play.WaitUntil(() => _play.CanSee(textOrName), seconds, textOrName);
        _play.Tap(textOrName);
    }

    private void AtMenu() =>
        _play.WaitUntil(() => _play.Panel == ContentTypes.MainMenuPanel && _play.Popup is null && _play.Overlay is null && !_play.IsOpening, 60, "the menu");

    /// <summary>Taps the middle of one object of the interface, whatever others share its name.</summary>
    private void TapObject(SceneObject target)
    {
        var name = target.Name;
        target.Name = "Tour target " + name;
        try
        {
            _play.Tap(target.Name);
        }
        finally
        {
            target.Name = name;
        }

        _play.Wait(0.5);
    }

    private void Picture(string what)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (CameraDirector.Main?.IsBlending == true && watch.Elapsed.TotalSeconds < 5)
            _play.Frame();
        _play.Screenshot(Path.Combine(folder, $"{label}-{what}.png"));
    }
}
