using System.CommandLine;
using System.Diagnostics;
using Tirello.Desktop;
using Tirello.Playtesting.Tour;
using Tirello.Playtesting.Window;

namespace Tirello.Playtesting.Commands;

/// <summary>
/// Plays the real game in a window, in short legs from prepared saves (see <see cref="TourLeg"/>), through a won and a lost
/// match to every screen play can reach, with the shipped settings and with every switch on, and on every field; keeps a
/// picture of each screen, named after it, and fails on a logged fault, a missing text or sprite, or a screen never reached.
/// </summary>
internal static class TourCommand
{
    /// <summary>Room for a leg's start, its preparation and its close beyond its play time.</summary>
    private const int LegOverheadSeconds = 120;

    /// <summary>What a leg takes beyond its play time on an ordinary day: starting the game, preparing its save, closing.</summary>
    private const int LegStartSeconds = 10;

    /// <summary>The share of the legs' play time that they may add between them, each while a screen it is there for has not shown.</summary>
    /// <remarks>A loaded machine draws few frames; this keeps the whole tour within a bound rather than let every leg play on.</remarks>
    private const double SpareShare = 0.4;

    public static Command[] Create()
    {
        var output = new Option<DirectoryInfo>("--out") { Description = "Folder for the pictures.", HelpName = "DIR", Required = true };
        var seconds = new Option<int>("--seconds") { Description = "Wall time the tour plays for: each leg plays its share of it, and a leg that has not yet reached the screens it is there for plays on for some of the time the others left.", DefaultValueFactory = _ => 150 };
        var displays = new Option<string[]>("--displays") { Description = "X displays to play legs on side by side, each leg alone on its display; the one in DISPLAY by default.", HelpName = ":N", AllowMultipleArgumentsPerToken = true };
        var tour = new Command("tour", "Play in a window to every screen and keep a picture of each.") { output, seconds, displays };
        tour.SetAction(result => Run(result.GetValue(output)!, result.GetValue(seconds), result.GetValue(displays) is { Length: > 0 } given ? given : [Environment.GetEnvironmentVariable("DISPLAY") ?? ""]));

        var label = new Option<string>("--leg") { Required = true };
        var extra = new Option<int>("--extra") { Description = "Wall time the leg may play on past its share while a screen it is there for has not shown." };
        var one = new Command("tour-leg", "One leg of the tour in a window of this process (used by tour).") { output, seconds, label, extra };
        one.Hidden = true;
        one.SetAction(result => RunLeg(result.GetValue(output)!, result.GetValue(seconds), result.GetValue(label)!, result.GetValue(extra)));
        return [tour, one];
    }

    private static int Run(DirectoryInfo output, int seconds, string[] displays)
    {
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        foreach (var display in displays)
        {
            // The launcher asks the display named in the environment, as each leg's window will.
            Environment.SetEnvironmentVariable("DISPLAY", display);
            var missing = Launcher.MissingDisplay();
            Environment.SetEnvironmentVariable("DISPLAY", own);
            if (missing is not null)
                return Report.Print(false, new { screens = 0, error = missing });
        }

        output.Create();
        foreach (var old in output.GetFiles("*.png"))
            old.Delete();

        // Each display plays its lane of legs one after another; the lanes go side by side and share what time is spare.
        var spare = SpareShare * TourLeg.All.Where(leg => leg.Plan == TourPlan.Explore).Sum(leg => leg.PlaySeconds(seconds));
        var gate = new Lock();
        var results = new LegResult[TourLeg.All.Count];
        var lanes = Lanes(TourLeg.All.Select(leg => leg.PlaySeconds(seconds) + LegStartSeconds).ToArray(), displays.Length);
        Parallel.For(0, lanes.Count, new ParallelOptions { MaxDegreeOfParallelism = lanes.Count }, lane =>
        {
            foreach (var index in lanes[lane])
            {
                var leg = TourLeg.All[index];
                var watch = Stopwatch.StartNew();
                int extra;
                lock (gate)
                    extra = leg.Goals is { Length: > 0 } ? (int)spare : 0;
                var result = RunChild(output, seconds, extra, leg, displays[lane]);
                lock (gate)
                {
                    spare = Math.Max(0, spare - Math.Max(0, watch.Elapsed.TotalSeconds - leg.PlaySeconds(seconds) - LegStartSeconds));
                    Console.Error.WriteLine($"playtest tour {leg.Label}: {watch.Elapsed.TotalSeconds:0} s on {displays[lane]}, reached {string.Join(' ', result.Reached.Order())}");
                }

                results[index] = result;
            }
        });

        var reached = results.SelectMany(result => result.Reached).ToHashSet();
        var registered = results.SelectMany(result => result.Registered).ToHashSet();
        var unreached = registered.Where(type => !reached.Contains(type) && !TourViews.Unreachable.ContainsKey(type)).Order().ToList();
        var failures = results.SelectMany(result => result.Failures).ToList();
        if (registered.Count == 0)
            failures.Add("no leg saw which screens the game has");
        failures.AddRange(unreached.Select(type => "never reached " + type));
        var won = results.Any(result => result.Won);
        var lost = results.Any(result => result.Lost);
        if (!won)
            failures.Add("no match was won");
        if (!lost)
            failures.Add("no match was lost");
        foreach (var failure in failures)
            Console.Error.WriteLine("playtest tour: " + failure);
        var screens = output.GetFiles("*.png").Length;
        return Report.Print(failures.Count == 0, new { screens, views = reached.Count, failures, unreached, won, lost });
    }

    /// <summary>Deals the legs, by their expected times, longest first, each to the lane that would end soonest with it.</summary>
    /// <returns>For each lane, the indices of its legs in the order they play.</returns>
    internal static List<List<int>> Lanes(double[] seconds, int count)
    {
        var lanes = Enumerable.Range(0, Math.Max(1, Math.Min(count, seconds.Length))).Select(_ => new List<int>()).ToList();
        var ends = new double[lanes.Count];
        foreach (var index in Enumerable.Range(0, seconds.Length).OrderByDescending(index => seconds[index]).ThenBy(index => index))
        {
            var lane = Array.IndexOf(ends, ends.Min());
            lanes[lane].Add(index);
            ends[lane] += seconds[index];
        }

        // Within a lane the legs keep the tour's own order.
        foreach (var lane in lanes)
            lane.Sort();
        return lanes;
    }

    private static LegResult RunChild(DirectoryInfo output, int seconds, int extra, TourLeg leg, string display)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        foreach (var argument in new[] { "tour-leg", "--out", output.FullName, "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--leg", leg.Label, "--extra", extra.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(argument);
        using var child = Process.Start(start)!;
        var lines = new List<string>();
        child.OutputDataReceived += (_, line) => { if (line.Data is { } text) lock (lines) lines.Add(text); };
        child.BeginOutputReadLine();
        var limit = (int)leg.PlaySeconds(seconds) + extra + LegOverheadSeconds;
        if (!child.WaitForExit(limit * 1000))
        {
            child.Kill(entireProcessTree: true);
            return LegResult.Failed($"{leg.Label}: the leg did not finish within {limit} s");
        }

        child.WaitForExit();
        string last;
        lock (lines)
            last = lines.LastOrDefault() ?? "";
        try
        {
            return Newtonsoft.Json.JsonConvert.DeserializeObject<LegResult>(last) ?? throw new FormatException();
        }
        catch (Exception)
        {
            return LegResult.Failed($"{leg.Label}: the leg exited with {child.ExitCode} and no report: {last}");
        }
    }

    private sealed record LegResult(List<string> Reached, List<string> Registered, List<string> Failures, bool Won, bool Lost)
    {
        public static LegResult Failed(string failure) => new([], [], [failure], false, false);
    }

    private static int RunLeg(DirectoryInfo output, int seconds, string label, int extra)
    {
        var leg = TourLeg.All.FirstOrDefault(leg => leg.Label == label) ?? throw new ArgumentException("no tour leg " + label);
        output.Create();
        var data = Directory.CreateTempSubdirectory("tirello-tour-").FullName;
        var walk = new TourWalk(output.FullName, leg, seconds, extra);
        var watch = Stopwatch.StartNew();
        var prepared = 0.0;
        try
        {
            var settings = Path.Combine(data, "settings.json");
            File.WriteAllText(settings, leg.Settings);
            var store = Path.Combine(data, "store");
            if (leg.Save is { } save)
                Prepare(store, settings, leg, save);
            prepared = watch.Elapsed.TotalSeconds;
            var (code, failure) = WindowPlay.Run(new LaunchOptions(store, settings, 5, Verbose: false), walk.Run);
            if (failure is not null)
                walk.Failures.Add($"{label}: {failure.Message}");
            if (code != 0)
                walk.Failures.Add($"{label}: the game exited with {code}");
        }
        catch (Exception exception)
        {
            walk.Failures.Add($"{label}: {exception.Message}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        Console.Error.WriteLine(FormattableString.Invariant(
            $"playtest tour {label}: {walk.Frames} frames, {walk.Shots} shots, {walk.Taps} taps; save prepared in {prepared:0} s, window open {watch.Elapsed.TotalSeconds - prepared:0} s"));
        var result = new LegResult([.. walk.Reached], [.. walk.Registered], walk.Failures, walk.Won, walk.Lost);
        Console.Out.WriteLine(Newtonsoft.Json.JsonConvert.SerializeObject(result));
        return walk.Failures.Count == 0 ? 0 : 1;
    }

    /// <summary>Writes the save the leg starts from: the game itself, headless, loads a fresh store, takes the data and closes.</summary>
    private static void Prepare(string store, string settings, TourLeg leg, string save)
    {
        Directory.CreateDirectory(store);
        using (var game = Playtest.Start(new PlaytestOptions(store, settings, 5, DateTimeOffset.UtcNow)))
        {
            game.Prepare(save);
            game.RunFor(0.5f);
        }

        if (leg.PrizeDue)
            AddDuePrize(store);
    }

    /// <summary>Puts a prize in the built-in backend's state, as a league that ended with the player in third place leaves it.</summary>
    /// <remarks>The backend hands it over with its next handshake; the names are those of its state file.</remarks>
    private static void AddDuePrize(string store)
    {
        var path = Path.Combine(store, "local-backend.json");
        var state = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(path));
        var id = state.Value<int>("NextRewardId");
        state["NextRewardId"] = id + 1;
        ((Newtonsoft.Json.Linq.JArray)state["DuePrizes"]!).Add(new Newtonsoft.Json.Linq.JObject { ["SourceId"] = id, ["Mode"] = 2, ["Rank"] = 3, ["Soft"] = 1500 });
        File.WriteAllText(path, state.ToString());
    }
}
