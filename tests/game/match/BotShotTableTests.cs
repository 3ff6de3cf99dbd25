/*
 * Checks how a bot's shot is drawn from a table of chances, each paired with an action that
 * reports whether the shot was taken. Entries are added, sorted once and then drawn from by a
 * number that runs through the chances added up in order.
 */
namespace Tirello.Tests.Game.Match;

using Tirello.Game.Match;

public class BotShotTableTests : PlatformTest
{
    [Fact]
    public void Entries_are_sorted_by_their_rounded_chance_keeping_ties_in_order()
    {
        var taken = new List<string>();
        var table = new BotShotTable();
        table.Add(45, () => { taken.Add("obstacle"); return true; });
        table.Add(30.5f, () => { taken.Add("post"); return true; });
        table.Add(29.6f, () => { taken.Add("tie"); return true; });
        table.Add(15, () => { taken.Add("out"); return true; });
        table.Sort();
        // The rounded chances 15, 30, 30 and 45 add up to bounds at 15, 45, 75 and 120, so each
        // draw lands just past the previous bound. 30.5 rounds to the even 30 and ties with 29.6;
        // sorting by the raw chances would put "tie" before "post".
        foreach (var drawn in new[] { 1f, 16, 46, 76 })
            Assert.True(table.Take(drawn));
        Assert.Equal(["out", "post", "tie", "obstacle"], taken);
    }

    [Theory]
    [InlineData(10, true, "out")]
    [InlineData(20, true, "post")]
    [InlineData(60, true, "obstacle")]
    [InlineData(60, false, "")]
    [InlineData(95, true, "")]
    public void A_draw_beyond_the_table_or_a_refused_shot_goes_into_the_goal(float drawn, bool obstacleFits, string expected)
    {
        var taken = "";
        var table = new BotShotTable();
        table.Add(15, () => { taken = "out"; return true; });
        table.Add(30, () => { taken = "post"; return true; });
        table.Add(45, () => { if (obstacleFits) taken = "obstacle"; return obstacleFits; });
        table.Sort();
        // The bounds here are 15, 45 and 90, so 95 finds no entry. A refused obstacle at 60 must
        // also give false, without another entry being tried in its place.
        Assert.Equal(expected != "", table.Take(drawn));
        Assert.Equal(expected, taken);
    }
}
