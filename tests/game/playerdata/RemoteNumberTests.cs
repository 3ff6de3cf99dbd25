/*
 * Sends the game's remote numbers values of the wrong sign, size or kind, then checks what each
 * variable holds and whether matches can still be played to their end. AllNumbersAt takes its keys
 * from RemoteRanges, while Numbers finds the variables by reflection over GameConfig, so one test
 * compares the two lists. The bodies are static lambdas given to FreshGame.Run: the case value
 * goes in as an argument, and a count comes back through AppContext for the output line written
 * after the run.
 */
using System.Reflection;
using Newtonsoft.Json;
using Tirello.Game.Backend;
using Tirello.Game.Match;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.StandIns;
using Tirello.StandIns.Backend;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Match;
using Tirello.Tests.Game.Session;
using Xunit.Abstractions;

namespace Tirello.Tests.Game.Playerdata;

/// <summary>Every remote number at values a bad server could send: each keeps a working value, and matches still end.</summary>
[OwnGames]
public sealed class RemoteNumberTests(ITestOutputHelper output)
{
    private const string CountKey = "remote-numbers.cases";

    /// <summary>Zero, a negative, a billion and a text that is no number, as JSON values.</summary>
    public static TheoryData<string> BadValues => ["0", "-7", "1e9", "\"lots\""];

    [Theory]
    [MemberData(nameof(BadValues))]
    public void Every_remote_number_keeps_a_value_in_its_range_and_one_warning_names_each_key_it_refused(string value)
    {
        FreshGame.Run(static value =>
        {
            var lines = Frames.CaptureLog();
            RemoteSettings.Apply(AllNumbersAt(value));

            // Numbers is a lazy iterator over live fields, so it is listed only after Apply; the
            // list then holds the values as the settings left them.
            var numbers = Numbers().ToList();
            foreach (var (key, current, fallback) in numbers)
            {
                var (min, max) = RemoteRanges.Of(key);
                Assert.True(current >= min && current <= max, $"{key} took {current}, outside {min} to {max}.");
                var refused = lines.Count(line => line.Text.StartsWith($"[RemoteSettings] \"{key}\" must be", StringComparison.Ordinal));
                var sent = JsonConvert.DeserializeObject(value);
                // JSON integers arrive as long and 1e9 as double. The type test comes first, so
                // the text "lots" counts as not fitting and is never converted.
                var fits = sent is long or double && Convert.ToDouble(sent, CultureInfo.InvariantCulture) is var number && number >= min && number <= max;
                // Warnings are counted per variable, not per key: a refused value for a key that
                // two variables follow must give two lines, and a fitting value none.
                Assert.Equal(fits ? 0 : VariablesOf(key), refused);
                // A refused value leaves the default and is not clamped to the nearest bound; a
                // fitting one must arrive as sent, compared to three decimals.
                Assert.Equal(fits ? Convert.ToDouble(sent, CultureInfo.InvariantCulture) : fallback, current, 3);
            }

            AppContext.SetData(CountKey, numbers.Count);
        }, value);

        output.WriteLine($"{AppContext.GetData(CountKey)} remote numbers at {value}");
    }

    [Fact]
    public void Every_remote_number_of_the_game_has_a_range() => FreshGame.Run(static () =>
    {
        // AllNumbersAt sends values only to ranged keys, so a number without a range would get no
        // bad value from the other tests.
        var unranged = Numbers().Select(number => number.Key).Where(key => !RemoteRanges.Keys.Contains(key)).ToList();
        Assert.Empty(unranged);
    });

    [Theory]
    [MemberData(nameof(BadValues))]
    [InlineData("lowest")]
    [InlineData("highest")]
    public void With_every_remote_number_at_a_bad_value_or_at_an_end_of_its_range_matches_still_end(string value)
    {
        FreshGame.Run(static value =>
        {
            Chance.Seed(3);
            SdkStandIns.Install();
            var settings = AllNumbersAt(value);
            // The settings are turned into JSON while Boot's argument is built, so switches and
            // overrides must be in the dictionary before that call.
            settings["wind"] = true;
            if (value == "highest")
                settings["windTargetLevel"] = 0; // so the strongest wind blows from the first match on
            settings["zigzag"] = true;
            GameStory.Boot(backend: new LocalBackend(new LocalBackendOptions
            {
                LeagueGameId = GameConfig.BackendGameId,
                GameSecret = ZinGmSettings.SecretKey,
                CipherKeyPrefix = ZinGmSettings.ConstantSecretKey,
                RemoteSettingsJson = JsonConvert.SerializeObject(settings),
            }));

            const int matches = 3;
            for (var match = 0; match < matches; match++)
            {
                Until(static () => SceneController.Instance?.Player is { } human && human.IsReadyToShoot());
                // Only the second match is played with a lift of 260; the first and third use 0.
                Assert.True(GameStory.PlayMatch(lift: match == 1 ? 260 : 0) is not null, $"Match {match + 1} did not end.");
                Until(static () => Nav.Panel?.CompareActiveContentType(ContentTypes.GameOverPanel) == true);
                GameOverEvents.RaiseContinueButtonClicked();
                Frames.RunFor(0.5f);
            }

            Assert.True(GameConfig.Instance.WindEnabled.Value);
            Assert.Empty(FreshGame.Faults);
            AppContext.SetData(CountKey, matches);
        }, value);

        output.WriteLine($"{AppContext.GetData(CountKey)} matches ended with every remote number at {value}");
    }

    /// <summary>Every ranged key at the value, or at the lowest or highest of its own range.</summary>
    private static Dictionary<string, object> AllNumbersAt(string value)
    {
        if (value is "lowest" or "highest")
            return RemoteRanges.Keys.ToDictionary(key => key, key => (object)(value == "lowest" ? RemoteRanges.Of(key).Min : RemoteRanges.Of(key).Max));
        // Keys share one parsed value here, whereas "lowest" and "highest" above give each key a
        // bound of its own.
        var sent = JsonConvert.DeserializeObject(value)!;
        return RemoteRanges.Keys.ToDictionary(key => key, _ => sent);
    }

    /// <summary>The game's remote numbers that follow a key, with the value each holds and its default.</summary>
    private static IEnumerable<(string Key, double Value, double Default)> Numbers()
    {
        foreach (var field in typeof(GameConfig).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            switch (field.GetValue(GameConfig.Instance))
            {
                // The pattern skips variables whose key is null or empty, since no remote setting
                // can reach them.
                case RemoteInt { RemoteKey.Length: > 0 } whole:
                    yield return (whole.RemoteKey!, whole.Value, whole.DefaultValue);
                    break;
                case RemoteFloat { RemoteKey.Length: > 0 } number:
                    yield return (number.RemoteKey!, number.Value, number.DefaultValue);
                    break;
            }
        }
    }

    /// <summary>How many of the game's variables follow the key: each says once that it refused a value.</summary>
    private static int VariablesOf(string key) => Numbers().Count(number => number.Key == key);

    private static void Until(Func<bool> condition)
    {
        // The condition is tested before the first tick, so one that already holds costs no frame.
        // The limit is 60 * 30 = 1800 ticks of 1/60 s, which is 30 s.
        for (var frame = 0; !condition(); frame++)
        {
            Assert.True(frame < 60 * 30, "Not reached in 30 s of game time.");
            FrameLoop.Tick(1 / 60f);
        }
    }
}
