/*
 * Checks the two logger families, which differ in their static debug switch and in the channels
 * they write to. A message has to pass its family's switch and then its logger's own level before
 * a line is written. The interpolated overloads must make the same decision before their holes are
 * evaluated, so a silenced call costs no formatting and no allocation. Tests that run in the
 * shared process turn the switches off again before they assert, so a failed assertion cannot
 * leave them on for others.
 */
namespace Tirello.Tests.Game.Foundation;

[ProcessWide]
public sealed class LoggerTests : PlatformTest
{
    [Fact]
    public void Nothing_prints_until_a_familys_switch_is_on_and_the_switches_are_independent() => FreshGame.Run(static () =>
    {
        var lines = Frames.CaptureLog();
        // The level None does not silence a logger: it filters nothing out but special messages,
        // so the switch alone hides these lines.
        var quar = new QuarLog("Quar", DebugLevels.None);
        var zin = new ZinLog("Zin", DebugLevels.None);
        quar.Error("hidden");
        zin.Error("hidden");
        Assert.Empty(lines);

        QuarLog.IsDebugModeOn = true;
        quar.Error("shown");
        zin.Error("still hidden");
        Assert.Equal([new LogEntry(LogChannel.Warning, "[Quar] : shown")], lines);
    });

    /// <summary>
    /// The levels rise from debug through info, warning and exception to error, and a crash passes
    /// wherever an error does. Special stands apart: a logger set to it prints nothing else, and no
    /// other level shown here prints special messages.
    /// </summary>
    [Theory]
    [InlineData(DebugLevels.None, "D,I,W,X,E,C")]
    [InlineData(DebugLevels.Error, "E,C")]
    [InlineData(DebugLevels.Special, "S")]
    [InlineData(DebugLevels.Warning, "W,X,E,C")]
    public void A_quar_logger_prints_the_levels_at_or_above_its_own_and_special_only_at_special(DebugLevels level, string printed)
    {
        QuarLog.IsDebugModeOn = true;
        var lines = Frames.CaptureLog();
        var log = new QuarLog("", level);
        log.Debug("D");
        log.Info("I");
        log.Warning("W");
        log.Exception("X");
        log.Error("E");
        log.Crash(1, "C");
        log.Special("S");
        // Each message is a single letter, so the last character identifies it whatever prefix or
        // issue number stands before it. The list is built at once because the lines it reads from
        // are cleared next.
        var texts = lines.Select(static line => line.Text[^1..]).ToList();
        lines.Clear();

        // The interpolated forms let the same levels through, and evaluate the holes of those alone.
        var holes = new List<string>();
        log.Debug($"{Hole("D")}");
        log.Info($"{Hole("I")}");
        log.Warning($"{Hole("W")}");
        log.Exception($"{Hole("X")}");
        log.Error($"{Hole("E")}");
        log.Crash(1, $"{Hole("C")}");
        log.Special($"{Hole("S")}");
        QuarLog.IsDebugModeOn = false;
        Assert.Equal(printed, string.Join(",", texts));
        Assert.Equal(printed, string.Join(",", lines.Select(static line => line.Text[^1..])));
        Assert.Equal(printed, string.Join(",", holes));

        // Records that a hole was evaluated, which happens only if the logger lets the message
        // through.
        string Hole(string letter)
        {
            holes.Add(letter);
            return letter;
        }
    }

    [Fact]
    public void An_interpolated_message_is_not_put_together_while_its_familys_switch_is_off()
    {
        var evaluated = 0;
        var quar = new QuarLog("Quar", DebugLevels.None);
        var special = new QuarLog("Quar", DebugLevels.Special);
        var zin = new ZinLog("Zin", DebugLevels.None);
        // The other family's switch is on during each half, so a message that looked at the wrong
        // switch would raise the count.
        ZinLog.IsDebugModeOn = true;
        quar.Debug($"{Hole()}");
        quar.Error($"{Hole()}", "prefix");
        quar.Crash(2, $"{Hole()}");
        special.Special($"{Hole()}");
        ZinLog.IsDebugModeOn = false;
        QuarLog.IsDebugModeOn = true;
        zin.Info($"{Hole()}");
        zin.Warning($"{Hole()}");
        zin.Exception($"{Hole()}");
        zin.Error($"{Hole()}");
        QuarLog.IsDebugModeOn = false;
        Assert.Equal(0, evaluated);

        int Hole() => ++evaluated;
    }

    [Fact]
    public void An_interpolated_message_prints_the_line_of_its_text_written_out_in_the_invariant_culture() => FreshGame.Run(static () =>
    {
        (QuarLog.IsDebugModeOn, ZinLog.IsDebugModeOn) = (true, true);
        // German writes 1.5 as 1,5, so a message formatted in the current culture would differ
        // from the invariant text.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        var lines = Frames.CaptureLog();
        var quar = new QuarLog("Store", DebugLevels.Debug);
        var zin = new ZinLog("Store", DebugLevels.Debug);
        var special = new QuarLog("", DebugLevels.Special);
        // One value for each formatting case: a decimal separator, a sign, a format string (7
        // becomes 07), a boolean, and a null that leaves nothing between the brackets.
        var (time, diff, count, on, none) = (1.5f, -3, 7, true, (string?)null);
        var text = string.Format(CultureInfo.InvariantCulture, "time {0}, diff {1}, {2:D2}, {3}, [{4}]", time, diff, count, on, none);

        quar.Debug(text, "Load");
        quar.Info(text);
        quar.Crash(7, text, "Save");
        zin.Error(text);
        zin.Exception(text);
        special.Special(text, "");
        // Copied because the log keeps adding to the same list, which is emptied for the
        // interpolated half.
        var written = lines.ToList();
        lines.Clear();
        quar.Debug($"time {time}, diff {diff}, {count:D2}, {on}, [{none}]", "Load");
        quar.Info($"time {time}, diff {diff}, {count:D2}, {on}, [{none}]");
        quar.Crash(7, $"time {time}, diff {diff}, {count:D2}, {on}, [{none}]", "Save");
        zin.Error($"time {time}, diff {diff}, {count:D2}, {on}, [{none}]");
        zin.Exception($"time {time}, diff {diff}, {count:D2}, {on}, [{none}]");
        special.Special($"time {time}, diff {diff}, {count:D2}, {on}, [{none}]", "");

        // Compared with a literal too, since two forms that were wrong in the same way would still
        // equal each other.
        Assert.Equal("[DEBUG] [Store] [Load]: time 1.5, diff -3, 07, True, []", written[0].Text);
        Assert.Equal(6, written.Count);
        // Whole entries are not compared, as each exception call carries an exception object of
        // its own; the message of that one, at index 4, is compared below.
        Assert.Equal(written.Select(static line => (line.Channel, line.Text)), lines.Select(static line => (line.Channel, line.Text)));
        Assert.Equal(written[4].Exception!.Message, lines[4].Exception!.Message);
    });

    [Fact]
    public void Lines_name_the_component_and_prefix_and_go_to_the_familys_channels()
    {
        (QuarLog.IsDebugModeOn, ZinLog.IsDebugModeOn) = (true, true);
        var lines = Frames.CaptureLog();
        var quar = new QuarLog("Store", DebugLevels.Debug);
        quar.Debug("text");
        quar.Info("text", "Load");
        quar.Crash(7, "boom");
        // With neither a component nor a prefix, just the colon is left in front of the text.
        new QuarLog("", DebugLevels.Debug).Info("bare", null);
        new ZinLog("Store", DebugLevels.Debug).Error("text");
        new ZinLog("Store", DebugLevels.Debug).Exception("oops");
        (QuarLog.IsDebugModeOn, ZinLog.IsDebugModeOn) = (false, false);

        // One family sends debug and crash lines to the warning channel, while the other writes
        // errors to the error channel. The sixth line is left out because its text is carried by
        // an exception, checked separately.
        Assert.Equal(
            [
                new(LogChannel.Warning, "[DEBUG] [Store] : text"),
                new(LogChannel.Info, "[Store] [Load]: text"),
                new(LogChannel.Warning, "[Store] : [CrashlyticsIssue: #7] : boom"),
                new(LogChannel.Info, ": bare"),
                new(LogChannel.Error, "[Store] : text"),
            ],
            lines.Take(5));
        Assert.Equal(LogChannel.Exception, lines[5].Channel);
        Assert.Equal("[Store] : oops", lines[5].Exception!.Message);
    }

    [Fact]
    public void A_call_that_is_filtered_out_allocates_nothing() => FreshGame.Run(static () =>
    {
        var quiet = new QuarLog("Quiet", DebugLevels.Debug);
        var zin = new ZinLog("Quiet", DebugLevels.Debug);
        var high = new QuarLog("High", DebugLevels.Error);
        // A first round outside the measurement takes the one-time costs of first use.
        Calls();

        // Every family switch off; then on, with the levels below the loggers'.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Calls();
        QuarLog.IsDebugModeOn = true;
        // The switch is on now, so the logger's level does the filtering: debug, info and warning
        // are below error, and special needs a logger set to special.
        high.Debug("line", "prefix");
        high.Warning("line", "prefix");
        high.Special("line");
        // Ordinary formatting would build a string here even though nobody prints it.
        high.Info($"line {3} of {0.5f}", "prefix");
        high.Special($"line {3}");
        QuarLog.IsDebugModeOn = false;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Calls()
        {
            quiet.Debug("line", "prefix");
            quiet.Info("line");
            quiet.Error("line", "prefix");
            quiet.Crash(3, "line");
            zin.Warning("line", "prefix");
            zin.Exception("line");
            quiet.Debug($"line {3} at {0.5f:F2}", "prefix");
            quiet.Crash(3, $"line {3}");
            zin.Error($"line {3}");
        }
    });
}
