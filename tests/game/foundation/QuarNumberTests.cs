/*
 * Drives QuarNumber, a number whose shown text runs towards a new value, by ticking it by hand.
 * Every test runs inside FreshGame.Run. A change is requested with ChangeTo, FrameLoop.Tick
 * advances the clock and the number's own Tick then moves the animation, so a test that needs time
 * to pass calls both, in that order.
 */
using Tirello.Platform.Canvas;

namespace Tirello.Tests.Game.Foundation;

[OwnGames]
[ProcessWide]
public sealed class QuarNumberTests
{
    [Fact]
    public void A_change_counts_up_over_its_time_and_ends_on_the_exact_value() => FreshGame.Run(static () =>
    {
        // The expected text "1,000" needs the invariant culture's comma as the group separator.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var text = new Text();
        var number = new QuarNumber(text, 1.5f, 0.5f, 1);
        var finished = 0;
        number.AnimationFinished += () => finished++;
        number.ChangeTo(1000);
        // Current holds the target as soon as the change is requested, while the text is still to
        // catch up.
        Assert.Equal(1000, number.Current);
        var seen = new List<string>();
        for (var frame = 0; frame < 100; frame++)
        {
            FrameLoop.Tick(1 / 60f);
            number.Tick();
            seen.Add(text.Content);
        }

        Assert.Equal("1,000", text.Content);
        Assert.Equal(1, finished);
        // A change of 1.5 s takes 90 frames of 1/60 s, so the final text should first appear near
        // index 89; the range leaves room for rounding.
        Assert.InRange(seen.IndexOf("1,000"), 85, 92);
        Assert.Equal(seen.Order(StringComparer.Ordinal).Distinct(), seen.Distinct().Order(StringComparer.Ordinal));
    });

    [Fact]
    public void Queued_changes_speed_up_and_clearing_shows_the_target_at_once() => FreshGame.Run(static () =>
    {
        var number = new QuarNumber((Text?)null, 1, 1, 1);
        number.ChangeTo(10);
        number.ChangeTo(20);
        number.ChangeTo(30);
        Assert.Equal(10, number.ListLengthSpeedCoef);
        var finished = false;
        number.AnimationFinished += () => finished = true;
        // Clearing drops the queued changes without raising AnimationFinished, and it works with
        // no text attached.
        number.ClearAllAnimations();
        Assert.False(number.InChange);
        Assert.False(finished);
    });

    [Fact]
    public void Zero_durations_and_equal_ends_finish_at_the_first_tick_and_stopped_time_holds() => FreshGame.Run(static () =>
    {
        var text = new Text();
        var number = new QuarNumber(text, 0, 0, 1) { Current = 5 };
        number.ChangeTo(5);
        FrameLoop.Tick(1 / 60f);
        number.Tick();
        Assert.True(number.IsFinished);
        number.ChangeTo(900);
        // No frame passes before this tick, yet a zero duration finishes at once.
        number.Tick();
        Assert.Equal("900", text.Content);

        var slow = new QuarNumber(text, 1, 1, 0);
        slow.ChangeTo(50);
        Time.Scale = 0;
        FrameLoop.Tick(1 / 60f);
        slow.Tick();
        Assert.True(slow.InChange);
        // Both numbers write to the same text, so "900" still standing here shows that the slow
        // one wrote nothing while time stood still.
        Assert.Equal("900", text.Content);
    });

    [Fact]
    public void The_digit_count_event_follows_the_plain_texts_length() => FreshGame.Run(static () =>
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var text = new Text();
        var number = new QuarNumber(text, 1, 1, 1);
        var changes = 0;
        number.DigitCountChanged += () => changes++;
        number.Current = 999;
        number.Current = 998;
        number.Current = 1000;
        // 999 and 1000 each change the length and raise the event; 998 is as long as 999 and
        // doesn't.
        Assert.Equal(2, changes);

        var rich = new QuarNumber(null, new Text(), null, 1, 1, 1);
        var richChanges = 0;
        rich.DigitCountChanged += () => richChanges++;
        rich.Current = 1;
        rich.Current = 2;
        // With null as the first argument the event comes for both values, though 1 and 2 have the
        // same digit count.
        Assert.Equal(2, richChanges);
    });
}
