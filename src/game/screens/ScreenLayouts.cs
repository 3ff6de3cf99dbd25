using Tirello.Game.Screens.GameOver;
using Tirello.Game.Screens.Menu;

namespace Tirello.Game.Screens;

/// <summary>Defines the main loop's screens: the menu and the small screens around it, the game-over screen and the free-set popup.</summary>
public static class ScreenLayouts
{
    public static void Register()
    {
        AppLayouts.Register();
        MenuLayout.Register();
        GameOverLayout.Register();
        ProgressiveLootLayout.Register();
    }
}
