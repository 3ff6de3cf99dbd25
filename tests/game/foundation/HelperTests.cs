/*
 * Checks small helpers for dates, compression, number text, collections, geometry, colours and
 * curves against results worked out by hand, edge inputs above all. The tests that change the
 * debug switch or the current culture put it back themselves, while the device id test runs in a
 * fresh game because it writes preferences. Captured log lines land in a list that fills as the
 * log is written, so capture has to start before the call under test.
 */
namespace Tirello.Tests.Game.Foundation;

[ProcessWide]
public sealed class HelperTests : PlatformTest
{
    [Fact]
    public void Unix_times_turn_into_utc_dates_and_back()
    {
        // Zero and negative times give the minimum date, not 1970 or earlier, so the epoch itself
        // does not survive a round trip.
        Assert.Equal(DateTime.MinValue, DateTimeExtensions.FromUnixTimestamp(0));
        Assert.Equal(DateTime.MinValue, DateTimeExtensions.FromUnixTimestamp(-5L));
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Utc), DateTimeExtensions.FromUnixTimestamp(1));
        Assert.Equal(DateTimeKind.Utc, DateTimeExtensions.FromUnixTimestamp(1500L).Kind);
        // This is 2,147,483,647 seconds after the epoch, the largest time a signed 32-bit count of
        // seconds can hold.
        Assert.Equal(new DateTime(2038, 1, 19, 3, 14, 7, DateTimeKind.Utc), DateTimeExtensions.Max);
        var epoch = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // The way back counts milliseconds, unlike the whole seconds read above: 9000 ticks are
        // 0.9 ms and drop to 0, and half a second before the epoch is -500.
        Assert.Equal(0, epoch.AddTicks(9000).ToUnixTimestamp());
        Assert.Equal(-500, epoch.AddSeconds(-0.5).ToUnixTimestamp());
    }

    [Fact]
    public void A_stored_date_is_a_utc_file_time()
    {
        var date = new DateTime(2026, 7, 1, 8, 0, 0, DateTimeKind.Utc);
        JsonDateTime stored = date;
        Assert.Equal(date.ToFileTimeUtc(), stored.value);
        Assert.Equal(date, (DateTime)stored);
        Assert.Equal("{\"value\":" + stored.value + "}", Tirello.Platform.Storage.Json.RecordJson.ToJson(stored));
        // File times count from the year 1601, so an earlier date has no value to store and the
        // conversion throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => (JsonDateTime)new DateTime(1600, 1, 1, 0, 0, 0, DateTimeKind.Utc));
    }

    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("ß")]
    [InlineData("{\"settings\":{\"a\":1,\"b\":[1,2,3]},\"long text long text long text long text\":true}")]
    public void Compressed_text_comes_back_whole(string text)
    {
        // The length is in UTF-8 bytes, not characters ("ß" is one character but two bytes), and
        // it must be kept with the text because decompression takes it as an argument.
        var (compressed, length) = LZ4Utility.CompressString(text);
        Assert.Equal(System.Text.Encoding.UTF8.GetByteCount(text), length);
        Assert.Equal(text, LZ4Utility.DecompressString(compressed, length));
    }

    [Fact]
    public void A_block_that_does_not_decode_warns_and_fails()
    {
        var lines = Frames.CaptureLog();
        // This is valid Base64, so it gets as far as the decoder, which warns and then throws. The
        // text below already fails at the Base64 step, with another exception type.
        Assert.Throws<InvalidDataException>(() => LZ4Utility.DecompressString(Convert.ToBase64String([0xF0, 1, 2]), 40));
        Assert.Equal([new LogEntry(LogChannel.Warning, "LZ4 Decompress function did not decompress.")], lines);
        Assert.Throws<FormatException>(() => LZ4Utility.DecompressString("not base64!", 3));
    }

    /// <summary>
    /// The second argument must already be JSON: the brackets go in without quotes or escaping.
    /// </summary>
    [Fact]
    public void Wrapping_puts_the_value_under_the_name_as_it_stands() =>
        Assert.Equal("{ \"rewards\": [] }", QuarJsonUtility.WrapAsObject("rewards", "[]"));

    /// <summary>
    /// The format is found by a word inside the name, and banner wins over rewarded when both
    /// occur, so the order of the checks matters. "Banner" with a capital matches nothing.
    /// </summary>
    [Theory]
    [InlineData("ad_rewarded_x", AdFormat.RewardedVideo)]
    [InlineData("top_banner_rewarded", AdFormat.Banner)]
    [InlineData("Banner", AdFormat.None)]
    [InlineData("interstitial", AdFormat.Interstitial)]
    [InlineData("native", AdFormat.None)]
    public void Ad_format_names_are_read_case_sensitively(string name, AdFormat format) => Assert.Equal(format, name.ToAdFormat());

    /// <summary>
    /// Below a thousand the amount rounds up (999.2 gives 1000), but with a suffix it is cut down
    /// (1999 gives 1.9k, not 2k). Null reads as zero, and 1e300 comes out as Infinity although a
    /// double can hold it.
    /// </summary>
    [Theory]
    [InlineData(null, "0")]
    [InlineData(0.5, "1")]
    [InlineData(999.2, "1000")]
    [InlineData(1000.0, "1k")]
    [InlineData(1999.0, "1.9k")]
    [InlineData(12345.0, "12.3k")]
    [InlineData(99950.0, "99k")]
    [InlineData(100000.0, "100k")]
    [InlineData(1234567.0, "1.2m")]
    [InlineData(2.5e9, "2.5b")]
    [InlineData(1e300, "Infinity")]
    public void Amounts_are_written_compactly(double? value, string text)
    {
        var culture = CultureInfo.CurrentCulture;
        // The expected texts use a decimal point, which a machine set to another culture might
        // write as a comma. The finally block restores the culture even when the assertion fails.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(text, value.GetFormattedValue());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// 1299 drops to 1200, while -5 comes back unchanged where plain flooring to hundreds would
    /// give -100.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000)]
    [InlineData(1001, 1000)]
    [InlineData(1299, 1200)]
    [InlineData(-5, -5)]
    public void Large_amounts_floor_to_hundreds(int value, int floored) => Assert.Equal(floored, value.FloorToHundreds());

    [Fact]
    public void Countdowns_show_whole_hours_minutes_and_seconds()
    {
        // Days are folded into the hours: 1 day and 2 hours make 26. For a negative span each part
        // carries its own sign, so -90 seconds is -01 minutes and -30 seconds.
        Assert.Equal("26:03:04", new TimeSpan(1, 2, 3, 4).ToFormattedString());
        Assert.Equal("100:00:00", TimeSpan.FromHours(100).ToFormattedString());
        Assert.Equal("00:-01:-30", TimeSpan.FromSeconds(-90).ToFormattedString());
    }

    [Fact]
    public void Shuffles_repeat_for_a_seed_and_subsets_and_filters_keep_order()
    {
        // Two equal lists are needed because the shuffle works in place; the same seed must leave
        // both in the same order.
        List<int> a = [1, 2, 3, 4, 5, 6, 7, 8], b = [1, 2, 3, 4, 5, 6, 7, 8];
        a.Shuffle(12);
        b.Shuffle(12);
        Assert.Equal(a, b);
        Assert.NotEqual([1, 2, 3, 4, 5, 6, 7, 8], a);
        List<int> one = [9];
        one.Shuffle(3);
        Assert.Equal([9], one);

        // The bounds are a start index and an end index that is left out: 2 to 4 takes the
        // elements at 2 and 3. An end before the start gives an empty list instead of throwing.
        Assert.Equal([3, 4], new List<int> { 1, 2, 3, 4, 5 }.Subset(2, 4));
        Assert.Empty(new List<int> { 1, 2 }.Subset(2, 1));
        var list = new List<int> { 1, 2, 3 };
        // A null filter hands back the very same list, not a copy, so changing the result changes
        // the source.
        Assert.Same(list, list.Where(null));
        Assert.Equal([2], list.Where(static x => x == 2));
        // Equal bounds leave one index to pick, which makes the random choice predictable here.
        Assert.Equal(2, list.GetRandomElement(1, 1 + 0));
        Assert.Equal(3, list.GetRandomElement(2, 2));
        List<object> texts = ["ab"];
        // The new string has equal text but is another object, so the search compares references,
        // not values.
        Assert.Equal(-1, CollectionUtility.IndexOf(texts, new string(['a', 'b'])));
        Assert.Equal(0, CollectionUtility.IndexOf(texts, texts[0]));
    }

    [Fact]
    public void The_bezier_point_and_the_intersections_follow_their_constructions()
    {
        // At one half the weights are 1/4, 1/2 and 1/4, so x is 2/4 = 0.5 and y is 2/2 = 1. A
        // position beyond 1 is clamped to the end point.
        Assert.Equal(new Vector3(0.5f, 1, 0), SimpleBezier.GetPoint(Vector3.Zero, new(0, 2, 0), new(2, 0, 0), 0.5f));
        Assert.Equal(new Vector3(2, 0, 0), SimpleBezier.GetPoint(Vector3.Zero, new(0, 2, 0), new(2, 0, 0), 1.7f));

        Assert.True(GeometryUtility.LineSegmentIntersection(0, 0, 2, 2, 0, 2, 2, 0, out var point));
        Assert.Equal(new Vector2(1, 1), point);
        // Segments that only share an end point do intersect, but overlapping ones on the same
        // line do not, as they have no single crossing point.
        Assert.True(GeometryUtility.LineSegmentIntersection(0, 0, 1, 1, 1, 1, 2, 0));
        Assert.False(GeometryUtility.LineSegmentIntersection(0, 0, 2, 0, 1, 0, 3, 0));

        // The plane is x = 2. A segment without length gives null, one that ends exactly on the
        // plane counts as a hit, and one that stops at x = 1 misses.
        var plane = new Plane(Vector3.UnitX, -2);
        Assert.Null(GeometryUtility.LineSegmentPlaneIntersection(Vector3.One, Vector3.One, plane));
        Assert.Equal(new Vector3(2, 0, 0), GeometryUtility.LineSegmentPlaneIntersection(Vector3.Zero, new(2, 0, 0), plane));
        Assert.Null(GeometryUtility.LineSegmentPlaneIntersection(Vector3.Zero, new(1, 0, 0), plane));
    }

    [Fact]
    public void Colours_read_from_hex_are_opaque_and_bad_codes_give_magenta()
    {
        // The warning about a bad code prints only while the debug switch is on.
        QuarLog.IsDebugModeOn = true;
        var lines = Frames.CaptureLog();
        Assert.Equal(new Rgba(1, 0, 0, 1), ColorUtility.ToColor("#FF0000"));
        // Extra leading hashes and text after the sixth digit are ignored, but a short code or a
        // space among the digits gives magenta.
        Assert.Equal(new Rgba(0, 1, 0, 1), ColorUtility.ToColor("##00FF00"));
        Assert.Equal(new Rgba(1, 0, 1, 1), ColorUtility.ToColor("#F00"));
        Assert.Equal(new Rgba(1, 0, 1, 1), ColorUtility.ToColor("# F0000"));
        Assert.Equal(new Rgba(0, 0, 1, 1), ColorUtility.ToColor("#0000FFtrailing"));
        Assert.Equal("[ColorUtility] : #F00 is not a valid color code.", lines[0].Text);
        QuarLog.IsDebugModeOn = false;
        // Half of 255 is 127.5, which rounds up to 128, or 80 in hex.
        Assert.Equal("#FF8000", ColorUtility.ToHex(new Rgba(1, 0.5f, 0)));
        Assert.Equal(new Rgba(1, 0.5f, 0, 0.2f), new Rgba(1, 0.5f, 0).Alpha(0.2f));
    }

    [Fact]
    public void The_device_id_is_the_backends_kept_one_unless_that_is_empty() => FreshGame.Run(static () =>
    {
        // An empty stored id counts as none, so the property falls back to the device's own id.
        // The method asked directly ignores the stored one.
        Preferences.SetString("gmDeviceId", "");
        Assert.Equal(DeviceUtility.GetDeviceUniqueId(), DeviceUtility.DeviceUniqueId);
        Preferences.SetString("gmDeviceId", "kept-by-the-backend");
        Assert.Equal("kept-by-the-backend", DeviceUtility.DeviceUniqueId);
        Assert.NotEqual("kept-by-the-backend", DeviceUtility.GetDeviceUniqueId());
    });

    [Fact]
    public void Mappers_are_found_by_their_pair_and_made_fresh_for_each_lookup()
    {
        QuarTypeMapper.RegisterMapper<int, string, Decimal>();
        var first = QuarTypeMapper.GetMapper<int, string>();
        Assert.Equal("12", first!.Map(12));
        Assert.NotSame(first, QuarTypeMapper.GetMapper<int, string>());
        // The pair has a direction: registering int to string does not serve string to int.
        // Registering the same pair twice throws.
        Assert.Null(QuarTypeMapper.GetMapper<string, int>());
        Assert.Throws<ArgumentException>(QuarTypeMapper.RegisterMapper<int, string, Decimal>);
    }

    private sealed class Decimal : ObjectMapper<int, string>
    {
        public override string Map(int source) => source.ToString(CultureInfo.InvariantCulture);
    }
}

public sealed class CurveSerializationTests : PlatformTest
{
    [Fact]
    public void A_curve_survives_being_written_and_read_and_bad_text_reads_as_none()
    {
        var curve = new AnimationCurve { PreWrapMode = CurveWrapMode.Loop, PostWrapMode = CurveWrapMode.PingPong };
        // The keys go in out of order and through both constructors, so the round trip covers the
        // sorted list and the optional last value.
        curve.AddKey(new Keyframe(1, 2, 0.5f, -0.5f, 1));
        curve.AddKey(new Keyframe(0, 0, 0, 1));
        curve.AddKey(new Keyframe(2, 1, 3, 4, 2));
        var read = AnimationCurveSerialization.ToAnimationCurve(AnimationCurveSerialization.Serialize(curve))!;
        Assert.Equal(curve.Keys, read.Keys);
        Assert.Equal((CurveWrapMode.Loop, CurveWrapMode.PingPong), (read.PreWrapMode, read.PostWrapMode));
        // Malformed or null text gives null instead of an exception, so callers must check the
        // result.
        Assert.Null(AnimationCurveSerialization.ToAnimationCurve("{ nope"));
        Assert.Null(AnimationCurveSerialization.ToAnimationCurve(null));
    }
}
