using Tirello.Desktop.Input;
using Tirello.Game.Services.Debugging;
using Tirello.Platform.App;
using Tirello.Platform.Canvas;
using Tirello.Platform.Input;

namespace Tirello.Tests.Platform;

/// <summary>A test of this process's own copy, which starts and ends with the one reset and fails on any exception that escaped a
/// hook, routine or tween.</summary>
public abstract class PlatformTest : IDisposable
{
    public const float Frame = 1 / 60f;

    /// <summary>The pictures the content ships, where the first test found them.</summary>
    private static readonly string ShippedSprites = SpriteLibrary.Folder;

    /// <summary>What opens an address for a player, which a test replaces to see what would open.</summary>
    private static readonly Action<Uri> SystemOpener = UrlOpener.Opener;

    /// <summary>The class whose test first started the player's stats, which every later test names too.</summary>
    private static string? _statsStartedBy;

    private readonly List<Exception> _faults = [];
    private int _expectedFaults;

    protected PlatformTest()
    {
        Reset();
        PlatformLog.Faulted += _faults.Add;
    }

    public virtual void Dispose()
    {
        PlatformLog.Faulted -= _faults.Add;
        Reset();
        GC.SuppressFinalize(this);
        Assert.True(_faults.Count == _expectedFaults, $"Unexpected faults: {string.Join("\n", _faults)}");
        // The player's stats have no way back to unstarted, and each start hears the application's pause and quit once more,
        // so they are started only in games of their own.
        if (PlayerStats.IsInitialized)
            _statsStartedBy ??= GetType().Name;
        Assert.True(_statsStartedBy is null, $"{_statsStartedBy} started the player's stats in this process's copy; start them in a game of its own");
    }

    protected IReadOnlyList<Exception> Faults => _faults;

    /// <summary>Leaves what every test of this process's own copy may change as a new process has it: an empty scene with no
    /// tweens or routines, time at its normal pace on the system's clock, a focused game that is not paused, the layout's own
    /// screen, the system's transport with work in this process done on the frame, an empty store in memory, no finger down,
    /// mouse event or selection, the shipped pictures in an empty atlas that keeps its own pixels, the system's address opener,
    /// the debug logs and shapes off, and a game with no player-data parts installed and no lootboxes.</summary>
    /// <remarks>
    /// The one way that a test of this process's own copy of the platform and the game gets fresh state: such tests run one
    /// after another in one process, in no fixed order, and every one of their classes derives from this one (a test checks
    /// that), so none resets a piece by hand. A test that plays a whole game, or swaps what is costly to put back (the content
    /// folder, the settings, the texts), runs in a load context of its own instead (see FreshGame), where every static starts
    /// as in a new process.
    /// </remarks>
    internal static void Reset()
    {
        Tween.KillAll();
        RoutineController.Sdk.Reset();
        SceneLoader.Define("Empty", () => []);
        SceneLoader.LoadNow("Empty");
        foreach (var root in Scene.Roots.ToArray())
            root.Destroy();
        Time.Scale = 1;
        Clock.Source = TimeProvider.System;
        Application.SetPaused(false);
        Application.SetFocus(true);
        Screen.Set((int)Screen.LayoutSize.X, (int)Screen.LayoutSize.Y, 1);
        Screen.IsDrawn = true;
        if (Http.Handler is not null)
            Http.Handler = null;
        OffFrameWork.OnWorkers = false;
        Preferences.Close();
        EventSystem.Reset();
        MouseEvents.Clear();
        SpriteLibrary.Folder = ShippedSprites;
        UrlOpener.Opener = SystemOpener;
        UiAtlas.KeepPixels();
        (ZinLog.IsDebugModeOn, QuarLog.IsDebugModeOn) = (false, false);
        GizmoDrawer.DebugDrawingEnabled = false;
        PlayerDataLinks.Parts = new NoPlayerDataParts();
        GameConfig.Instance.LootboxesEnabled = false;
        Tick();
    }

    /// <summary>Lets the test provoke this many faults on purpose.</summary>
    protected void ExpectFaults(int count) => _expectedFaults = count;

    protected static void Tick(int frames = 1, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++)
            FrameLoop.Tick(seconds);
    }

    /// <summary>Runs frames, ten seconds at most, until the request's answer has been handed over.</summary>
    protected static async Task<HttpResponse> Pump(Task<HttpResponse> answer)
    {
        SpinWait.SpinUntil(() =>
        {
            Tick();
            return answer.IsCompleted;
        }, TimeSpan.FromSeconds(10));

        return await answer;
    }

    /// <summary>Runs frames until the condition holds; fails after the limit.</summary>
    protected static int TickUntil(Func<bool> condition, int limit = 10_000, float seconds = Frame)
    {
        for (var frames = 1; frames <= limit; frames++)
        {
            FrameLoop.Tick(seconds);
            if (condition())
                return frames;
        }

        throw new Xunit.Sdk.XunitException($"Condition not met in {limit} frames.");
    }

    protected static SceneObject Spawn(string name = "Object", params Component[] components)
    {
        var sceneObject = new SceneObject(name);
        foreach (var component in components)
            sceneObject.Add(component);
        return Scene.Add(sceneObject);
    }
}
