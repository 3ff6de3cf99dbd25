namespace Tirello.Tests.Game.Foundation;

public sealed class LoggerTests : PlatformTest
{
    [Fact]
    public void Nothing_prints_until_a_familys_switch_is_on_and_the_switches_are_independent() => FreshGame.Run(static () =>
    {
        var lines = Frames.CaptureLog();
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
        QuarLog.IsDebugModeOn = false;
        Assert.Equal(printed, string.Join(",", lines.Select(static line => line.Text[^1..])));
    }

    [Fact]
    public void Lines_name_the_component_and_prefix_and_go_to_the_familys_channels()
    {
        (QuarLog.IsDebugModeOn, ZinLog.IsDebugModeOn) = (true, true);
        var lines = Frames.CaptureLog();
        var quar = new QuarLog("Store", DebugLevels.Debug);
        quar.Debug("text");
        quar.Info("text", "Load");
        quar.Crash(7, "boom");
        new QuarLog("", DebugLevels.Debug).Info("bare", null);
        new ZinLog("Store", DebugLevels.Debug).Error("text");
        new ZinLog("Store", DebugLevels.Debug).Exception("oops");
        (QuarLog.IsDebugModeOn, ZinLog.IsDebugModeOn) = (false, false);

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
        Calls();

        // Every family switch off; then on, with the levels below the loggers'.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Calls();
        QuarLog.IsDebugModeOn = true;
        high.Debug("line", "prefix");
        high.Warning("line", "prefix");
        high.Special("line");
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
        }
    });
}
