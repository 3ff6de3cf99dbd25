using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Screens;

/// <summary>The params of the coin-shortfall popups: the price the wallet did not cover; the remote switch picks which popup opens.</summary>
/// <remarks>The switch is read when the params are made, so a change of it reaches the next shortfall.</remarks>
public sealed class NotEnoughCoinsPopupParams(int price)
    : PopupParams(ABContentType, NavigationType.Stack, forceShow: false, showBackgroundImage: true)
{
    public int Price { get; } = price;

    /// <summary>"AlternativeNotEnoughCoinsPopup" while "psAlternativeNotEnoughCoins" is on, else "NotEnoughCoinsPopup".</summary>
    public static string ABContentType =>
        GameConfig.Instance.PSNotEnoughCoinsAlternative ? ContentTypes.AlternativeNotEnoughCoinsPopup : ContentTypes.NotEnoughCoinsPopup;
}
