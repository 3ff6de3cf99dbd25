using System.CommandLine;
using System.Diagnostics;
using Tirello.Desktop;
using Tirello.Game.UI.Navigation;
using Tirello.Playtesting.Window;

namespace Tirello.Playtesting.Commands;

/// <summary>
/// Plays the real game in a window from a fresh save through a won and a lost match and on to every screen it can reach,
/// once with the shipped settings and once with every switch on, and keeps a picture of each screen, named after it.
/// </summary>
internal static class TourCommand
{
    /// <summary>The screens any tour must reach; the rest are listed when missed, as play may not lead to them every time.</summary>
    private static readonly string[] Required = [ContentTypes.InGamePanel, ContentTypes.GameOverPanel, ContentTypes.MainMenuPanel];

    /// <summary>A window half the display's height: 540 × 960 on a 1080 × 1920 display.</summary>
    private const string DefaultSettings = """{ "window": { "screenFraction": 0.5 } }""";

    /// <summary>Every switch the settings have, on, in the same window.</summary>
    private const string AllSwitchesOn = """
        {
          "window": { "screenFraction": 0.5 },
          "game": { "soundsEnabled": true, "musicEnabled": true, "questsEnabled": true },
          "backend": { "remoteSettings": {
            "useTurns": true, "gkEnabled": true, "wind": true, "windTargetLevel": 0, "zigzag": true, "ballPowerEnabled": true,
            "circularLines": true, "visualizer": true, "multiplyEarnedScore": true, "leaderboardEnabled": true, "upgradesEnabled": true,
            "upgradeLevelRequirement": 0, "lootboxEnabled": true, "spEnabled": true, "spMinLevel": 0, "lateInterstitial": true,
            "idfaAuthenticationOnInitialize": true, "idfaAuthorizationEnabled": true, "idfaAuthorizationWithCustomUi": true,
            "rateUsLevel": 0, "rewardedUpgradeEnabled": true, "progressiveLootEnabled": true, "pushEnabled": true } }
        }
        """;

    public static Command[] Create()
    {
        var output = new Option<DirectoryInfo>("--out") { Description = "Folder for the pictures.", HelpName = "DIR", Required = true };
        var seconds = new Option<int>("--seconds") { Description = "Wall time each tour plays for.", DefaultValueFactory = _ => 150 };
        var tour = new Command("tour", "Play in a window to every screen and keep a picture of each.") { output, seconds };
        tour.SetAction(result => Run(result.GetValue(output)!, result.GetValue(seconds)));

        var label = new Option<string>("--label") { Required = true };
        var settings = new Option<string?>("--settings");
        var one = new Command("tour-window", "One tour in a window of this process (used by tour).") { output, seconds, label, settings };
        one.Hidden = true;
        one.SetAction(result => RunOne(result.GetValue(output)!, result.GetValue(seconds), result.GetValue(label)!, result.GetValue(settings)));
        return [tour, one];
    }

    private static int Run(DirectoryInfo output, int seconds)
    {
        if (Launcher.MissingDisplay() is { } missing)
            return Report.Print(false, new { screens = 0, error = missing });
        output.Create();
        foreach (var old in output.GetFiles("*.png"))
            old.Delete();
        var defaults = Path.Combine(output.FullName, "default-settings.json");
        File.WriteAllText(defaults, DefaultSettings);
        var switches = Path.Combine(output.FullName, "all-switches.json");
        File.WriteAllText(switches, AllSwitchesOn);

        var results = new List<TourResult>();
        foreach (var (label, file) in new[] { ("default", defaults), ("switches", switches) })
        {
            var arguments = new List<string> { "tour-window", "--out", output.FullName, "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--label", label };
            arguments.AddRange(["--settings", file]);
            results.Add(RunChild(arguments, seconds + 120));
        }

        var screens = output.GetFiles("*.png").Length;
        var failures = results.SelectMany(result => result.Failures).ToList();
        var reached = results.SelectMany(result => result.Reached).ToHashSet();
        var unreached = typeof(ContentTypes).GetFields().Select(field => (string)field.GetValue(null)!).Where(type => !reached.Contains(type)).ToList();
        foreach (var failure in failures)
            Console.Error.WriteLine("playtest tour: " + failure);
        return Report.Print(failures.Count == 0, new { screens, failures, unreached, won = results.All(r => r.Won), lost = results.All(r => r.Lost) });
    }

    private static TourResult RunChild(List<string> arguments, int limitSeconds)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var child = Process.Start(start)!;
        var lines = new List<string>();
        child.OutputDataReceived += (_, line) => { if (line.Data is { } text) lock (lines) lines.Add(text); };
        child.BeginOutputReadLine();
        if (!child.WaitForExit(limitSeconds * 1000))
        {
            child.Kill(entireProcessTree: true);
            return new([], [$"{arguments[6]}: the tour did not finish within {limitSeconds} s"], false, false);
        }

        child.WaitForExit();
        var last = lines.LastOrDefault() ?? "";
        try
        {
            return Newtonsoft.Json.JsonConvert.DeserializeObject<TourResult>(last) ?? throw new FormatException();
        }
        catch (Exception)
        {
            return new([], [$"{arguments[6]}: the tour exited with {child.ExitCode} and no report: {last}"], false, false);
        }
    }

    private sealed record TourResult(List<string> Reached, List<string> Failures, bool Won, bool Lost);

    private static int RunOne(DirectoryInfo output, int seconds, string label, string? settings)
    {
        output.Create();
        var data = Directory.CreateTempSubdirectory("tirello-tour-").FullName;
        var tour = new Tour(output.FullName, label, seconds);
        try
        {
            var (code, failure) = WindowPlay.Run(new LaunchOptions(data, settings, 5, Verbose: false), tour.Play);
            if (failure is not null)
                tour.Failures.Add($"{label}: {failure.Message}");
            if (code != 0)
                tour.Failures.Add($"{label}: the game exited with {code}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        Console.Error.WriteLine($"playtest tour {label}: {tour.Frames} frames, {tour.Shots} shots, {tour.Taps} taps");
        Console.Out.WriteLine(Newtonsoft.Json.JsonConvert.SerializeObject(new TourResult([.. tour.Reached], tour.Failures, tour.Won, tour.Lost)));
        return tour.Failures.Count == 0 ? 0 : 1;
    }

    /// <summary>One walk: a won match, a lost one, then every control of every screen in turn, newest first.</summary>
    private sealed class Tour(string folder, string label, int seconds)
    {
        private readonly HashSet<string> _pictured = [];
        private readonly Dictionary<string, HashSet<string>> _tried = [];
        private readonly Random _random = new(5);
        private WindowPlay? _window;

        private WindowPlay _play => _window!;
        private int _problemsSeen;

        public HashSet<string> Reached { get; } = [];

        public List<string> Failures { get; } = [];

        public bool Won { get; private set; }

        public long Frames => _window?.FrameCount ?? 0;

        public int Shots { get; private set; }

        public int Taps { get; private set; }

        public bool Lost { get; private set; }

        public void Play(WindowPlay play)
        {
            _window = play;
            var watch = Stopwatch.StartNew();
            play.WaitUntil(() => play.Panel == ContentTypes.InGamePanel || play.Panel == ContentTypes.MainMenuPanel, 60, "the first screen");
            var matches = 0;
            var wins = PlayerData.Instance.WinCountAtCurrentWorld + PlayerData.Instance.Level * 1000;
            while (watch.Elapsed.TotalSeconds < seconds)
            {
                Picture();
                if (play.Panel == ContentTypes.InGamePanel && play.Popup is null && play.Overlay is null)
                {
                    // The first match is played well, the second badly, the rest either way.
                    Shoot(good: matches == 0 || (matches > 1 && _random.NextDouble() < 0.6));
                    play.Wait(0.8);
                    if (play.Panel == ContentTypes.GameOverPanel)
                    {
                        var now = PlayerData.Instance.WinCountAtCurrentWorld + PlayerData.Instance.Level * 1000;
                        (Won, Lost) = (Won || now > wins, Lost || now <= wins);
                        wins = now;
                        matches++;
                    }

                    continue;
                }

                TapNext();
                play.Wait(0.6);
            }

            Picture();
            foreach (var required in Required.Where(type => !Reached.Contains(type)))
                Failures.Add($"{label}: never reached {required}");
            CheckProblems();
        }

        private void Shoot(bool good)
        {
            Shots++;
            var (width, height) = _play.ViewSize;
            var (x, y) = (width / 2, height * 0.25f);
            if (good)
                _play.Drag(x, y, x + (_random.NextSingle() - 0.5f) * width * 0.3f, y + height * 0.3f);
            else
                _play.Drag(x, y, x + width * 0.45f, y + height * 0.05f);
        }

        /// <summary>Taps a control of this screen not yet tried here; once all were, any of them.</summary>
        private void TapNext()
        {
            var controls = _play.Controls();
            if (controls.Count == 0)
            {
                _play.Frames(10);
                return;
            }

            var key = Key();
            var tried = _tried.TryGetValue(key, out var set) ? set : _tried[key] = [];
            var untried = controls.Where(control => !tried.Contains(control.Name)).ToList();
            var (name, x, y) = untried.Count > 0 ? untried[0] : controls[_random.Next(controls.Count)];
            tried.Add(name);
            Taps++;
            _play.Tap(x, y);
        }

        /// <summary>Keeps a picture of the screen the first time it shows, named after what shows.</summary>
        private void Picture()
        {
            CheckProblems();
            foreach (var shown in new[] { _play.Panel, _play.Popup, _play.Overlay })
            {
                if (shown is not null)
                    Reached.Add(shown);
            }

            var key = Key();
            if (key.Length == 0 || !_pictured.Add(key))
                return;
            _play.Screenshot(Path.Combine(folder, $"{label}-{key}.png"));
        }

        private string Key() => string.Join('+', new[] { _play.Panel, _play.Popup, _play.Overlay }.Where(shown => shown is not null));

        private void CheckProblems()
        {
            for (; _problemsSeen < _play.Problems.Count; _problemsSeen++)
                Failures.Add($"{label}: {_play.Problems[_problemsSeen]} (on {Key()})");
        }
    }
}
