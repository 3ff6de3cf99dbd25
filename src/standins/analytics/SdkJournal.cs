namespace Tirello.StandIns.Analytics;

/// <summary>One call that reached a stand-in SDK: the service, what was called and its arguments as text.</summary>
public sealed record SdkCall(string Service, string Name, string Details)
{
    public override string ToString() => Details.Length == 0 ? $"{Service}: {Name}" : $"{Service}: {Name} {Details}";
}

/// <summary>The calls that the stand-in SDKs received, newest last, bounded so a long session keeps only its recent ones.</summary>
/// <remarks>Tests read it; with <see cref="Verbose"/> on every call is also written to the log as it arrives.</remarks>
public static class SdkJournal
{
    public const int Capacity = 1000;

    private static readonly Queue<SdkCall> Calls = new();

    public static event Action<SdkCall>? Written;

    public static bool Verbose { get; set; }

    public static IReadOnlyCollection<SdkCall> Entries => Calls;

    public static void Write(string service, string name, string details = "")
    {
        var call = new SdkCall(service, name, details);
        if (Calls.Count == Capacity)
            Calls.Dequeue();
        Calls.Enqueue(call);
        if (Verbose)
            PlatformLog.Info("[sdk] " + call);
        Written?.Invoke(call);
    }

    /// <summary>The calls of one service with the given name, oldest first.</summary>
    public static List<SdkCall> Find(string service, string name) => [.. Calls.Where(call => call.Service == service && call.Name == name)];

    public static void Clear() => Calls.Clear();

    /// <summary>Values written the same way on every machine: invariant numbers, keys in the given order.</summary>
    public static string Describe<TValue>(IEnumerable<KeyValuePair<string, TValue>>? values)
    {
        if (values is null)
            return "";
        return string.Join(", ", values.Select(pair => pair.Key + "=" + Text(pair.Value)));
    }

    public static string Text(object? value) => value switch
    {
        null => "null",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
