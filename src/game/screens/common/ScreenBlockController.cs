/*
 * Covers the screen with a touch-catching image and takes it away at the first event the caller's
 * flags chose. BlockScreen enables the image, stores the flags and subscribes to the matching
 * navigators or ad events; the handlers ignore their arguments and call RemoveScreenBlock. That
 * method reads the stored flags to know what to unsubscribe, so one block has to end before
 * another starts with different flags.
 */
using Tirello.Game.Services.Ads;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>An image over the screen that swallows touches until the first of the chosen navigation or ad events.</summary>
public sealed class ScreenBlockController : Component
{
    public Image? BlockImage { get; set; }

    public ScreenBlockType BlockType { get; private set; }

    public bool IsBlocking => BlockImage?.Enabled ?? false;

    /// <summary>Blocks until the first of the events that the flags name.</summary>
    public void BlockScreen(ScreenBlockType type)
    {
        // With no flag set nothing is subscribed, and the image stays on until RemoveScreenBlock
        // is called directly or the component is destroyed.
        BlockImage?.Enabled = true;
        BlockType = type;
        if (type.HasFlag(ScreenBlockType.UntilOverlayOpen) && Nav.Overlay is { } overlays)
            overlays.Opened += OnViewOpened;
        if (type.HasFlag(ScreenBlockType.UntilAdStart))
        {
            ZinAdController.AdStarted += OnAdStarted;
            // Any result of a request lifts the block too, so a request that ends without an ad
            // starting does not leave the screen covered.
            ZinAdController.AdRequestResult += OnAdRequestResult;
        }

        if (type.HasFlag(ScreenBlockType.UntilPanelOpen) && Nav.Panel is { } panels)
            panels.Opened += OnViewOpened;
        if (type.HasFlag(ScreenBlockType.UntilPopupOpen) && Nav.Popup is { } popups)
            popups.Opened += OnViewOpened;
    }

    /// <summary>
    /// Clears each flag once its handler is off, so a second call finds no flags and merely
    /// disables the image again.
    /// </summary>
    public void RemoveScreenBlock()
    {
        if (BlockType.HasFlag(ScreenBlockType.UntilOverlayOpen))
        {
            Nav.Overlay?.Opened -= OnViewOpened;
            BlockType &= ~ScreenBlockType.UntilOverlayOpen;
        }

        if (BlockType.HasFlag(ScreenBlockType.UntilAdStart))
        {
            ZinAdController.AdStarted -= OnAdStarted;
            ZinAdController.AdRequestResult -= OnAdRequestResult;
            BlockType &= ~ScreenBlockType.UntilAdStart;
        }

        if (BlockType.HasFlag(ScreenBlockType.UntilPanelOpen))
        {
            Nav.Panel?.Opened -= OnViewOpened;
            BlockType &= ~ScreenBlockType.UntilPanelOpen;
        }

        if (BlockType.HasFlag(ScreenBlockType.UntilPopupOpen))
        {
            Nav.Popup?.Opened -= OnViewOpened;
            BlockType &= ~ScreenBlockType.UntilPopupOpen;
        }

        BlockImage?.Enabled = false;
    }

    protected override void OnCreate()
    {
        BlockImage ??= Object.Get<Image>();
        BlockImage?.Enabled = false;
        ListenUntilDestroyed(
            () => ScreenBlockerBehaviour.BlockScreen += OnBlockerClicked,
            () => ScreenBlockerBehaviour.BlockScreen -= OnBlockerClicked);
    }

    protected override void OnDestroy()
    {
        // The ad events are static and outlive this component; a handler left on them would keep
        // it in memory and call it after its end.
        RemoveScreenBlock();
    }

    // A blocker button asks for a block; the game never wants one, so the request is heard and left.
    private static void OnBlockerClicked(ScreenBlockType type) => _ = type;

    private void OnViewOpened(string contentType) => RemoveScreenBlock();

    private void OnAdStarted(AdFormat format) => RemoveScreenBlock();

    private void OnAdRequestResult(AdFormat format, AdNetworkResult result) => RemoveScreenBlock();
}
