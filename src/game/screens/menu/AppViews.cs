using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.Menu;

/// <summary>The first screen of a run, shown until the start-up gate lets the menu or the first match in.</summary>
public sealed class LoadingPanel : PanelView;

/// <summary>The please-wait card over everything while something loads.</summary>
public sealed class LoadingOverlay : OverlayView
{
    public const string PleaseWaitTerm = "Overlays/PleaseWait";

    public Text? Message { get; set; }

    public override void Open(OverlayParams overlayParams)
    {
        base.Open(overlayParams);
        Message?.Content = OneLine(TermText.Of(PleaseWaitTerm));
    }

    private static string OneLine(string text) =>
        text.Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' ');
}

/// <summary>The opening params of the please-wait card, which nothing in the game opens this way.</summary>
public sealed class LoadingOverlayParams(bool animationEnabled)
    : OverlayParams(ContentTypes.LoadingOverlay, false, true, animationEnabled, NavigationType.Stack);

/// <summary>Tells the player that the game needs the internet here, and goes away by itself once a connection returns.</summary>
public sealed class NoInternetOverlay : OverlayView
{
    private readonly Subscriptions _whileOpen = new();

    public override void Open(OverlayParams overlayParams)
    {
        base.Open(overlayParams);
        if (!_whileOpen.IsEmpty)
            return;
        _whileOpen.Listen(
            () => InternetConnectionController.Game.StatusChanged += OnStatusChanged,
            () => InternetConnectionController.Game.StatusChanged -= OnStatusChanged);
    }

    public override void Close()
    {
        base.Close();
        StopListening();
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening() => _whileOpen.Release();

    private void OnStatusChanged(bool connected)
    {
        if (connected && IsOpened)
            CloseOverlay();
    }
}

/// <summary>The card shown while the league's boards load.</summary>
public sealed class LeaderboardLoadingOverlay : OverlayView;

/// <summary>Tells the player that this version is too old, with a button to the store page.</summary>
public sealed class UpdateRequiredPopup : PopupView
{
    public void OnOkButtonClick() =>
        RoutineController.Game.DoAfterGivenTime(0.5f, () => UrlOpener.Open(GameConfig.Instance.StoreUrl), ignoreTimeScale: true);
}
