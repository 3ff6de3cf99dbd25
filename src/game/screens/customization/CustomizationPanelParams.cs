using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Screens;

/// <summary>The customization screen's params: the tab to show and the item grid's scroll position (1 is the top).</summary>
/// <remarks>The screen writes the position back while the grid scrolls, so the same params reopened restore it.</remarks>
public sealed class CustomizationPanelParams(CustomizationTypes customizationType, float scrollPosition) : PanelParams(ContentTypes.CustomizationPanel)
{
    public CustomizationTypes CustomizationType { get; set; } = customizationType;

    public float ScrollPosition { get; set; } = scrollPosition;
}
