using System.Runtime.CompilerServices;

namespace Tirello.Game.Foundation;

/// <summary>A logger's message written as an interpolated string, put together only when the logger would print it at the
/// level <typeparamref name="TLevel"/> stands for.</summary>
/// <remarks>
/// The level test runs in the constructor, before any hole is evaluated, so a message that will not print costs neither its
/// holes nor an allocation. Holes are formatted in the invariant culture, as the game's lines always wrote their numbers.
/// </remarks>
[InterpolatedStringHandler]
public ref struct LogMessage<TLevel>
    where TLevel : struct, ILogLevel
{
    private DefaultInterpolatedStringHandler _text;

    public LogMessage(int literalLength, int formattedCount, LevelledLog log, out bool shouldAppend)
    {
        Prints = shouldAppend = TLevel.Prints(log);
        if (shouldAppend)
            _text = new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture);
    }

    /// <summary>Whether the message passed its logger's test and holds its text.</summary>
    internal bool Prints { get; }

    public void AppendLiteral(string value) => _text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => _text.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) => _text.AppendFormatted(value, alignment, format);

    public void AppendFormatted(ReadOnlySpan<char> value) => _text.AppendFormatted(value);

    public void AppendFormatted(string? value) => _text.AppendFormatted(value);

    /// <summary>The text put together, once; the handler's borrowed buffer goes back with it.</summary>
    internal string ToStringAndClear() => _text.ToStringAndClear();
}
