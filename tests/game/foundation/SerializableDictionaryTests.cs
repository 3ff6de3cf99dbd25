/*
 * Checks that SerializableDictionary behaves like an ordinary dictionary while it is stored as two
 * parallel JSON arrays, _keys and _values. Tables are filled in code or read from JSON text, then
 * compared by their entries or by the text they are stored as.
 */
using Tirello.Platform.Storage.Json;

namespace Tirello.Tests.Game.Foundation;

public sealed class SerializableDictionaryTests : PlatformTest
{
    [Fact]
    public void A_table_never_filled_answers_as_empty_without_making_its_dictionary()
    {
        var table = new Table();
        Assert.False(table.TryGetValue("a", out var value));
        Assert.Equal(0, value);
        Assert.False(table.Remove("a"));
        table.Clear();
        Assert.Empty(table);
        Assert.Throws<KeyNotFoundException>(() => table["a"]);
        var array = new KeyValuePair<string, int>[1];
        // Index 5 lies outside the one-element array, but with no entries to copy nothing is
        // written and nothing is thrown.
        table.CopyTo(array, 5);
        // The arrays are still null, so none of the calls above has filled them.
        Assert.Equal("{\"_keys\":null,\"_values\":null}", RecordJson.ToJson(table));

        // The key view is taken while the table is empty and must still show an entry added later.
        var keys = table.Keys;
        table.Add("late", 1);
        Assert.Equal(["late"], keys);
    }

    /// <summary>
    /// Keys lead when the arrays differ in length: a key without a value gets 0 and a surplus value
    /// is dropped. A repeated key keeps its first place but takes its last value, so a, b, a with
    /// 1, 2, 3 gives a=3, b=2. A missing array gives an empty table.
    /// </summary>
    [Theory]
    [InlineData("{\"_keys\":[\"a\",\"b\",\"c\"],\"_values\":[1,2]}", "a=1,b=2,c=0")]
    [InlineData("{\"_keys\":[\"a\",\"b\"],\"_values\":[1,2,3]}", "a=1,b=2")]
    [InlineData("{\"_keys\":[\"a\",\"b\",\"a\"],\"_values\":[1,2,3]}", "a=3,b=2")]
    [InlineData("{\"_keys\":[\"a\"]}", "")]
    [InlineData("{\"_keys\":[],\"_values\":[]}", "")]
    public void A_stored_table_loads_from_its_two_arrays(string stored, string entries)
    {
        var table = RecordJson.FromJson<Table>(stored);
        Assert.Equal(entries, string.Join(",", table.Select(static pair => $"{pair.Key}={pair.Value}")));
    }

    [Fact]
    public void Storing_writes_the_entries_in_order_and_edits_show_at_the_next_store()
    {
        var table = new Table { ["a"] = 1, ["b"] = 2, ["c"] = 3 };
        Assert.Equal("{\"_keys\":[\"a\",\"b\",\"c\"],\"_values\":[1,2,3]}", RecordJson.ToJson(table));
        // Added after a first store, so the next one has to build its arrays anew.
        table.Add("d", 4);
        var again = RecordJson.FromJson<Table>(RecordJson.ToJson(table));
        Assert.Equal(4, again.Count);
        Assert.Equal(4, again["d"]);
    }

    private sealed class Table : SerializableDictionary<string, int>;
}
