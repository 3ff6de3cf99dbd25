using Raylib_cs;
using Tirello.Desktop.Rendering;
using Tirello.Platform.App;
using Tirello.Platform.Input;

namespace Tirello.Desktop.Input;

/// <summary>Turns the left mouse button into a finger on the game view and the wheel into scrolling.</summary>
/// <remarks>While the button is held the window keeps receiving the pointer even outside it, so a drag can leave the picture.</remarks>
internal sealed class MouseFinger
{
    private bool _held;

    public void Update(GameView view)
    {
        var position = view.ToGameView(Raylib.GetMousePosition() * view.Density);
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down && !_held)
        {
            // A press on an unfocused window focuses it, even where the window system says nothing.
            if (!Application.IsPaused)
                Application.SetFocus(true);
            PointerInput.Press(position);
        }
        else if (!down && _held)
        {
            PointerInput.Release(position);
        }
        else
        {
            PointerInput.Move(position);
        }

        _held = down;
        PointerInput.Wheel(Raylib.GetMouseWheelMove());
    }
}
