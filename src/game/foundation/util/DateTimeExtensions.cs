namespace Tirello.Game.Foundation;

/// <summary>Conversions between dates and Unix time, in seconds or milliseconds.</summary>
public static class DateTimeExtensions
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The latest date the helpers use: 2147483647 s of Unix time, 2038-01-19 03:14:07 UTC.</summary>
    public static DateTime Max { get; } = FromUnixTimestamp(int.MaxValue);

    /// <summary>The UTC date that many seconds after 1970; 0 or less gives the minimum date.</summary>
    public static DateTime FromUnixTimestamp(int seconds) => seconds <= 0 ? DateTime.MinValue : Epoch.AddSeconds(seconds);

    /// <summary>The UTC date that many milliseconds after 1970; 0 or less gives the minimum date.</summary>
    public static DateTime FromUnixTimestamp(long milliseconds) =>
        milliseconds <= 0 ? DateTime.MinValue : Epoch.AddTicks(milliseconds * TimeSpan.TicksPerMillisecond);

    /// <summary>Whole milliseconds since 1970, truncated toward zero; a date of local or no kind counts as local time.</summary>
    public static long ToUnixTimestamp(this DateTime value) => (value.ToUniversalTime() - Epoch).Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>The current Unix time in milliseconds; the date it is called on plays no part.</summary>
    public static long UnixTimestamp(this DateTime _) => (Clock.UtcNow - Epoch).Ticks / TimeSpan.TicksPerMillisecond;
}
