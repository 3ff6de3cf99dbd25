using Tirello.Game.UI;
using Tirello.Platform.Input;

namespace Tirello.Tests.Game.UI.Widgets;

/// <summary>A test with one root canvas in the scene and a finger: widgets built on it are driven by pointer input.</summary>
public abstract class WidgetStage : PlatformTest
{
    protected WidgetStage()
    {
        Root = Scene.Add(Ui.Screen("Stage"));
        Tick();
    }

    protected SceneObject Root { get; }

    public override void Dispose()
    {
        Root.Destroy();
        Tick();
        base.Dispose();
    }

    protected static Vector2 At(string textOrName) =>
        Finger.At(textOrName);

    protected static void Press(Vector2 at)
    {
        PointerInput.Press(at);
        Tick();
    }

    protected static void Move(Vector2 to)
    {
        PointerInput.Move(to);
        Tick();
    }

    protected static void Release(Vector2 at)
    {
        PointerInput.Release(at);
        Tick();
    }
}
