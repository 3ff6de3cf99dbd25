namespace Tirello.Tests.Game.Progression.Quests;

/// <summary>A wall clock that stands still until a test moves it.</summary>
internal sealed class FixedClock(DateTime utcNow) : TimeProvider
{
    public DateTime UtcNow { get; set; } = utcNow;

    public override DateTimeOffset GetUtcNow() => new(UtcNow, TimeSpan.Zero);
}
