namespace Tirello.Platform.Net;

/// <summary>One request: a GET, or a POST of form fields in the order given.</summary>
public sealed record HttpRequest(HttpMethod Method, string Url)
{
    /// <summary>The form fields of a POST, sent form-encoded in this order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>>? Form { get; init; }

    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; init; } = [];

    /// <summary>How long the whole request may take, answer included; zero or less takes the platform's longest, <see cref="Http.LongestRequest"/>.</summary>
    public TimeSpan Timeout { get; init; }

    /// <summary>The most bytes of body the request takes; a larger answer ends it as failed.</summary>
    public int MaxBodyBytes { get; init; } = Http.DefaultBodyLimit;

    /// <summary>Where the share of the body received so far is kept while the answer comes in; none when no one watches.</summary>
    public HttpProgress? Progress { get; init; }

    public static HttpRequest Get(string url, int timeoutSeconds = 0) => new(HttpMethod.Get, url) { Timeout = TimeSpan.FromSeconds(timeoutSeconds) };

    public static HttpRequest Post(string url, IReadOnlyList<KeyValuePair<string, string>> form, int timeoutSeconds = 0) =>
        new(HttpMethod.Post, url) { Form = form, Timeout = TimeSpan.FromSeconds(timeoutSeconds) };
}

/// <summary>How a request ended: answered (with any status), or not answered at all.</summary>
public enum HttpOutcome
{
    /// <summary>The server answered with a status from 200 to 299.</summary>
    Success,

    /// <summary>The server answered with another status.</summary>
    ProtocolError,

    /// <summary>No answer: no network, no such host, a refused connection or a failed secure handshake.</summary>
    ConnectionError,

    TimedOut,

    Cancelled,
}

/// <summary>The answer to a request; the body text is empty when there was no answer.</summary>
public sealed record HttpResponse(HttpOutcome Outcome, int StatusCode, string Text, string? Error)
{
    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();

    /// <summary>The body as it came, for answers that are not text, such as pictures.</summary>
    public byte[] Bytes { get; init; } = [];

    public bool IsSuccess => Outcome == HttpOutcome.Success;
}

/// <summary>The share, 0 to 1, of an answer's body received so far; read on the frame loop while the transfer thread writes it.</summary>
/// <remarks>It stays 0 until the body is complete when the answer does not state its length.</remarks>
public sealed class HttpProgress
{
    private float _value;

    public float Value => Volatile.Read(ref _value);

    internal void Report(float value) => Volatile.Write(ref _value, Math.Clamp(value, 0, 1));
}
