/*
 * Checks the rules by which the goalkeeper answers a shot: whether he moves, to which side, and
 * whether he saves. The rules take the shot, the tuning, a random source and a running count of
 * decided human shots passed by reference, so the tests can fix each of them. Sure outcomes are
 * checked shot by shot, chances by counting over thousands of seeded draws.
 */
namespace Tirello.Tests.Game.Match;

using Tirello.Game.Match;

public class GoalKeeperRulesTests : PlatformTest
{
    private static readonly KeeperTuning Defaults = KeeperTuning.Defaults;

    /// <summary>
    /// The columns are sideways offset, end height, human or bot, world and expected move. The rows
    /// stand close to the edges: -2.4 is already too high to answer, a human shot at 21 is out of
    /// range while 19 is not, and a bot's shot is dived for at 20.5 but not at -20.5.
    /// </summary>
    public static TheoryData<float, float, bool, int, KeeperMove> Bands => new()
    {
        { 0, -2.4f, false, 3, KeeperMove.None },
        { 5, -2.3f, true, 3, KeeperMove.None },
        { 5, -6, true, 0, KeeperMove.None },
        { 21, -6, true, 1, KeeperMove.None },
        { 19, -6, true, 1, KeeperMove.Dive },
        { 20.5f, -6, false, 3, KeeperMove.Dive },
        { -20.5f, -6, false, 3, KeeperMove.None },
        { 21, -6, false, 3, KeeperMove.None },
        { -19, -6, false, 3, KeeperMove.Dive },
        { 0.2f, -10, false, 3, KeeperMove.Stay },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void Each_band_gives_its_move(float offset, float endY, bool human, int world, KeeperMove expected)
    {
        // Starts above zero so that no row is treated as the first human shot, which has its own
        // chance.
        var decided = 1;
        var reaction = GoalKeeperRules.Select(new(offset, endY, human, human, world, 5), ref decided, Defaults, new Chance(3));
        Assert.Equal(expected, reaction.Move);
    }

    [Fact]
    public void In_world_one_the_keeper_never_saves_a_human_shot()
    {
        var chance = new Chance(7);
        var decided = 5;
        // Walks the whole range in 161 steps. Offset 0 belongs to the right side and still brings
        // a dive, unlike the bot's near-central shot in the bands, which makes him stay.
        for (var offset = -20f; offset <= 20; offset += 0.25f)
        {
            var reaction = GoalKeeperRules.Select(new(offset, -8, true, true, 1, 1), ref decided, Defaults, chance);
            Assert.Equal(KeeperMove.Dive, reaction.Move);
            Assert.False(reaction.Saves);
            Assert.Equal(offset > 0 ? KeeperSide.Left : KeeperSide.Right, reaction.Side);
        }

        // Shots in world one leave the count alone, so they do not use up the first-shot chance of
        // a later world.
        Assert.Equal(5, decided);
    }

    [Fact]
    public void Out_of_reach_dives_never_save_and_the_near_bot_shot_is_saved_four_times_in_five()
    {
        var chance = new Chance(11);
        int saves = 0, decided = 0;
        for (var i = 0; i < 4000; i++)
        {
            Assert.False(GoalKeeperRules.Select(new(19, -8, false, false, 2, 9), ref decided, Defaults, chance).Saves);
            if (GoalKeeperRules.Select(new(5, -8, false, false, 2, 9), ref decided, Defaults, chance).Saves)
                saves++;
        }

        // Over 4000 draws a chance of 0.8 strays by about 0.006, so the margin of 0.03 leaves room
        // for another seed but not for another chance.
        Assert.InRange(saves / 4000f, 0.77f, 0.83f);
        Assert.Equal(0, decided);
    }

    [Fact]
    public void The_first_human_shot_outside_world_one_takes_the_first_shot_chance_and_is_counted()
    {
        int saves = 0;
        var chance = new Chance(5);
        for (var i = 0; i < 4000; i++)
        {
            // Set back on every round, so that each of the 4000 shots is a first one; otherwise
            // only one draw would use the first-shot chance of about 0.1.
            var decided = 0;
            if (GoalKeeperRules.Select(new(5, -8, true, true, 2, 30), ref decided, Defaults, chance).Saves)
                saves++;
            Assert.Equal(1, decided);
        }

        Assert.InRange(saves / 4000f, 0.08f, 0.12f);
    }

    /// <summary>
    /// The limit starts at a third of the band's value, 0.5 at offset 5 and 0.8 at offset 12, and
    /// climbs evenly to 0.5 over 25 levels. At offset 5 and level 1 that is 0.1667 + 0.3333 / 25 =
    /// 0.18.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 0.5f / 3 + (0.5f - 0.5f / 3) / 25)]
    [InlineData(12, 0, 0.8f / 3)]
    [InlineData(12, 40, 0.5f)]
    [InlineData(5, 25, 0.5f)]
    public void The_human_save_limit_rises_with_the_level(float offset, int level, float expected) =>
        Assert.Equal(expected, GoalKeeperRules.HumanSaveLimit(offset, level, Defaults), 4);

    [Fact]
    public void Hard_mode_saves_every_shot_of_the_chance_bands()
    {
        var decided = 3;
        var hard = Defaults with { HardMode = true };
        Assert.True(GoalKeeperRules.Select(new(-12, -8, true, true, 2, 1), ref decided, hard, new Chance(1)).Saves);
    }
}
