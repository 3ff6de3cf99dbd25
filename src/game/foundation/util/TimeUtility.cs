namespace Tirello.Game.Foundation;

/// <summary>Countdown texts and moments relative to now, in UTC.</summary>
public static class TimeUtility
{
    /// <summary>Whole total hours, minutes and seconds, each of at least two digits: 26:03:04 for a day and 2 h 3 min 4 s.</summary>
    public static string ToFormattedString(this TimeSpan span) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)span.TotalHours, span.Minutes, span.Seconds);

    public static DateTime OffsetFromNow(int days, int hours, int minutes, int seconds) =>
        Clock.UtcNow + new TimeSpan(days, hours, minutes, seconds);

    /// <summary>Midnight at the start of the next UTC calendar day.</summary>
    public static DateTime EndOfCurrentDay() => Clock.UtcNow.Date.AddDays(1);
}
