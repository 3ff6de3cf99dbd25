using Raylib_cs;
using Tirello.Desktop.Rendering;
using Tirello.Platform.App;
using Tirello.Platform.Input;

namespace Tirello.Desktop.Input;

/// <summary>Turns the left mouse button into a finger on the game view and the wheel into scrolling.</summary>
/// <remarks>
/// Every press, release and move that the window system delivered reaches the game in order, so a press and a release within
/// one frame make a tap where they happened. Without the event callbacks the button is sampled once a frame instead. While the
/// button is held the window keeps receiving the pointer even outside it, so a drag can leave the picture.
/// </remarks>
internal sealed class MouseFinger
{
    private readonly List<MouseEvent> _events = [];
    private bool _held;

    public void Update(GameView view)
    {
        if (MouseEvents.Installed)
        {
            MouseEvents.DrainInto(_events);
            Feed(_events, view);
            _events.Clear();
        }
        else
        {
            Sample(view);
        }

        PointerInput.Wheel(Raylib.GetMouseWheelMove());
    }

    /// <summary>Hands the events to the game's pointer, in order, at their places in the game view.</summary>
    public static void Feed(List<MouseEvent> events, GameView view)
    {
        foreach (var mouseEvent in events)
        {
            var position = view.ToGameView(mouseEvent.Position * view.Density);
            switch (mouseEvent.Kind)
            {
                case MouseEventKind.Press:
                    Press(position);
                    break;
                case MouseEventKind.Release:
                    PointerInput.Release(position);
                    break;
                default:
                    PointerInput.Move(position);
                    break;
            }
        }
    }

    private void Sample(GameView view)
    {
        var position = view.ToGameView(Raylib.GetMousePosition() * view.Density);
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down && !_held)
            Press(position);
        else if (!down && _held)
            PointerInput.Release(position);
        else
            PointerInput.Move(position);
        _held = down;
    }

    private static void Press(Vector2 position)
    {
        // A press on an unfocused window focuses it, even where the window system says nothing.
        if (!Application.IsPaused)
            Application.SetFocus(true);
        PointerInput.Press(position);
    }
}
