/*
 * Pins how the stat kinds behind player data store, compare and announce values. A stat holds its
 * value in Current, and Set returns whether the stored value changed. The scalar tests cover
 * clamping, equality and strict typing. The list, dictionary and object tests cover stats whose
 * value exists twice, as JSON text in Current and as a live object from Get, and check that an
 * edit on one side reaches the other. The tests build their own stats and share no state.
 */
namespace Tirello.Tests.Game.Playerdata;

public sealed class StatKindTests : PlatformTest
{
    /// <summary>
    /// The constructor does not clamp: 50 stays above the maximum of 10 until the first write.
    /// Set(50) then stores 10 and reports a change because 10 differs from 50, while Set(10) meets
    /// an equal value, returns false and raises nothing. Without a start value the stat begins at
    /// its minimum, here 3.
    /// </summary>
    [Fact]
    public void Construction_keeps_its_values_and_writes_apply_the_bounds()
    {
        var stat = new IntStat(0, 10, 50);
        var changes = 0;
        stat.Changed += () => changes++;
        Assert.Equal(50, stat.Current);
        Assert.True(stat.Set(50));
        Assert.Equal(10, stat.Current);
        Assert.False(stat.Set(10));
        Assert.Equal(1, changes);
        Assert.True(stat.IsDirty);
        Assert.Equal(3, new IntStat(3, 9).Current);
        Assert.Equal(DateTime.MinValue, new DateStat().Get<DateTime>());
    }

    /// <summary>
    /// With a minimum of 10 above a maximum of 5, IntStat lets the lower bound decide first: -5 and
    /// 3 both become 10, and 20 becomes 5.
    /// </summary>
    [Theory]
    [InlineData(-5, 10)]
    [InlineData(3, 5)]
    [InlineData(20, 5)]
    public void Inverted_bounds_never_fail(int written, int stored)
    {
        var whole = new IntStat(10, 5, 7);
        whole.Set(written);
        Assert.Equal(written < 10 ? 10 : stored, whole.Current);
        // LongStat ends at the upper bound in all three rows, as Min(5, Max(10, value)) would, so
        // the two kinds differ once the bounds are inverted.
        var wide = new LongStat(10, 5, 7);
        wide.Set((long)written);
        Assert.Equal(5, wide.Current);
    }

    [Fact]
    public void Only_the_kinds_own_type_is_accepted()
    {
        Assert.Throws<InvalidCastException>(() => new IntStat(0, 1).Get<long>());
        Assert.Throws<InvalidCastException>(() => new BoolStat(true).Get<int>());
        Assert.Throws<InvalidCastException>(() => new FloatStat(0, 1).Set(1.0));
        // A list stat hands out its ObservableList through Get but refuses one in Set; new
        // contents arrive as text or as edits to the list it holds.
        Assert.Throws<InvalidCastException>(() => new ListStat<int>("").Set(new ObservableList<int>()));
        Assert.Equal("Given Type: String is NOT numerical", new CustomStatException(typeof(string)).Message);
    }

    [Fact]
    public void Floats_count_as_changed_only_for_another_value()
    {
        var stat = new FloatStat(0, float.MaxValue, 1);
        Assert.True(stat.Set(-5f));
        Assert.Equal(0, stat.Current);
        Assert.False(stat.Set(0f));
        Assert.False(stat.Set(-0f));
        // No tolerance applies, so even the smallest positive float differs from 0. NaN passes the
        // bounds and is unequal to itself, which makes the second NaN write count as a change too.
        Assert.True(stat.Set(float.Epsilon));
        Assert.True(stat.Set(float.NaN));
        Assert.True(stat.Set(float.NaN));
    }

    [Fact]
    public void Dates_keep_their_ticks_and_lose_their_kind()
    {
        var stat = new DateStat();
        var utc = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        Assert.True(stat.Set(utc));
        // Equal ticks mean no change, whatever the kind. The kind is not kept, so a reader gets
        // Unspecified and has to know for itself that the value was UTC.
        Assert.False(stat.Set(DateTime.SpecifyKind(utc, DateTimeKind.Local)));
        var read = stat.Get<DateTime>();
        Assert.Equal((utc.Ticks, DateTimeKind.Unspecified), (read.Ticks, read.Kind));
    }

    [Fact]
    public void Texts_store_an_absent_text_as_empty()
    {
        var stat = new StringStat("");
        Assert.False(stat.Set<string?>(null));
        var named = new StringStat("A");
        Assert.True(named.Set<string?>(null));
        Assert.Equal("", named.Current);
        // Unlike Set, the constructor leaves null as null, so writing an empty text over it is a
        // change.
        Assert.True(new StringStat(null).Set(""));
    }

    [Theory]
    [InlineData("", "{\"_list\":[]}")]
    [InlineData("[0]", "{\"_list\":[0]}")]
    [InlineData("{\"_list\":[4,5]}", "{\"_list\":[4,5]}")]
    [InlineData(" \n[7]", "{\"_list\":[7]}")]
    public void A_list_stat_reads_a_bare_array_or_its_stored_form(string given, string current)
    {
        var stat = new ListStat<int>(given);
        Assert.Equal(current, stat.Current);
        Assert.False(stat.IsDirty);
    }

    /// <summary>
    /// Items that contain the wrapper's own key must not make an array pass for the stored form, as
    /// a plain search for _list in the text would. The second row also loses its space, because
    /// Current is written anew from the parsed items.
    /// </summary>
    [Theory]
    [InlineData("[\"_list\"]", "{\"_list\":[\"_list\"]}")]
    [InlineData("[\"my_list\", \"b\"]", "{\"_list\":[\"my_list\",\"b\"]}")]
    [InlineData("{\"_list\":[\"_list\"]}", "{\"_list\":[\"_list\"]}")]
    public void A_bare_array_is_wrapped_whatever_its_items_say(string given, string current)
    {
        Assert.Equal(current, new ListStat<string>(given).Current);
    }

    [Fact]
    public void Editing_the_list_rewrites_the_text_before_handlers_hear_of_it()
    {
        var stat = new ListStat<int>("[0]");
        var seen = new List<string?>();
        // Reading Current inside the handler proves the order: the text already holds the 7 when
        // Changed is raised, and it is raised once for one Add.
        stat.Changed += () => seen.Add(stat.Current);
        stat.Get<ObservableList<int>>().Add(7);
        Assert.Equal(["{\"_list\":[0,7]}"], seen);
        Assert.True(stat.IsDirty);
    }

    [Fact]
    public void Setting_a_list_from_text_keeps_the_list_object_and_raises_once_per_step()
    {
        var stat = new ListStat<int>("");
        var list = stat.Get<ObservableList<int>>();
        var changes = 0;
        stat.Changed += () => changes++;
        Assert.False(stat.Set(stat.Current));
        Assert.True(stat.Set("{\"_list\":[1,2,3]}"));
        // One Set of three items raises Changed five times, so a handler cannot take one raise for
        // one whole assignment.
        Assert.Equal(5, changes);
        Assert.Same(list, stat.Get<ObservableList<int>>());
        Assert.Equal([1, 2, 3], list);
    }

    [Fact]
    public void Reconstructing_a_list_detaches_the_old_list_and_raises_nothing()
    {
        var stat = new ListStat<int>("[1]");
        var old = stat.Get<ObservableList<int>>();
        var changes = 0;
        stat.Changed += () => changes++;
        stat.Reconstruct("{\"_list\":[9]}");
        old.Add(2);
        Assert.Equal(0, changes);
        Assert.False(stat.IsDirty);
        Assert.Equal([9], stat.Get<ObservableList<int>>());
        stat.Get<ObservableList<int>>().Add(3);
        Assert.Equal(1, changes);

        // The failing text throws before anything is replaced, so the list keeps 9 and the 3 added
        // above.
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => stat.Reconstruct("not json"));
        Assert.Equal([9, 3], stat.Get<ObservableList<int>>());
    }

    [Fact]
    public void A_dictionary_stat_rewrites_its_text_on_every_change()
    {
        var stat = new DictStat<string, int>("");
        stat.Get<ObservableDict<string, int>>()["a"] = 1;
        Assert.Equal("{\"_keys\":[\"a\"],\"_values\":[1]}", stat.Current);
        Assert.True(stat.Set("{\"_keys\":[\"b\"],\"_values\":[2]}"));
        Assert.Equal(2, stat.Get<ObservableDict<string, int>>()["b"]);
    }

    [Fact]
    public void An_object_stat_follows_its_model()
    {
        var stat = new ObjectStat<Model>("");
        var model = stat.Get<Model>();
        model.Change(4);
        Assert.Equal("{\"Value\":4}", stat.Current);
        Assert.True(stat.IsDirty);

        var other = new Model();
        // Setting the model already held is no change. Setting another one moves the subscription,
        // so the later Change(5) on the first model leaves the text at 0.
        Assert.False(stat.Set(model));
        Assert.True(stat.Set(other));
        model.Change(5);
        Assert.Equal("{\"Value\":0}", stat.Current);
        Assert.True(stat.Set("{\"Value\":8}"));
        Assert.Equal(8, stat.Get<Model>().Value);
        Assert.Equal(
            "Cannot cast value of type Int32 to type Model",
            Assert.Throws<InvalidCastException>(() => stat.Set(5)).Message);

        // Writing the model itself moves the subscription and leaves the text and the flag alone.
        var held = stat.ObjectModel;
        // Cleared here because the writes above set the flag; otherwise the two checks that it
        // stays false could not hold.
        stat.IsDirty = false;
        var replacement = new Model();
        stat.ObjectModel = replacement;
        Assert.Equal("{\"Value\":8}", stat.Current);
        Assert.False(stat.IsDirty);
        held.Change(9);
        Assert.False(stat.IsDirty);
        replacement.Change(6);
        Assert.Equal("{\"Value\":6}", stat.Current);
        Assert.True(stat.IsDirty);
    }

    private sealed class Model : IObservableModel
    {
        public int Value;

        public event Action? PropertyChanged;

        /// <summary>
        /// Stores the value before raising the event, since the stat rebuilds its text from the
        /// model during the raise and would otherwise write the previous value.
        /// </summary>
        public void Change(int value)
        {
            Value = value;
            PropertyChanged?.Invoke();
        }
    }
}
