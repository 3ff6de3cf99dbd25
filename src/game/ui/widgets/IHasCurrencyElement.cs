namespace Tirello.Game.UI.Widgets;

/// <summary>A panel that offers its coin counter, so that a popup over it can count the counter to the wallet.</summary>
public interface IHasCurrencyElement
{
    CurrencyBehaviour? GetCurrencyElement();
}
