/*
 * Runs the upgrade panel from opening to closing. Open hides the banner, keeps it hidden after
 * popups close and loads the offers into the list; Close ends the listening, and OnClosed disposes
 * the list. OnDestroy ends the listening too, for a panel destroyed without Close.
 */
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Screens;

/// <summary>The upgrade panel: the five upgrades, each bought a level at a time with coins; the banner stays hidden while it shows.</summary>
public sealed class UpgradePanel : PanelView
{
    private readonly Subscriptions _whileOpen = new();

    public UpgradeItemListElement? List { get; set; }

    public override void Open(PanelParams panelParams)
    {
        ScreenBanner.Hide();
        // The emptiness check keeps a repeated Open from attaching a second handler.
        if (_whileOpen.IsEmpty && Nav.Popup is { } popups)
            _whileOpen.Listen(() => popups.AllPopupsClosed += ScreenBanner.Hide, () => popups.AllPopupsClosed -= ScreenBanner.Hide);

        if (panelParams is UpgradePanelParams upgrades)
        {
            // Disposed first, because Open can run again before OnClosed has cleared the earlier
            // offers.
            List?.Dispose();
            List?.Initialize(upgrades.UpgradeData);
        }

        base.Open(panelParams);
    }

    public override void Close()
    {
        StopListening();
        base.Close();
    }

    public override void OnClosed()
    {
        base.OnClosed();
        List?.Dispose();
    }

    public void OnHomeButtonClicked() =>
        Nav.Panel?.ChangePanel(new MainMenuPanelParams(PlayerData.Instance.Level, PlayerData.Instance.WinCountAtCurrentWorld));

    protected override void OnDestroy() => StopListening();

    private void StopListening() => _whileOpen.Release();
}
