/*
 * Pins down the JSON that RecordJson writes and reads for typed objects, and the untyped
 * dictionaries that PlainJson builds from text. Expected texts are compared character by
 * character, so field order and the writing of default values are part of what is fixed here. The
 * nested classes at the end are the samples: they mix public fields, marked private fields,
 * properties and a subclass, so that a change in the mapping shows up as a different string or
 * value.
 */
using Newtonsoft.Json;
using Tirello.Platform.Storage.Json;

namespace Tirello.Tests.Platform.Storage.Json;

public sealed class RecordJsonTests : PlatformTest
{
    [Fact]
    public void Records_map_by_public_and_stored_fields_and_never_by_properties()
    {
        // Shown is set to 4 so that a mapping that wrote properties would show it in the text. As
        // it is absent there, the object read back holds the default 0.
        var record = new Record { Name = "x", Shown = 4 };
        record.SetHidden(7);
        var json = RecordJson.ToJson(record);
        Assert.Equal("{\"Name\":\"x\",\"_hidden\":7}", json);
        var read = RecordJson.FromJson<Record>(json);
        Assert.Equal(("x", 7, 0), (read.Name, read.Hidden, read.Shown));
    }

    [Fact]
    public void Reads_through_lent_buffers_take_nothing_of_a_longer_text_read_before()
    {
        // The readers borrow their buffers from a shared pool: a short text after a long one must read as itself alone.
        var longName = new string('w', 5000) + "end";
        Assert.Equal(longName, RecordJson.FromJson<Record>("{\"Name\":\"" + longName + "\"}").Name);
        Assert.Equal("ab", RecordJson.FromJson<Record>("{\"Name\":\"ab\"}").Name);
        Assert.Equal(new Dictionary<string, object?> { ["k"] = longName, ["n"] = 12L }, PlainJson.ParseObject("{\"k\":\"" + longName + "\",\"n\":12}"));
        Assert.Equal(new Dictionary<string, object?> { ["k"] = "x" }, PlainJson.ParseObject("{\"k\":\"x\"}"));
        // The string is cut off in the middle, so this read fails while it is under way. The next
        // line proves that the failure leaves nothing behind for the following read.
        Assert.Throws<JsonReaderException>(() => PlainJson.ParseObject("{\"k\":\"x"));
        Assert.Equal(new Dictionary<string, object?> { ["k"] = "y" }, PlainJson.ParseObject("{\"k\":\"y\"}"));
    }

    [Fact]
    public void Hooks_run_before_writing_and_after_reading()
    {
        var record = new Hooked { Live = 3 };
        // BeforeStore copies Live (3) into _stored before the fields are written. Live itself is
        // marked NotStored, so only the copy appears.
        Assert.Equal("{\"_stored\":3}", RecordJson.ToJson(record));
        Assert.Equal(5, RecordJson.FromJson<Hooked>("{\"_stored\":5}").Live);
    }

    [Fact]
    public void Type_names_in_the_text_are_never_followed()
    {
        var read = RecordJson.FromJson<Holder>("{\"Value\":{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\",\"Name\":\"n\"}}");
        // IsType demands exactly Record, the declared type of the field, whatever type the text
        // names.
        Assert.IsType<Record>(read.Value);
        // Derived sits in a field declared as Record, the case in which automatic type name
        // handling would add a $type entry.
        Assert.DoesNotContain("$type", RecordJson.ToJson(new Holder { Value = new Derived() }), StringComparison.Ordinal);
    }

    [Fact]
    public void Settings_with_converters_keep_the_mapping_and_leave_the_shared_settings_alone()
    {
        var settings = RecordJson.With(new Newtonsoft.Json.Converters.StringEnumConverter());
        Assert.Single(settings.Converters);
        Assert.Empty(RecordJson.Settings.Converters);
        Assert.Same(RecordJson.Settings.ContractResolver, settings.ContractResolver);
        Assert.Equal((TypeNameHandling.None, 64), (settings.TypeNameHandling, settings.MaxDepth));
        Assert.Equal("{\"Name\":\"x\",\"_hidden\":0}", JsonConvert.SerializeObject(new Record { Name = "x" }, settings));
    }

    /// <summary>
    /// The cases are an object that is never closed, a complete object with text after it, and an
    /// array where an object is expected. ThrowsAny accepts subclasses of JsonException, so the
    /// kind of failure may differ.
    /// </summary>
    [Theory]
    [InlineData("{\"Name\": 1")]
    [InlineData("{\"Name\":\"a\"} trailing")]
    [InlineData("[1]")]
    public void Text_of_another_shape_fails(string json) => Assert.ThrowsAny<JsonException>(() => RecordJson.FromJson<Record>(json));

    [Fact]
    public void The_plain_reader_keeps_whole_numbers_whole_and_the_rest_double()
    {
        // The spelling decides the type: 5 becomes a long, while 5.0 and 1e3 become doubles
        // although their values are whole. The number under h exceeds the range of a long (about
        // 9.2e18) and falls back to double.
        var values = PlainJson.ParseObject("{\"a\": 5, \"b\": 5.0, \"c\": 1e3, \"d\": \"t\", \"e\": [true, null], \"f\": {\"g\": -2}, \"h\": 99999999999999999999}");
        Assert.Equal(5L, values["a"]);
        Assert.Equal(5.0, values["b"]);
        Assert.Equal(1000.0, values["c"]);
        Assert.Equal("t", values["d"]);
        Assert.Equal([true, null], (List<object?>)values["e"]!);
        Assert.Equal(-2L, ((Dictionary<string, object?>)values["f"]!)["g"]);
        Assert.IsType<double>(values["h"]);
        Assert.ThrowsAny<JsonException>(() => PlainJson.ParseObject("[1]"));
    }

    public class Record
    {
        public string Name = "";
        [Stored] private int _hidden;

        public int Shown { get; set; }

        public int Hidden => _hidden;

        public void SetHidden(int value) => _hidden = value;
    }

    public sealed class Derived : Record
    {
        public int Extra;
    }

    public sealed class Holder
    {
        public Record? Value;
    }

    public sealed class Hooked : IStoreHooks
    {
        [Stored] private int _stored;

        [NotStored] public int Live;

        public void BeforeStore() => _stored = Live;

        public void AfterLoad() => Live = _stored;
    }
}
