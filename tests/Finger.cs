using Tirello.Platform.Canvas;
using Tirello.Platform.Input;

namespace Tirello.Tests;

/// <summary>The one finger of the tests that drive a game or a stage in this process: it taps as a player does.</summary>
/// <remarks>
/// A tap is a press and a release at the middle of what it aims at, each followed by a frame, so that the press is seen before
/// the release. The frames are the frame loop's own at 60 a second unless the test moves time its own way, such as a rig that
/// moves the wall clock with its frames.
/// </remarks>
public static class Finger
{
    /// <summary>Where the text or name shows on screen; fails, naming what does show, when nothing does.</summary>
    public static Vector2 At(string textOrName) =>
        CanvasQuery.Find(textOrName) ?? throw new Xunit.Sdk.XunitException($"Nothing shows {textOrName}; shown: {string.Join(", ", CanvasQuery.ShownTexts())}.");

    /// <summary>Taps whatever shows the text or name.</summary>
    /// <param name="framesAfter">Frames run after the release, for a test that looks at once at what the tap set going.</param>
    public static void Tap(string textOrName, int framesAfter = 1) => Tap(At(textOrName), framesAfter);

    /// <summary>Taps at a point of the screen.</summary>
    /// <param name="run">Runs the given count of frames; the frame loop's own by default.</param>
    public static void Tap(Vector2 at, int framesAfter = 1, Action<int>? run = null)
    {
        run ??= Run;
        PointerInput.Press(at);
        run(1);
        PointerInput.Release(at);
        run(framesAfter);
    }

    private static void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
            FrameLoop.Tick(1 / 60f);
    }
}
