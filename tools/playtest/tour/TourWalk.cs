using System.Diagnostics;
using Tirello.Game.Match;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Cameras;
using Tirello.Playtesting.Window;

namespace Tirello.Playtesting.Tour;

/// <summary>
/// One leg's walk through the game in its window: it keeps a picture of each screen the first time it shows, named after what
/// shows, plays matches by dragging and taps every control of every screen in turn, the ones that leave a screen last.
/// </summary>
/// <param name="extraSeconds">How long the leg may play on past its share while one of its goals has not shown.</param>
internal sealed class TourWalk(string folder, TourLeg leg, double tourSeconds, double extraSeconds)
{
    /// <summary>Controls whose name says they leave the screen or start a match; they wait until the rest of the screen was tried.</summary>
    private static readonly string[] Leaving = ["close", "home", "back", "play", "next", "continue", "later", "no thanks", "give up", "skip"];

    private readonly HashSet<string> _pictured = [];
    private readonly Dictionary<string, HashSet<string>> _tried = [];
    private readonly Random _random = new(5);
    private WindowPlay? _window;
    private bool _picturing = true;
    private bool _inPicture;
    private int _problemsSeen;
    private int _matches;
    private bool _sawGameOver;
    private bool _lastLost;

    public HashSet<string> Reached { get; } = [];

    public HashSet<string> Registered { get; } = [];

    public List<string> Failures { get; } = [];

    public bool Won { get; private set; }

    public bool Lost { get; private set; }

    public long Frames => _window?.FrameCount ?? 0;

    public int Shots { get; private set; }

    public int Taps { get; private set; }

    private WindowPlay Play => _window!;

    public void Run(WindowPlay play)
    {
        _window = play;
        _picturing = leg.Plan == TourPlan.Explore;
        if (leg.AdsFail)
            Tirello.StandIns.SdkStandIns.Ads.Script = Tirello.StandIns.Ads.AdScript.Failing;
        play.AfterFrame = Notice;
        play.WaitUntil(() => play.Panel is ContentTypes.InGamePanel or ContentTypes.MainMenuPanel, 90, "the first screen");
        Registered.UnionWith(TourViews.Registered());
        if (leg.Plan == TourPlan.Field)
            ShowField();
        else if (leg.Plan == TourPlan.Views)
            new TourScript(folder, leg.Label, Failures).Run(play);
        else
            Explore();
        CheckProblems();
    }

    /// <summary>Goes into a match by the menu's controls and keeps a picture of the field once the player may shoot.</summary>
    private void ShowField()
    {
        var watch = Stopwatch.StartNew();
        while (!(Play.Panel == ContentTypes.InGamePanel && Play.Popup is null && Play.Overlay is null && IsReadyToShoot()))
        {
            if (watch.Elapsed.TotalSeconds > 90)
                throw new TimeoutException($"no match began within 90 s; showing {Key()}");
            if (Play.Panel == ContentTypes.MainMenuPanel && Play.Popup is null && Play.Overlay is null && Play.CanSee("Play"))
                Play.Tap("Play");
            else if (Play.Panel != ContentTypes.InGamePanel || Play.Popup is not null || Play.Overlay is not null)
                TapNext();
            Play.Wait(0.5);
        }

        _picturing = true;
        Picture();
    }

    /// <summary>Plays for the leg's share of the wall time, and on until its goals have shown, within the extra time it was given.</summary>
    private void Explore()
    {
        var wall = Stopwatch.StartNew();
        var share = leg.PlaySeconds(tourSeconds);
        while (wall.Elapsed.TotalSeconds < share || (MissingGoals().Count > 0 && wall.Elapsed.TotalSeconds < share + extraSeconds))
        {
            if (Play.Panel == ContentTypes.InGamePanel && Play.Popup is null && Play.Overlay is null)
            {
                if (WaitForShot())
                {
                    // The first match is played well, the second badly, the rest mostly well: badly while the leg still has
                    // a match to lose.
                    var losing = _matches == 1 || (_matches > 1 && StillToLose);
                    Shoot(good: _matches == 0 || (!losing && _random.NextDouble() < 0.75));
                }

                continue;
            }

            // A player watches a video to its end; a tap on its card would end it unwatched. The first interstitial of the leg
            // is closed by a tap, as a player would, to see that the tap reaches nothing beneath it.
            if (Tirello.StandIns.SdkStandIns.Ads.Showing is { } ad)
            {
                if (ad == Tirello.Platform.Sdks.AdUnitKind.Interstitial && !_tappedInterstitial && Play.CanSee(TapAnywhere))
                {
                    TapInterstitial();
                    continue;
                }


                Play.Wait(0.5);
                continue;
            }

            // A screen not pictured yet is left alone until its camera has arrived and the picture is taken.
            if (_picturing && !_pictured.Contains(Key()) && CameraDirector.Main?.IsBlending == true)
            {
                Play.Wait(0.2);
                continue;
            }

            // A view still coming in is left alone until it reports itself open: a tap on it then would close it unseen.
            var opening = Stopwatch.StartNew();
            while (Play.IsOpening && opening.Elapsed.TotalSeconds < 2)
                Play.Wait(0.1);

            var intoMatch = (leg.PlayFirst && _matches == 0) || (StillToLose && (leg.Goals ?? []).All(Reached.Contains));
            if (intoMatch && Play.Panel == ContentTypes.MainMenuPanel && Play.Popup is null && Play.Overlay is null && Play.CanSee("Play"))
                Play.Tap("Play");
            else
                TapNext();
            Play.Wait(0.6);
        }

        foreach (var goal in MissingGoals())
            Failures.Add(FormattableString.Invariant($"{leg.Label}: never reached {goal} in {wall.Elapsed.TotalSeconds:0} s of play"));
    }

    private const string TapAnywhere = "Tap anywhere to continue";

    private bool _tappedInterstitial;

    /// <summary>Closes the interstitial by a tap on its card and watches the views under it for a moment.</summary>
    private void TapInterstitial()
    {
        _tappedInterstitial = true;
        Console.Error.WriteLine($"playtest tour {leg.Label}: on {Key()} tap the interstitial");
        if (_picturing)
            Play.Screenshot(Path.Combine(folder, $"{leg.Label}-Interstitial.png"));
        Play.Tap(TapAnywhere);
        for (var frame = 0; frame < 40; frame++)
        {
            if (Play.Overlay is ContentTypes.PlayerInfoOverlay or ContentTypes.PlayerInfoUpgradesOverlay || Play.Popup is ContentTypes.PlayerInfoPopup)
            {
                Failures.Add($"{leg.Label}: the tap that closed the interstitial also opened {Play.Overlay ?? Play.Popup} beneath it");
                return;
            }

            Play.Frame();
        }
    }

    private List<string> MissingGoals() => [.. (leg.Goals ?? []).Where(goal => !Reached.Contains(goal)), .. StillToLose ? ["a lost match"] : Array.Empty<string>()];

    private bool StillToLose => leg.Loses && !Lost;

    /// <summary>Lets the match run until the player may shoot; false when something else came first.</summary>
    private bool WaitForShot()
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < 20)
        {
            if (Play.Panel != ContentTypes.InGamePanel || Play.Popup is not null || Play.Overlay is not null)
                return false;
            if (IsReadyToShoot())
                return true;
            Play.Frame();
        }

        return false;
    }

    private static bool IsReadyToShoot() => SceneController.Instance?.Player?.IsReadyToShoot() == true;

    /// <summary>A short drag up from below the ball, a little to one side, scores past a keeper; a long one across the screen flies wide.</summary>
    private void Shoot(bool good)
    {
        Shots++;
        var (width, height) = Play.ViewSize;
        var (x, y) = (width / 2, height * 0.3f);
        if (good)
            Play.Drag(x, y, x + (_random.NextSingle() - 0.5f) * height * 0.06f, y + height * 0.012f, frames: 6);
        else
            Play.Drag(x, y, x + width * 0.45f, y + height * 0.08f, frames: 6);
        Play.Frames(10);
    }

    /// <summary>Taps a control of this screen not yet tried here, those that leave it last; once all were, any of them.</summary>
    private void TapNext()
    {
        var controls = Play.Controls();
        if (controls.Count == 0)
        {
            Play.Frames(10);
            return;
        }

        var key = Key();
        var tried = _tried.TryGetValue(key, out var set) ? set : _tried[key] = [];
        var untried = controls.Where(control => !tried.Contains(control.Name)).OrderBy(control => IsLeaving(control.Name)).ToList();
        var (name, x, y) = untried.Count > 0 ? untried[0] : controls[_random.Next(controls.Count)];
        tried.Add(name);
        Taps++;
        Console.Error.WriteLine($"playtest tour {leg.Label}: on {key} tap {name}");
        Play.Tap(x, y);
    }

    private static bool IsLeaving(string name) => Leaving.Any(word => name.Contains(word, StringComparison.OrdinalIgnoreCase));

    /// <summary>After every frame: notes what shows, and the outcome of a match that just ended.</summary>
    private void Notice()
    {
        if (_inPicture)
            return;
        foreach (var shown in new[] { Play.Panel, Play.Popup, Play.Overlay })
        {
            if (shown is not null)
                Reached.Add(shown);
        }

        var over = Play.Panel == ContentTypes.GameOverPanel;
        if (over && !_sawGameOver)
        {
            var data = PlayerData.Instance;
            _lastLost = data.ConsecutiveLoseCount > 0;
            Won |= !_lastLost && data.ConsecutiveWinCount > 0;
            Lost |= _lastLost;
            _matches++;
        }

        _sawGameOver = over;
        if (_picturing)
            Picture();
    }

    /// <summary>Keeps a picture of the screen the first time it shows.</summary>
    private void Picture()
    {
        CheckProblems();
        var key = Key();
        if (key.Length == 0 || _pictured.Contains(key))
            return;
        // The match is pictured once the camera has come to rest behind the shooter.
        if (key == ContentTypes.InGamePanel && !IsReadyToShoot())
            return;
        // A screen that brings its own camera is pictured once the view has come to it, not on the way.
        if (CameraDirector.Main?.IsBlending == true)
            return;
        _pictured.Add(key);
        _inPicture = true;
        try
        {
            Play.Screenshot(Path.Combine(folder, $"{leg.Label}-{key}.png"));
        }
        finally
        {
            _inPicture = false;
        }
    }

    /// <summary>What shows, as content types joined by "+"; the end screen of a lost match is told apart from a won one's.</summary>
    private string Key()
    {
        var panel = Play.Panel == ContentTypes.GameOverPanel && _lastLost ? ContentTypes.GameOverPanel + "-Lost" : Play.Panel;
        return string.Join('+', new[] { panel, Play.Popup, Play.Overlay }.Where(shown => shown is not null));
    }

    private void CheckProblems()
    {
        for (; _problemsSeen < Play.Problems.Count; _problemsSeen++)
            Failures.Add($"{leg.Label}: {Play.Problems[_problemsSeen]} (on {Key()})");
    }
}
