/*
 * Checks the easing curves as plain functions of progress, without running a tween: the end points
 * and continuity of every Ease value, then the particular shapes of the Back and Flash curves.
 */
namespace Tirello.Tests.Platform.Tweening;

public sealed class EasingTests : PlatformTest
{
    /// <summary>
    /// Built from the enum itself, so a newly added Ease value is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> Eases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(Eases))]
    public void Every_curve_starts_at_0_ends_at_1_and_stays_continuous(Ease ease)
    {
        Assert.Equal(0, Easing.Evaluate(ease, 0));
        Assert.Equal(1, Easing.Evaluate(ease, 1));

        var previous = 0f;
        for (var i = 1; i <= 1000; i++)
        {
            var value = Easing.Evaluate(ease, i / 1000f);
            // A step of 1/1000 may change the value by less than 0.05, which permits steep curves
            // but catches a break between two pieces of a formula. Values outside 0 to 1 are
            // allowed.
            Assert.True(MathF.Abs(value - previous) < 0.05f, $"{ease} jumps at {i / 1000f}");
            previous = value;
        }
    }

    [Fact]
    public void Back_curves_overshoot_and_draw_back()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f, 4) > Easing.Evaluate(Ease.OutBack, 0.7f));
    }

    /// <summary>
    /// The count divides the time into equal legs that alternately rise and fall. With 4 flashes, t
    /// = 0.375 lies at 1.5 legs, halfway down the second, hence 0.5.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 0.5f, 1f)]
    [InlineData(2, 0.5f, 1f, 0f)]
    [InlineData(15, 1 / 15f, 1f, 1f)]
    [InlineData(4, 0.375f, 0.5f, 0f)]
    public void Flash_runs_back_and_forth_and_an_even_count_ends_at_the_start(int flashes, float t, float at, float end)
    {
        Assert.Equal(at, Easing.Evaluate(Ease.Flash, t, flashes), 1e-4f);
        Assert.Equal(end, Easing.Evaluate(Ease.Flash, 1, flashes));
    }
}
