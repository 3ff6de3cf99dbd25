using Raylib_cs;
using Tirello.Platform.App;
using Tirello.Platform.Input;

namespace Tirello.Desktop.Input;

/// <summary>Turns the window's focus and minimising into the application's focus and pause notices.</summary>
/// <remarks>
/// The window counts as focused when it opens. Only a change that the window system reports is passed on, so a display
/// without a window manager, which never reports focus, leaves the game running.
/// </remarks>
internal sealed class WindowWatch
{
    private bool _focused = Raylib.IsWindowFocused();
    private bool _minimised;

    public bool IsMinimised => _minimised;

    public void Update()
    {
        var minimised = Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            if (minimised)
            {
                LoseFocus();
                Application.SetPaused(true);
            }
            else
            {
                Application.SetPaused(false);
                if (_focused)
                    Application.SetFocus(true);
            }
        }

        var focused = Raylib.IsWindowFocused();
        if (focused == _focused)
            return;
        _focused = focused;
        if (!focused)
            LoseFocus();
        else if (!_minimised)
            Application.SetFocus(true);
    }

    private static void LoseFocus()
    {
        // A press that the window can no longer follow ends without a click or a shot.
        PointerInput.Cancel();
        Application.SetFocus(false);
    }
}
