namespace Tirello.Game.Foundation;

/// <summary>A date that survives the record mapper: one 64-bit field holding a UTC file time (100 ns since 1601-01-01 UTC).</summary>
public struct JsonDateTime
{
    public long value;

    /// <summary>A local date is converted to UTC first; a date of no kind counts as UTC. Dates before 1601 fail.</summary>
    public static implicit operator JsonDateTime(DateTime date) => new() { value = date.ToFileTimeUtc() };

    public static implicit operator DateTime(JsonDateTime date) => DateTime.FromFileTimeUtc(date.value);
}
