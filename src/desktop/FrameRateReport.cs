namespace Tirello.Desktop;

/// <summary>With --verbose, writes how many frames a second the window drew, every few seconds, so a slow machine can be told from a stuck game.</summary>
internal sealed class FrameRateReport(bool enabled)
{
    /// <summary>Seconds between two lines.</summary>
    private const double Period = 5;

    private double _since = double.NaN;
    private int _frames;

    /// <summary>Counts one frame drawn at the given time, in seconds on the host's clock.</summary>
    public void Frame(double now)
    {
        if (!enabled)
            return;
        if (double.IsNaN(_since))
            _since = now;
        _frames++;
        if (now - _since < Period)
            return;
        PlatformLog.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Frame rate: {_frames / (now - _since):0.0} per second over the last {now - _since:0.0} s"));
        (_since, _frames) = (now, 0);
    }
}
