/*
 * Damages copies of a save written by a played game and checks what the loader and the game make
 * of them. RealSave produces the current file and its backup once, and the tests write mutated
 * copies into folders of their own. Mutate either breaks the raw bytes or edits the JSON body and
 * seals it again, so that the loader must judge the content and not only the seal. One test
 * compares files and entries over many seeded cases; the other boots the game on a few saves and
 * plays a match.
 */
using Newtonsoft.Json.Linq;
using Tirello.Game.Match;
using Tirello.Game.UI.Navigation;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Session;
using Tirello.Tests.Platform.Storage;
using Xunit.Abstractions;

namespace Tirello.Tests.Game.Playerdata;

/// <summary>A save the real game wrote, in a folder of its own: the current file and its backup.</summary>
public sealed class RealSave : IDisposable
{
    public RealSave()
    {
        FreshGame.Run(static folder =>
        {
            GameStory.Boot(folder);
            GameStory.PlayMatch();
            Preferences.Flush();
            // The changed value gives the second flush something new to write, so that an earlier
            // file exists to become the backup read below.
            Preferences.SetInt("Energy", 3);
            Preferences.Flush();
            Tirello.Platform.App.HostLoop.Close();
        }, Folder);
        Current = File.ReadAllBytes(Path.Combine(Folder, PreferenceFile.FileName));
        Backup = File.ReadAllBytes(Path.Combine(Folder, PreferenceFile.FileName + ".bak"));
    }

    /// <summary>
    /// Property initialisers run before the constructor body, so the folder exists when the game is
    /// booted in it.
    /// </summary>
    public string Folder { get; } = FreshGame.NewDataFolder();

    /// <summary>
    /// Read once and shared by the tests, so a mutation must work on a copy and leave this array
    /// unchanged.
    /// </summary>
    public byte[] Current { get; }

    public byte[] Backup { get; }

    /// <summary>
    /// Removes only the fixture's own folder; a folder from CopyWith belongs to its caller, which
    /// must delete it.
    /// </summary>
    public void Dispose() => Directory.Delete(Folder, recursive: true);

    /// <summary>A copy of the save in a new folder, with the current file replaced.</summary>
    public string CopyWith(byte[] current)
    {
        var folder = FreshGame.NewDataFolder();
        File.WriteAllBytes(Path.Combine(folder, PreferenceFile.FileName), current);
        File.WriteAllBytes(Path.Combine(folder, PreferenceFile.FileName + ".bak"), Backup);
        return folder;
    }
}

/// <summary>The save loader on seeded mutations of a real save: it always starts, keeps the good backup and sets the damage aside.</summary>
public sealed class SaveFuzzTests(RealSave save, ITestOutputHelper output) : PlatformTest, IClassFixture<RealSave>
{
    /// <summary>
    /// The order matters, because the fuzz loop casts i % 5 to this type, and so do the names,
    /// which the theory parses from its rows. A new member needs the 5 raised and a case in Mutate,
    /// whose default branch handles OutOfBounds.
    /// </summary>
    private enum Damage { Truncated, BitFlips, WrongShape, DuplicateKeys, OutOfBounds }

    [Fact]
    public void Every_mutation_of_a_real_save_opens_keeps_the_good_backup_and_sets_the_damaged_file_aside()
    {
        const int cases = 400;
        // One seeded generator serves the whole loop, so runs repeat exactly, but a case depends
        // on the draws before it and cannot be replayed alone from its number. The 400 cases give
        // each kind of damage 80.
        var random = new Random(20);
        var expectedFromBackup = Entries(save.Backup);
        var counts = new Dictionary<Damage, int>();
        for (var i = 0; i < cases; i++)
        {
            var damage = (Damage)(i % 5);
            counts[damage] = counts.GetValueOrDefault(damage) + 1;
            var mutated = Mutate(save.Current, damage, random);
            var folder = save.CopyWith(mutated);
            try
            {
                var opening = Preferences.Open(folder);
                Assert.True(opening.Succeeded, $"case {i} ({damage}): {opening.Message}");
                // The new entry makes the store write a file again, which puts the backup at risk:
                // a save made after recovery must not replace it with the damaged file.
                Preferences.SetInt("fuzz.case", i);
                Preferences.Close();

                var aside = Directory.GetFiles(folder, "*.damaged-*");
                // A fresh loader reads what was just saved. Setting nothing aside this time shows
                // that the new current file is well formed.
                var (entries, setAsideNow) = new PreferenceFile(folder).Load();
                Assert.Empty(setAsideNow);
                entries.Remove("fuzz.case");
                // Extreme numbers are still valid entries, so the loader must keep them unchanged
                // and leave any correction to the game.
                if (damage == Damage.OutOfBounds)
                {
                    Assert.Empty(aside);
                    Assert.Equal(Entries(mutated), entries);
                }
                else
                {
                    // For the other kinds, the damaged bytes are kept unaltered in exactly one
                    // file, the backup is untouched and the entries are those of the backup, not
                    // of the newer current file.
                    Assert.True(aside.Length == 1, $"case {i} ({damage}): {aside.Length} files set aside");
                    Assert.Equal(mutated, File.ReadAllBytes(aside[0]));
                    Assert.Equal(save.Backup, File.ReadAllBytes(Path.Combine(folder, PreferenceFile.FileName + ".bak")));
                    Assert.Equal(expectedFromBackup, entries);
                }
            }
            finally
            {
                // Closes the store even when an assertion failed, before its folder is deleted;
                // after a normal pass this is a second close.
                Preferences.Close();
                Directory.Delete(folder, recursive: true);
            }
        }

        output.WriteLine($"{cases} mutated saves ({string.Join(", ", counts.Select(pair => $"{pair.Key} {pair.Value}"))}): each opened, none lost its backup");
    }

    [Theory]
    [InlineData("Truncated")]
    [InlineData("BitFlips")]
    [InlineData("WrongShape")]
    [InlineData("DuplicateKeys")]
    [InlineData("Level=-5,World=-3,CurrencyAmount=NaN")]
    [InlineData("Level=0,World=-2147483648,CurrencyAmount=-1000000")]
    public void The_game_starts_on_a_damaged_or_impossible_save_and_plays_a_match(string damage)
    {
        // A row that names a Damage is mutated with its length as the seed, 9 for "Truncated"; any
        // other row is read as key=value pairs to write into the save.
        var mutated = Enum.TryParse<Damage>(damage, out var kind)
            ? Mutate(save.Current, kind, new Random(damage.Length))
            : Sealed(Reseal(save.Current, body =>
            {
                foreach (var assignment in damage.Split(','))
                {
                    var (key, value) = (assignment.Split('=')[0], assignment.Split('=')[1]);
                    // Single throws if the key is missing or doubled, so a row cannot pass without
                    // changing the entry it names.
                    var entry = ((JArray)body["entries"]!).Cast<JArray>().Single(item => (string)item[0]! == key);
                    // Floats are stored as the eight hex digits of their bits, so -1000000 is
                    // written as c9742400; other kinds take the text as it stands.
                    entry[2] = (string)entry[1]! == "Float"
                        ? ((uint)BitConverter.SingleToInt32Bits(float.Parse(value, CultureInfo.InvariantCulture))).ToString("x8", CultureInfo.InvariantCulture)
                        : value;
                }
            }));
        var folder = save.CopyWith(mutated);
        try
        {
            FreshGame.Run(static folder =>
            {
                GameStory.Boot(folder);
                for (var frame = 0; !(SceneController.Instance?.Player is { } human && human.IsReadyToShoot()); frame++)
                {
                    Assert.True(frame < 60 * 30, $"No match began; shown: {string.Join(", ", Tirello.Platform.Canvas.CanvasQuery.ShownTexts())}.");
                    // The save may lead to the main menu instead of a match. Play is tapped at
                    // most once in 60 frames, and again later if the menu is still shown.
                    if (Nav.Panel?.ActiveView is { ContentType: ContentTypes.MainMenuPanel } && frame % 60 == 0)
                        Finger.Tap("Play");
                    Frames.Run(1);
                }

                Assert.NotNull(GameStory.PlayMatch());
                Assert.Empty(FreshGame.Faults);
                // The impossible values must have been corrected by now. NaN fails the currency
                // check as well, because .NET comparison orders it below every number.
                Assert.InRange(PlayerData.Instance.Level, 1, int.MaxValue);
                Assert.InRange(PlayerData.Instance.World, 1, int.MaxValue);
                Assert.InRange(PlayerData.Instance.CurrencyAmount, 0, float.MaxValue);
            }, folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static byte[] Mutate(byte[] current, Damage damage, Random random)
    {
        switch (damage)
        {
            case Damage.Truncated:
                // The length drawn is always below the full one, so at least one byte is lost; an
                // empty file is possible.
                return current[..random.Next(current.Length)];
            case Damage.BitFlips:
                var flipped = current.ToArray();
                // One to eight flips, each on a random bit of a random byte.
                for (var n = random.Next(1, 9); n > 0; n--)
                    flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
                // Two flips of the same bit cancel out; if the result equals the input, the last
                // byte is cut so that the case is still damaged.
                return flipped.SequenceEqual(current) ? flipped[..^1] : flipped;
            case Damage.WrongShape:
                return Sealed(WrongShape(Body(current), random));
            case Damage.DuplicateKeys:
                return Sealed(Duplicated(Body(current), random));
            default:
                return Sealed(Reseal(current, body =>
                {
                    var numbers = ((JArray)body["entries"]!).Cast<JArray>().Where(item => (string)item[1]! is "Int" or "Long" or "Float").ToList();
                    var entry = numbers[random.Next(numbers.Count)];
                    // The replacement stays valid for the entry's kind: limits of the integer
                    // types, zero or negatives, and for floats the bits of NaN, both infinities
                    // and -1000000.
                    entry[2] = (string)entry[1]! switch
                    {
                        "Int" => new[] { "-5", "-2147483648", "2147483647", "0" }[random.Next(4)],
                        "Long" => new[] { "-9223372036854775808", "9223372036854775807", "-1000000" }[random.Next(3)],
                        _ => new[] { "7fc00000", "ff800000", "7f800000", "c9742400" }[random.Next(4)],
                    };
                }));
        }
    }

    /// <summary>A body that reads as JSON but not as the save's format: a part of it in the wrong shape or kind.</summary>
    private static string WrongShape(string body, Random random)
    {
        var root = JObject.Parse(body);
        var entries = (JArray)root["entries"]!;
        var at = random.Next(entries.Count);
        var key = (string)entries[at][0]!;
        // Each shape breaks the rule of three strings (key, kind, value) in one way: no array,
        // wrong length, a part that is no string, an unknown kind, or a value its kind cannot
        // hold, such as 99999999999 for an Int. The kind "0" must be refused too, though an enum
        // parser would accept a digit.
        JToken[] entryShapes =
        [
            new JValue(7), new JValue("x"), JValue.CreateNull(), new JArray(), new JArray(key), new JArray(key, "Int"),
            new JArray(key, "Int", 5), new JArray(key, "Bogus", "1"), new JArray(key, "Int", "1.5"), new JArray(key, "Int", "99999999999"),
            new JArray(key, "UInt", "-1"), new JArray(key, "Bool", "yes"), new JArray(key, "Float", "xyz"), new JArray(key, "Int", "1", "2"),
            new JObject { ["key"] = key }, new JArray(5, "Int", "1"), new JArray(key, "0", "1"),
        ];
        switch (random.Next(6))
        {
            case 0:
                root["entries"] = new JObject { ["a"] = 1 };
                break;
            case 1:
                root["format"] = random.Next(2) == 0 ? 2 : "1";
                // Either an unknown format number or the right number as text; only the number 1
                // is valid.
                break;
            case 2:
                root.Remove(random.Next(2) == 0 ? "format" : "entries");
                break;
            case 3:
                root["extra"] = new JArray();
                break;
            case 4:
                return new JArray(root).ToString(Newtonsoft.Json.Formatting.None);
            default:
                entries[at] = entryShapes[random.Next(entryShapes.Length)];
                break;
        }

        return root.ToString(Newtonsoft.Json.Formatting.None);
    }

    /// <summary>A body with a name or a key given twice, which a plain reader would take the last of.</summary>
    private static string Duplicated(string body, Random random)
    {
        var root = JObject.Parse(body);
        var entries = (JArray)root["entries"]!;
        switch (random.Next(3))
        {
            case 0:
                // Edited as text because a JObject cannot hold one name twice: the closing brace
                // is cut and a second "entries" is added before a new one.
                return body.TrimEnd('}') + ",\"entries\":[]}";
            case 1:
                return body.TrimEnd('}') + ",\"format\":1}";
            default:
                var copy = (JArray)entries[random.Next(entries.Count)].DeepClone();
                // The copy may land anywhere, including the end. It is damage even though both
                // entries hold the same value.
                entries.Insert(random.Next(entries.Count + 1), copy);
                return root.ToString(Newtonsoft.Json.Formatting.None);
        }
    }

    private static string Body(byte[] file)
    {
        var text = System.Text.Encoding.UTF8.GetString(file);
        // The search starts one character before the final newline and so finds the one that ends
        // the body: "{}\nabc\n" gives "{}".
        return text[..text.LastIndexOf('\n', text.Length - 2)];
    }

    /// <summary>
    /// Returns only the changed body; the caller must pass it to Sealed to get a file that loads.
    /// </summary>
    private static string Reseal(byte[] file, Action<JObject> change)
    {
        var root = JObject.Parse(Body(file));
        change(root);
        return root.ToString(Newtonsoft.Json.Formatting.None);
    }

    private static byte[] Sealed(string body) => System.Text.Encoding.UTF8.GetBytes(PreferencesTests.Sealed(body));

    /// <summary>The entries of a good file, read by the loader itself from a folder of their own.</summary>
    private static Dictionary<string, PreferenceValue> Entries(byte[] file)
    {
        var folder = FreshGame.NewDataFolder();
        try
        {
            File.WriteAllBytes(Path.Combine(folder, PreferenceFile.FileName), file);
            var (entries, setAside) = new PreferenceFile(folder).Load();
            // With no backup in this folder, a rejected file would give entries that are not its
            // own, so the expectation is checked before it is used.
            Assert.Empty(setAside);
            return entries;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
