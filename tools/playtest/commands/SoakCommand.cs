using System.CommandLine;
using System.Diagnostics;
using Tirello.Game.UI.Navigation;

namespace Tirello.Playtesting.Commands;

/// <summary>
/// Plays many matches headless with good and bad shots and a restless finger: random controls, lost focus, trips to the
/// background, restarts, date moves, and the backend and the ads dropped at random moments. Fails on a fault, on a minute of
/// game time with no way on, on a wallet that is not what was earned less what was spent, and on a stat lost across a restart.
/// </summary>
internal static class SoakCommand
{
    /// <summary>Stats that every start writes anew, such as the time the player was last seen.</summary>
    private static readonly HashSet<string> StampedOnStart = ["LastActiveAt"];

    public static Command Create()
    {
        var matches = new Option<int>("--matches") { Description = "Matches to play.", DefaultValueFactory = _ => 20 };
        var seed = new Option<int>("--seed") { Description = "Seeds the game and the finger; a failure prints the seed that replays it.", DefaultValueFactory = _ => 1 };
        var restartChance = new Option<double>("--restart-chance") { Description = "Chance, after each match, that the game is closed and started again (0: one unbroken run).", DefaultValueFactory = _ => 0.08 };
        var settings = new Option<string?>("--settings") { Description = "A settings file over the shipped ones, such as one that flips remote switches." };
        var census = new Option<bool>("--census") { Description = "Also print, for the measured run, the scene's component types whose count grew after its tenth match." };
        var command = new Command("soak", "Play many matches headless with random input, restarts and outages.") { matches, seed, restartChance, settings, census };
        command.SetAction(result => Run(Math.Max(1, result.GetValue(matches)), result.GetValue(seed), Math.Clamp(result.GetValue(restartChance), 0, 1), result.GetValue(settings), result.GetValue(census)));
        return command;
    }

    private static int Run(int matches, int seed, double restartChance, string? settings, bool census)
    {
        var wall = Stopwatch.StartNew();
        var soak = new Soak(seed, restartChance, settingsFile: settings is null ? null : Path.GetFullPath(settings));
        string? failure = null;
        try
        {
            soak.Play(matches);
        }
        catch (Exception exception)
        {
            failure = exception is PlaytestFault fault ? fault.Message : exception.ToString();
            Console.Error.WriteLine($"playtest soak: failed in match {soak.Matches + 1} of seed {seed} (replay: soak --matches {soak.Matches + 1} --seed {seed} --restart-chance {restartChance.ToString(CultureInfo.InvariantCulture)}{(settings is null ? "" : " --settings " + settings)})");
            Console.Error.WriteLine(failure);
            foreach (var line in soak.LastLog())
                Console.Error.WriteLine("  | " + line);
        }
        finally
        {
            soak.Dispose();
        }

        if (census)
        {
            foreach (var (type, tenth, end) in soak.Grown)
                Console.Error.WriteLine($"grown: {type} {tenth} -> {end}");
        }

        return Report.Print(failure is null, new
        {
            matches = soak.Matches,
            failures = failure is null ? 0 : 1,
            heapGrowth = soak.HeapGrowth,
            objectGrowth = soak.ObjectGrowth,
            seed,
            failure = failure?.Split('\n').Select(line => line.Trim()).FirstOrDefault(line => line.Length > 0 && !line.StartsWith("The game faulted", StringComparison.Ordinal)),
            restarts = soak.Restarts,
            gameMinutes = Math.Round(soak.GameSeconds / 60, 1),
            wallSeconds = Math.Round(wall.Elapsed.TotalSeconds, 1),
        });
    }

    internal sealed class Soak(int seed, double restartChance, string? dataFolder = null, string? settingsFile = null) : IDisposable
    {
        private readonly Random _random = new(seed);
        private readonly PlaytestGame _game = Playtest.Start(new PlaytestOptions(DataFolder: dataFolder, SettingsFile: settingsFile, Seed: seed));

        /// <summary>Called after each move, with the game, for a watcher such as the kill test's.</summary>
        public Action<PlaytestGame>? AfterMove { get; init; }
        private int _runMatches;
        private long _tenthHeap;
        private int _tenthObjects;
        private IReadOnlyDictionary<string, int> _tenthCensus = new Dictionary<string, int>();
        private readonly ProgressWatch _progress = new();
        private double _ledgerOffset = double.NaN;
        private int _ledgerMoves;

        public int Matches { get; private set; }

        public int Restarts { get; private set; }

        public double GameSeconds { get; private set; }

        /// <summary>The end of the longest unbroken run over its tenth match; null until a run has passed ten matches.</summary>
        public double? HeapGrowth { get; private set; }

        public double? ObjectGrowth { get; private set; }

        /// <summary>The component types of the measured run whose count grew after its tenth match, most grown first.</summary>
        public IReadOnlyList<(string Type, int Tenth, int End)> Grown { get; private set; } = [];

        private int _longestRun;

        public void Play(int matches)
        {
            while (Matches < matches)
            {
                Act();
                AfterMove?.Invoke(_game);
                CheckProgress();
                RestartIfDue();
                if (_game.Panel == ContentTypes.GameOverPanel && !_inGameOver)
                {
                    _inGameOver = true;
                    MatchEnded();
                }
                else if (_game.Panel != ContentTypes.GameOverPanel)
                {
                    _inGameOver = false;
                }
            }

            Measure();
        }

        private bool _inGameOver;

        public IEnumerable<string> LastLog() => _game.Log.TakeLast(40);

        public void Dispose() => _game.Dispose();

        /// <summary>One move of the player: a shot while aiming, otherwise a random control, and now and then something else.</summary>
        private void Act()
        {
            var roll = _random.NextDouble();
            if (roll < 0.01)
            {
                _game.SetFocus(false);
                Run(_random.Next(1, 20));
                _game.SetFocus(true);
            }
            else if (roll < 0.015)
            {
                _game.SetFocus(false);
                _game.SetPaused(true);
                Run(_random.Next(1, 120));
                _game.SetPaused(false);
                _game.SetFocus(true);
            }
            else if (roll < 0.02)
            {
                _game.MoveDate(_random.NextDouble() < 0.8 ? _random.Next(1, 72) : -_random.Next(1, 48));
            }
            else if (roll < 0.03)
            {
                _game.DropBackend(_random.NextDouble() < 0.5);
            }
            else if (roll < 0.04)
            {
                _game.DropAds(_random.NextDouble() < 0.5);
            }
            else if (_game.Panel == ContentTypes.InGamePanel && _game.Popup is null && _game.Overlay is null && _random.NextDouble() < 0.85)
            {
                Shoot(good: _random.NextDouble() < 0.6);
            }
            else
            {
                TapSomething();
            }

            Run(0.2f + _random.NextSingle() * 1.3f);
        }

        /// <summary>A swipe up at the goal; a bad one goes wide, short or backwards.</summary>
        private void Shoot(bool good)
        {
            var (x, y) = (540 + (_random.NextSingle() - 0.5f) * 200, 450 + _random.NextSingle() * 200);
            var (dx, dy) = good
                ? ((_random.NextSingle() - 0.5f) * 700, 500 + _random.NextSingle() * 300)
                : _random.Next(3) switch
                {
                    0 => ((_random.NextSingle() < 0.5 ? -1 : 1) * (350 + _random.NextSingle() * 300), 150 + _random.NextSingle() * 400),
                    1 => ((_random.NextSingle() - 0.5f) * 40, (_random.NextSingle() - 0.5f) * 40),
                    _ => ((_random.NextSingle() - 0.5f) * 300, -200 - _random.NextSingle() * 300),
                };
            _game.Press(x, y);
            _game.Drag(x + dx, y + dy, 0.05f + _random.NextSingle() * 0.25f);
            if (_random.NextDouble() < 0.15)
                Run(1.1f); // held still: the hold shoots on its own
            _game.Release(x + dx, y + dy);
        }

        private void TapSomething()
        {
            var controls = _game.Controls();
            if (controls.Count == 0 || _random.NextDouble() < 0.1)
            {
                _game.Press(_random.NextSingle() * 1080, _random.NextSingle() * 1920);
                _game.Release(_random.NextSingle() * 1080, _random.NextSingle() * 1920);
                return;
            }

            var (_, x, y) = controls[_random.Next(controls.Count)];
            _game.Press(x, y);
            _game.Release(x, y);
        }

        /// <summary>Runs frames for the time; only frames that ran count as game time (none runs in the background).</summary>
        private void Run(float seconds)
        {
            for (var left = seconds; left > 1e-6f; left -= PlaytestGame.FrameSeconds)
            {
                if (_game.Step(MathF.Min(PlaytestGame.FrameSeconds, left)))
                    GameSeconds += MathF.Min(PlaytestGame.FrameSeconds, left);
            }
        }

        /// <summary>Fails once neither the screen nor the race has moved for a minute of game time, and on a match that never ends.</summary>
        private void CheckProgress()
        {
            var screen = $"{_game.Panel}/{_game.Popup}/{_game.Overlay}/{string.Join('|', _game.Texts())}";
            if (_progress.Look(GameSeconds, screen, _game.ShotResults(), _game.Panel == ContentTypes.InGamePanel) is { } stuck)
                throw new InvalidOperationException($"{stuck} ({_game.Probe()}) on {_game.Panel ?? "no panel"}, {_game.Popup ?? "no popup"}, {_game.Overlay ?? "no overlay"}; controls: {string.Join(", ", _game.Controls().Select(c => $"{c.Name} at {c.X:0},{c.Y:0}"))}; texts: {string.Join(" / ", _game.Texts())}");
        }

        private void MatchEnded()
        {
            Matches++;
            _runMatches++;
            CheckWallet();
            if (_runMatches == 10)
            {
                _tenthHeap = Heap();
                _tenthObjects = _game.Objects();
                _tenthCensus = _game.Census();
            }

            _restartDue = _random.NextDouble() < restartChance;
        }

        /// <summary>Restarts once the end screens have closed, so that what closing them settles (a lost streak) is settled.</summary>
        private void RestartIfDue()
        {
            if (!_restartDue || _game.Panel == ContentTypes.GameOverPanel)
                return;
            _restartDue = false;
            Measure();
            RestartKeepingStats();
        }

        private bool _restartDue;

        /// <summary>The coins in the wallet are what the game paid in less what it took out, counted from the first look.</summary>
        private void CheckWallet()
        {
            var (coins, earned, spent, moves) = _game.Wallet();
            if (double.IsNaN(_ledgerOffset))
                (_ledgerOffset, _ledgerMoves) = (coins - earned + spent, moves);
            var expected = _ledgerOffset + earned - spent;
            // The wallet is a single-precision number: past 2^24 coins each payment in or out may round it by half its last unit.
            var lastUnit = MathF.BitIncrement((float)Math.Max(Math.Abs(coins), Math.Abs(expected))) - (float)Math.Max(Math.Abs(coins), Math.Abs(expected));
            if (Math.Abs(coins - expected) > Math.Max(0.5, (moves - _ledgerMoves + 1) * lastUnit / 2))
                throw new InvalidOperationException($"the wallet holds {coins} coins, but {earned} were earned and {spent} spent since it held {_ledgerOffset} (expected {expected})");
        }

        private void RestartKeepingStats()
        {
            // A closing game goes to the background first, and what it keeps only in memory until then (the daily quests'
            // progress) is written there; the stats to keep are the ones it holds at that point.
            _game.SetFocus(false);
            _game.SetPaused(true);
            var before = _game.Stats();
            _game.Restart();
            Restarts++;
            (_runMatches, _ledgerOffset) = (0, double.NaN);
            _progress.Reset();
            var after = _game.Stats();
            var lost = before.Where(stat => !StampedOnStart.Contains(stat.Key)).Where(stat => !after.TryGetValue(stat.Key, out var value) || value != stat.Value).Select(stat => $"{stat.Key} was {stat.Value}, now {after.GetValueOrDefault(stat.Key) ?? "missing"}").ToList();
            if (lost.Count > 0)
                throw new InvalidOperationException("stats lost across a restart: " + string.Join("; ", lost));
        }

        /// <summary>Takes the growth of the run that ends here if it is the longest unbroken one so far.</summary>
        private void Measure()
        {
            if (_runMatches <= 10 || _runMatches <= _longestRun)
                return;
            _longestRun = _runMatches;
            HeapGrowth = Math.Round(Heap() / (double)_tenthHeap, 3);
            ObjectGrowth = Math.Round(_game.Objects() / (double)_tenthObjects, 3);
            Grown =
            [
                .. _game.Census()
                    .Select(type => (Type: type.Key, Tenth: _tenthCensus.GetValueOrDefault(type.Key), End: type.Value))
                    .Where(type => type.End > type.Tenth)
                    .OrderByDescending(type => type.End - type.Tenth),
            ];
        }

        private static long Heap()
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            return GC.GetTotalMemory(forceFullCollection: true);
        }
    }
}
