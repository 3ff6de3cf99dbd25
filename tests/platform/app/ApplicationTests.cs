/*
 * Checks how changes of focus and pause travel to components and then to the application's events,
 * and how the host loop treats time around a loss of focus. The recorder components and the event
 * handlers write to one shared list, so a single comparison covers both the order and the absence
 * of repeats.
 */
using Tirello.Platform.App;

namespace Tirello.Tests.Platform.App;

public sealed class ApplicationTests : PlatformTest
{
    [Fact]
    public void FocusAndPauseReachComponentsInScriptOrderThenTheEventsOnlyOnRealChanges()
    {
        var heard = new List<string>();
        var holder = Scene.Add(new SceneObject("holder"));
        // Late is added before Early on purpose: only the script order (-10 before 10) can then
        // put "early" first in the list.
        holder.Add(new Late(heard));
        holder.Add(new Early(heard));
        Action<bool> onFocus = focused => heard.Add($"event focus {focused}");
        Action<bool> onPause = paused => heard.Add($"event pause {paused}");
        Application.FocusChanged += onFocus;
        Application.PauseChanged += onPause;
        try
        {
            // The game is already focused after the reset, so this call and the second
            // SetFocus(false) must stay silent. Six calls make four real changes, each heard three
            // times, which gives the twelve lines expected.
            Application.SetFocus(true);
            Application.SetFocus(false);
            Application.SetFocus(false);
            Application.SetPaused(true);
            Application.SetPaused(false);
            Application.SetFocus(true);
        }
        finally
        {
            // The events are static and would keep these handlers, and the list behind them, alive
            // for later tests, so they are detached even when a call throws.
            Application.FocusChanged -= onFocus;
            Application.PauseChanged -= onPause;
            holder.Destroy();
            FrameLoop.Tick(PlaytestGame.FrameSeconds);
        }

        Assert.Equal(
        [
            "early focus False", "late focus False", "event focus False",
            "early pause True", "late pause True", "event pause True",
            "early pause False", "late pause False", "event pause False",
            "early focus True", "late focus True", "event focus True",
        ], heard);
    }

    [Fact]
    public void NoFrameRunsWhileUnfocusedAndTheFirstFrameBackIsAnOrdinaryOne()
    {
        var frame = Time.Frame;
        Application.SetFocus(false);
        Assert.False(HostLoop.Frame(0.016f));
        Assert.False(HostLoop.Frame(3f));
        Assert.Equal(frame, Time.Frame);

        Application.SetFocus(true);
        // Thirty seconds away must not arrive as one huge step: the first frame back counts as one
        // frame at the target rate. The next frame's 0.25 seconds is taken as it is.
        Assert.True(HostLoop.Frame(30f));
        Assert.Equal(frame + 1, Time.Frame);
        Assert.Equal(1f / Application.TargetFrameRate, Time.RealDelta, 1e-6f);

        Assert.True(HostLoop.Frame(0.25f));
        Assert.Equal(0.25f, Time.RealDelta);
    }

    [Fact]
    public void TheVersionHasNoBuildSuffix() => Assert.Equal("1.0", Application.Version);

    private abstract class Recorder(List<string> heard, string name) : Component
    {
        protected override void OnApplicationFocus(bool hasFocus) => heard.Add($"{name} focus {hasFocus}");

        protected override void OnApplicationPause(bool paused) => heard.Add($"{name} pause {paused}");
    }

    [ScriptOrder(-10)]
    private sealed class Early(List<string> heard) : Recorder(heard, "early");

    [ScriptOrder(10)]
    private sealed class Late(List<string> heard) : Recorder(heard, "late");
}
