using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.Menu;

/// <summary>One button of the information popup: its label, its colour and what it does.</summary>
public sealed record CustomizableButtonParams(string Text, Rgba Color, Action Action);

/// <summary>What the information popup shows: a title, an optional icon, up to three buttons, and whether it has a close control.</summary>
public sealed class GeneralInformationPopupParams : PopupParams
{
    public const int MaxButtons = 3;

    /// <exception cref="ArgumentOutOfRangeException">More than three buttons.</exception>
    public GeneralInformationPopupParams(string title, Sprite? icon, bool isClosable, params CustomizableButtonParams[] buttons)
        : base(ContentTypes.GeneralInfoPopup, NavigationType.Queue, forceShow: false, showBackgroundImage: true)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(buttons.Length, MaxButtons, nameof(buttons));
        (Title, Icon, IsClosable, Buttons) = (title, icon, isClosable, [.. buttons]);
    }

    public string Title { get; }

    public Sprite? Icon { get; }

    public bool IsClosable { get; }

    public List<CustomizableButtonParams> Buttons { get; }
}

/// <summary>A dialog that other parts of the game fill at run time: a title, an icon and up to three buttons.</summary>
/// <remarks>Its buttons do not close it; their actions do.</remarks>
public sealed class GeneralInformationPopup : PopupView
{
    private ButtonElement? _closeButton;
    private GeneralInformationPopupParams? _params;

    public Text? TitleText { get; set; }

    public Image? IconImage { get; set; }

    /// <summary>The three buttons, in display order.</summary>
    public List<CustomizableButtonElement> Buttons { get; } = [];

    public override void Open(PopupParams popupParams)
    {
        base.Open(popupParams);
        if (popupParams is not GeneralInformationPopupParams info)
            return;
        _params = info;
        // The built close control, kept across openings that take it away.
        _closeButton ??= CloseButton;
        CloseButton = _closeButton;
        if (!info.IsClosable)
        {
            _closeButton?.Object.SetActive(false);
            CloseButton = null;
        }

        IconImage?.Sprite = info.Icon;
        IconImage?.Object.SetActive(info.Icon is not null);
        TitleText?.Content = info.Title;
        foreach (var button in Buttons)
            button.Object.SetActive(false);
        for (var i = 0; i < info.Buttons.Count && i < Buttons.Count; i++)
        {
            var (button, entry) = (Buttons[i], info.Buttons[i]);
            button.Object.SetActive(true);
            button.Text = entry.Text;
            button.Color = entry.Color;
            button.AddCustomAction(entry.Action);
        }

        TitleText?.Object.SetActive(info.Title.Length > 0);
        RoutineController.Game.DoAfterPhysicsStep(CanvasLayout.MarkDirty);
        RoutineController.Game.DoAfterPhysicsStep(CanvasLayout.MarkDirty);
    }

    public override void OnClosed()
    {
        base.OnClosed();
        foreach (var button in Buttons)
            button.Object.SetActive(true);
        for (var i = 0; _params is not null && i < _params.Buttons.Count && i < Buttons.Count; i++)
            Buttons[i].ClearCustomAction(_params.Buttons[i].Action);
        TitleText?.Object.SetActive(true);
    }

    /// <summary>Closes the showing popup; for controls.</summary>
    public static void Test() => Nav.Popup?.Close();
}
