using Tirello.Game.UI.Widgets;

namespace Tirello.Game.Screens;

/// <summary>A screen with a coin counter that others may count up, such as a popup that pays out over it.</summary>
public interface IHasCurrencyElement
{
    CurrencyBehaviour? GetCurrencyElement();
}
