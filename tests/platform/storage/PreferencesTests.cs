/*
 * Exercises the static Preferences store and the PreferenceFile beneath it: exact reloading,
 * merging on open, saving by itself, recovery from damage and interrupted saves, and the lock on
 * the folder. Most tests open the store on a folder of their own, change values, then close and
 * reopen it to see what reached the disk. Preferences is shared by the process, so Dispose closes
 * it before deleting the folder.
 */
namespace Tirello.Tests.Platform.Storage;

public sealed class PreferencesTests : PlatformTest
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tirello-tests", Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        // Must come before the deletion, because an open store holds its lock file.
        Preferences.Close();
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    [Fact]
    public void Every_type_reloads_exactly_after_a_restart()
    {
        Assert.True(Preferences.Open(_folder).Succeeded);
        // Values that a careless text format would lose: not-a-number, negative zero, the smallest
        // and the largest subnormal, the extremes, and 0.1, which has no exact binary form.
        var floats = new[] { float.NaN, -0f, float.Epsilon, 1.1754942E-38f, float.MaxValue, float.NegativeInfinity, 0.1f };
        for (var i = 0; i < floats.Length; i++)
            Preferences.SetFloat($"f{i}", floats[i]);
        Preferences.SetDouble("double", -0.0);
        Preferences.SetDouble("subnormal", double.Epsilon);
        Preferences.SetLong("ticks", DateTime.MaxValue.Ticks);
        Preferences.SetLong("min", long.MinValue);
        Preferences.SetInt("int", int.MinValue);
        Preferences.SetUInt("uint", uint.MaxValue);
        Preferences.SetBool("bool", true);
        Preferences.SetString("text", "Şükrü \"quoted\"\n{ [0] } 💥");
        Preferences.SetString("null", null);
        Preferences.SetString("empty", "");

        Restart();

        // Compared by bits, because -0 equals 0 as a number and a lost sign would go unnoticed.
        for (var i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(Preferences.GetFloat($"f{i}")));
        Assert.Equal(BitConverter.DoubleToInt64Bits(-0.0), BitConverter.DoubleToInt64Bits(Preferences.GetDouble("double")));
        Assert.Equal(double.Epsilon, Preferences.GetDouble("subnormal"));
        Assert.Equal(DateTime.MaxValue.Ticks, Preferences.GetLong("ticks"));
        Assert.Equal(long.MinValue, Preferences.GetLong("min"));
        Assert.Equal(int.MinValue, Preferences.GetInt("int"));
        Assert.Equal(uint.MaxValue, Preferences.GetUInt("uint"));
        Assert.True(Preferences.GetBool("bool"));
        Assert.Equal("Şükrü \"quoted\"\n{ [0] } 💥", Preferences.GetString("text"));
        // A stored null is still a key, so the default passed to GetString is not used.
        Assert.True(Preferences.HasKey("null"));
        Assert.Null(Preferences.GetString("null", "default"));
        Assert.Equal("", Preferences.GetString("empty", "default"));
    }

    [Fact]
    public void Keys_are_typed_deleted_and_work_in_memory_before_the_store_opens()
    {
        Preferences.SetInt("level", 5);
        // A key read as another type counts as absent: the float read gives 0, and the long read
        // gives the passed 7, not the stored 5.
        Assert.Equal(0f, Preferences.GetFloat("level"));
        Assert.Equal(7, Preferences.GetLong("level", 7));
        Assert.Equal(PreferenceKind.Int, Preferences.KindOf("level"));
        Preferences.SetString("name", "Ada");

        Preferences.DeleteKey("level");
        Assert.False(Preferences.HasKey("level"));
        Assert.Equal(-1, Preferences.GetInt("level", -1));

        Assert.True(Preferences.Open(_folder).Succeeded);
        // The value set before opening is still there afterwards, since the new folder had nothing
        // to set against it.
        Assert.Equal("Ada", Preferences.GetString("name"));
        Preferences.DeleteKey("name");
        // The restart shows that the deletion itself was saved, not just the earlier value.
        Restart();
        Assert.False(Preferences.HasKey("name"));
    }

    [Fact]
    public void Opening_keeps_what_is_on_disk_over_what_was_set_in_memory_before()
    {
        Assert.True(Preferences.Open(_folder).Succeeded);
        Preferences.SetString(Device.IdKey, "0123456789abcdef");
        Preferences.Close();

        // Set while the store is closed, so it lives in memory alone and must lose to the id
        // already on disk.
        Preferences.SetString(Device.IdKey, "made-too-early");
        Preferences.SetInt("only-in-memory", 3);
        Assert.True(Preferences.Open(_folder).Succeeded);

        Assert.Equal("0123456789abcdef", Device.Id);
        Assert.Equal(3, Preferences.GetInt("only-in-memory"));
        // The key that existed in memory alone has joined the opened store but is not on disk yet,
        // so it counts as unsaved.
        Assert.True(Preferences.HasUnsavedChanges);
    }

    [Fact]
    public void A_change_is_saved_by_itself_within_a_second_without_a_flush()
    {
        Assert.True(Preferences.Open(_folder).Succeeded);
        Preferences.SetInt("coins", 250);

        Tick(50);
        Assert.False(Preferences.HasUnsavedChanges);
        // The flag may clear before the file is in place, so the test waits for the file, up to
        // five seconds.
        var saved = SpinWait.SpinUntil(() => File.Exists(Path.Combine(_folder, PreferenceFile.FileName)), TimeSpan.FromSeconds(5));
        Assert.True(saved);

        // Reads through a separate PreferenceFile, so the result comes from the disk and not from
        // the values in memory.
        var (entries, _) = new PreferenceFile(_folder).Load();
        Assert.Equal(PreferenceValue.Of(250), entries["coins"]);
    }

    /// <summary>
    /// "truncate" and "oversize" are instructions to the test, and "sealed:" adds a correct
    /// checksum, so that the content itself must be refused: repeated members or keys, a number in
    /// place of a text, a kind given as a digit, an entry of four parts, or trailing data. The
    /// other rows are written as they stand.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("garbage \u0000\u0001 not a store")]
    [InlineData("{\"format\":1,\"entries\":[[\"coins\",\"Int\",\"999\"]]}\nsha256 00\n")]
    [InlineData("truncate")]
    [InlineData("sealed:{\"format\":1,\"entries\":[7]}")]
    [InlineData("sealed:{\"format\":1,\"entries\":[],\"entries\":[[\"coins\",\"Int\",\"5\"]]}")]
    [InlineData("sealed:{\"format\":1,\"entries\":[[\"coins\",\"Int\",\"5\"],[\"coins\",\"Int\",\"6\"]]}")]
    [InlineData("sealed:{\"format\":1,\"entries\":[[\"coins\",\"Int\",5]]}")]
    [InlineData("sealed:{\"format\":1,\"entries\":[[\"coins\",\"3\",\"5\"]]}")]
    [InlineData("sealed:{\"format\":1,\"entries\":[[\"coins\",\"Int\",\"5\",\"6\"]]}")]
    [InlineData("sealed:{\"format\":\"1\",\"entries\":[]}")]
    [InlineData("sealed:{\"format\":1,\"entries\":[]} []")]
    [InlineData("sealed:[1]")]
    [InlineData("oversize")]
    public void A_damaged_file_is_set_aside_and_the_last_good_copy_loads(string damage)
    {
        Assert.True(Preferences.Open(_folder).Succeeded);
        // Two separate saves: the second leaves coins = 2 in the current file and coins = 1 in the
        // previous copy, which is the value expected after the damage.
        Preferences.SetInt("coins", 1);
        Preferences.Flush();
        Preferences.SetInt("coins", 2);
        Preferences.Flush();
        Preferences.Close();

        var current = Path.Combine(_folder, PreferenceFile.FileName);
        var original = File.ReadAllBytes(current);
        if (damage == "truncate")
            File.WriteAllBytes(current, original[..(original.Length / 2)]);
        else if (damage == "oversize")
            File.WriteAllText(current, Sealed("{\"format\":1,\"entries\":[[\"coins\",\"Int\",\"5\"],[\"notes\",\"Text\",\""
                + new string('a', (int)PreferenceFile.MostBytes) + "\"]]}"));
        else if (damage.StartsWith("sealed:", StringComparison.Ordinal))
            File.WriteAllText(current, Sealed(damage["sealed:".Length..]));
        else
            File.WriteAllText(current, damage);
        var damaged = File.ReadAllBytes(current);

        Assert.True(Preferences.Open(_folder).Succeeded);

        Assert.Equal(1, Preferences.GetInt("coins"));
        var aside = Assert.Single(Directory.GetFiles(_folder, "*.damaged-*"));
        // The damaged file must be kept byte for byte, not repaired or cut.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_file_written_again_holds_exactly_its_own_entries_and_their_checksum()
    {
        var file = new PreferenceFile(_folder);
        // A far longer save first, with 19900 characters of values, so that anything left over
        // from it would show in the short one that follows.
        file.Write([.. Enumerable.Range(0, 200).Select(i => KeyValuePair.Create($"key{i}", PreferenceValue.Of(new string('x', i))))]);
        file.Write([new("coins", PreferenceValue.Of(2)), new("name", PreferenceValue.Of("Şükrü \"q\"\n💥")), new("none", PreferenceValue.Of((string?)null))]);

        // Numbers are stored as text and a missing text as JSON null. The newline at the end
        // belongs to the body that the checksum covers.
        const string body = "{\"format\":1,\"entries\":[[\"coins\",\"Int\",\"2\"],[\"name\",\"Text\",\"Şükrü \\\"q\\\"\\n💥\"],[\"none\",\"Text\",null]]}\n";
        var checksum = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(body)));
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(body + "sha256 " + checksum + "\n"), File.ReadAllBytes(file.CurrentPath));
    }

    [Theory]
    [InlineData(WriteStep.TemporaryWritten)]
    [InlineData(WriteStep.CurrentKeptAsBackup)]
    [InlineData(WriteStep.TemporaryMadeCurrent)]
    public void A_save_cut_off_after_any_step_keeps_the_previous_save_or_the_new_one(WriteStep cut)
    {
        new PreferenceFile(_folder).Write([new("coins", PreferenceValue.Of(1))]);
        // The callback runs after each step of a write, so throwing there leaves the folder as a
        // crash at that point would.
        var cutting = new PreferenceFile(_folder, step =>
        {
            if (step == cut)
                throw new IOException("power lost");
        });

        Assert.Throws<IOException>(() => cutting.Write([new("coins", PreferenceValue.Of(2))]));

        var (entries, setAside) = new PreferenceFile(_folder).Load();
        // Files left behind by an interrupted save must not be treated as damage.
        Assert.Empty(setAside);
        // Once the current file has become the backup, the load already finds the new value 2,
        // even though the third step has not run.
        Assert.Equal(cut == WriteStep.TemporaryWritten ? 1 : 2, (int)entries["coins"].Bits);
    }

    [Fact]
    public void A_second_copy_of_the_game_on_the_same_folder_is_refused()
    {
        Directory.CreateDirectory(_folder);
        var lockPath = Path.Combine(_folder, "preferences.lock");
        // Holds the lock file without sharing, as another running copy would.
        using (new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            var refused = Preferences.Open(_folder);

            Assert.Equal(PreferencesOpenStatus.InUse, refused.Status);
            Assert.Contains("already running", refused.Message);
            Assert.Null(Preferences.Folder);
        }

        Assert.True(Preferences.Open(_folder).Succeeded);
        // The open store must now hold the lock itself, so a second exclusive open fails.
        Assert.Throws<IOException>(() => new FileStream(lockPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None).Dispose());
    }

    [Fact]
    public void A_disk_that_refuses_writes_is_reported_once_and_the_game_plays_on()
    {
        // A failed save is reported through SaveFailed, so no fault may be recorded.
        ExpectFaults(0);
        Assert.True(Preferences.Open(_folder).Succeeded);
        var messages = new List<string>();
        Preferences.SaveFailed += messages.Add;
        try
        {
            // A folder in the place of the temporary file makes every save fail, as a full disk would.
            Directory.CreateDirectory(Path.Combine(_folder, PreferenceFile.FileName + ".tmp"));
            Preferences.SetInt("coins", 3);
            Preferences.Flush();
            Preferences.SetInt("coins", 4);
            Preferences.Flush();

            // Two flushes failed, but one message came. The value stays in memory and is still
            // marked as unsaved.
            Assert.Single(messages);
            Assert.Equal(4, Preferences.GetInt("coins"));
            Assert.True(Preferences.HasUnsavedChanges);

            // With the obstacle gone, the next flush writes the waiting value without it being set
            // again.
            Directory.Delete(Path.Combine(_folder, PreferenceFile.FileName + ".tmp"));
            Preferences.Flush();
            Assert.False(Preferences.HasUnsavedChanges);
        }
        finally
        {
            // The event is static and would keep the handler after the test. Removal works because
            // both delegates name the same method on the same list.
            Preferences.SaveFailed -= messages.Add;
        }
    }

    [Fact]
    public void A_folder_in_the_place_of_the_lock_refuses_the_start()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "preferences.lock"));

        var refused = Preferences.Open(_folder);

        // An obstacle in the lock's place must give Failed and not InUse, since no other copy is
        // running.
        Assert.Equal(PreferencesOpenStatus.Failed, refused.Status);
        Assert.Contains("is a folder", refused.Message);
        Assert.Null(Preferences.Folder);
    }

    /// <summary>A body with the checksum line a save gives it, so that only its shape is wrong.</summary>
    internal static string Sealed(string json)
    {
        // The newline is added before hashing, because the checksum covers it.
        var body = json + "\n";
        return body + "sha256 " + Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(body))) + "\n";
    }

    private void Restart()
    {
        Preferences.Close();
        // Reads the default after closing, which shows that memory was emptied and that later
        // values come from the disk.
        Assert.Equal(0, Preferences.GetInt("int"));
        Assert.True(Preferences.Open(_folder).Succeeded);
    }
}
