/*
 * Pins when the observable collections and the locker raise their events, and the JSON shape in
 * which the collections are stored. The event tests subscribe a counter or a list, make a series
 * of calls and compare the total at the end, so each call in the series matters to the expected
 * number. Model is a minimal observable element whose HasHandlers reveals subscriptions left
 * behind.
 */
using Tirello.Platform.Storage.Json;

namespace Tirello.Tests.Game.Foundation;

public sealed class CollectionTests : PlatformTest
{
    [Fact]
    public void A_list_raises_changed_after_each_change_and_not_for_a_missed_removal()
    {
        var list = new ObservableList<int>();
        var changes = 0;
        list.Changed += () => changes++;
        list.Clear();
        list.Add(1);
        list.Add(2);
        list[0] = 5;
        Assert.False(list.Remove(9));
        Assert.True(list.Remove(2));
        list.RemoveAt(0);
        // The six are Clear, though the list was empty, two Adds, the indexer, Remove(2) and
        // RemoveAt(0). The missed Remove(9) adds none.
        Assert.Equal(6, changes);
        Assert.False(list.IsReadOnly);
    }

    [Fact]
    public void Observable_models_are_relayed_once_per_insertion()
    {
        var model = new Model();
        var list = new ObservableList<Model>();
        var changes = 0;
        list.Add(model);
        list.Add(model);
        // Subscribing after the two Adds keeps them out of the count.
        list.Changed += () => changes++;
        model.Touch();
        // The model stands in the list twice and is subscribed to twice, so one touch is relayed
        // twice. Removing one of the entries drops one subscription.
        Assert.Equal(2, changes);
        list.Remove(model);
        // Remove raised Changed itself, so the count starts again.
        changes = 0;
        model.Touch();
        Assert.Equal(1, changes);

        // The copy subscribes to the model on its own account, but the counter hears only the
        // first list and stays at 1.
        var copy = new ObservableList<Model>(list);
        changes = 0;
        model.Touch();
        Assert.Equal(1, changes);
        copy.Dispose();
        list.Clear();
        // Dispose ends the copy's subscription and Clear the list's; if either were kept, the
        // model would hold a collection alive.
        Assert.False(model.HasHandlers);
    }

    [Fact]
    public void A_list_is_stored_as_an_object_with_its_elements_under_list()
    {
        var list = new ObservableList<string> { "a", "b" };
        var json = RecordJson.ToJson(list);
        Assert.Equal("{\"_list\":[\"a\",\"b\"]}", json);
        Assert.Equal(["a", "b"], RecordJson.FromJson<ObservableList<string>>(json));
    }

    [Fact]
    public void A_dictionary_raises_changed_only_after_a_mutation_that_succeeded()
    {
        var dict = new ObservableDict<string, int>();
        var changes = 0;
        dict.Changed += () => changes++;
        dict.Clear();
        dict.Add("a", 1);
        Assert.Throws<ArgumentException>(() => dict.Add("a", 2));
        Assert.Equal(1, dict["a"]);
        Assert.False(dict.Remove("missing"));
        dict["b"] = 2;
        Assert.True(dict.Remove("a"));
        // Clear, Add, the indexer and Remove("a") make four; the duplicate Add and the missing key
        // make none.
        Assert.Equal(4, changes);
        var holdsPair = dict.Contains(new("b", 2));
        Assert.True(holdsPair);
        // A pair is removed only if its value matches too: b holds 2, not 3.
        Assert.False(dict.Remove(new KeyValuePair<string, int>("b", 3)));
        Assert.Equal(4, changes);
        dict["c"] = 3;
        var copy = new KeyValuePair<string, int>[3];
        dict.CopyTo(copy, 1);
        Assert.Equal(default, copy[0]);
        // Sorted first, because a dictionary promises no order of its pairs.
        Assert.Equal([new("b", 2), new("c", 3)], copy[1..].OrderBy(pair => pair.Key));
        Assert.True(dict.Remove(new KeyValuePair<string, int>("b", 2)));
        Assert.Equal(6, changes);
        Assert.False(dict.ContainsKey("b"));
    }

    [Fact]
    public void A_dictionary_is_stored_as_parallel_arrays_and_rebuilt_when_read()
    {
        var dict = new ObservableDict<string, int> { ["x"] = 1, ["y"] = 2, ["z"] = 3 };
        var json = RecordJson.ToJson(dict);
        Assert.Equal("{\"_keys\":[\"x\",\"y\",\"z\"],\"_values\":[1,2,3]}", json);
        var read = RecordJson.FromJson<ObservableDict<string, int>>(json);
        Assert.Equal((3, 1, 2, 3), (read.Count, read["x"], read["y"], read["z"]));
        // A dictionary with nothing in it writes null for both arrays, not empty ones.
        Assert.Equal("{\"_keys\":null,\"_values\":null}", RecordJson.ToJson(new ObservableDict<string, int>()));

        var uneven = RecordJson.FromJson<ObservableDict<string, int>>("{\"_keys\":[\"a\",\"b\",\"a\"],\"_values\":[1]}");
        // Keys without a value get the default, and a later duplicate wins: a is first 1, then 0
        // from the third key, which has no value. Three keys thus leave two entries.
        Assert.Equal(0, uneven["a"]);
        Assert.Equal(0, uneven["b"]);
        Assert.Equal(2, uneven.Count);
    }

    [Fact]
    public void A_locker_reports_only_the_first_lock_and_the_last_release()
    {
        var locker = new Locker();
        var events = new List<bool>();
        locker.LockStatusChanged += events.Add;
        locker.Lock(true, "a");
        locker.Lock(true, "a");
        locker.Lock(true, "b");
        locker.Lock(false, "a");
        // Key b still holds the lock after a is given back.
        Assert.True(locker.IsLocked);
        locker.Lock(false, "never");
        locker.Remove("b", "a");
        Assert.False(locker.IsLocked);
        locker.Clear();
        // Three locks of two keys raise a single true. The calls after them raise two false in
        // all.
        Assert.Equal([true, false, false], events);
        Assert.Matches("^-?[0-9]+Default$", locker.LockKeyDefault);
        // The same instance must come back each time, not just an equal string.
        Assert.Same(locker.LockKeyDefault, locker.LockKeyDefault);
    }

    private sealed class Model : IObservableModel
    {
        public event Action? PropertyChanged;

        public bool HasHandlers => PropertyChanged is not null;

        public void Touch() => PropertyChanged?.Invoke();
    }
}
