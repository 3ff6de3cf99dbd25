namespace Tirello.Tests.StandIns.Backend;

/// <summary>A wall clock that only moves when a test moves it.</summary>
public sealed class SettableClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset _now = start;

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan by) => _now += by;
}
