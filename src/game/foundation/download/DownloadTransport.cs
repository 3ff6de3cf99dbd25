namespace Tirello.Game.Foundation;

/// <summary>One running fetch of a file, as the download queue watches it.</summary>
/// <remarks>Disposing it lets go of the request, done or aborted.</remarks>
public interface IDownloadTransfer : IDisposable
{
    bool IsDone { get; }

    /// <summary>From 0 to 1; a transport that cannot tell reports 0 until it is done.</summary>
    float Progress { get; }

    /// <summary>Why the fetch failed, or none.</summary>
    string? Error { get; }

    IReadOnlyDictionary<string, string> Headers { get; }

    string Text { get; }

    /// <summary>The body's bytes, or none before the fetch is done or when a transport delivers only text.</summary>
    byte[]? Bytes { get; }

    void Abort();
}

/// <summary>Where the download queue gets its fetches and its versioned cache from; both are replaceable for tests and hosts.</summary>
public static class DownloadTransport
{
    /// <summary>Where fetches are started; by default a GET through the platform's HTTP, with progress where the answer states its length.</summary>
    public static IDownloadSource Source { get; set; } = new HttpSource();

    /// <summary>The versioned download cache. A desktop has none: it is always ready and holds nothing.</summary>
    public static IVersionedCache Cache { get; set; } = new NoVersionedCache();

    private sealed class HttpSource : IDownloadSource
    {
        public IDownloadTransfer Start(Uri uri) => new HttpTransfer(uri);
    }

    private sealed class HttpTransfer : IDownloadTransfer
    {
        /// <summary>Files are pictures and content bundles, larger than the backend's answers but still bounded.</summary>
        private const int MaxFileBytes = 64 * 1024 * 1024;

        private readonly CancellationTokenSource _cancellation = new();
        private readonly HttpProgress _progress = new();
        private HttpResponse? _response;

        public HttpTransfer(Uri uri) =>
            Http.Send(HttpRequest.Get(uri.ToString()) with { Progress = _progress, MaxBodyBytes = MaxFileBytes }, response => _response = response, _cancellation.Token);

        public bool IsDone => _response is not null;

        public float Progress => IsDone ? 1 : _progress.Value;

        public string? Error => _response is { IsSuccess: false } failed ? failed.Error ?? $"HTTP {failed.StatusCode}" : null;

        public IReadOnlyDictionary<string, string> Headers => _response?.Headers ?? new Dictionary<string, string>();

        public string Text => _response?.Text ?? "";

        public byte[]? Bytes => _response?.Bytes;

        public void Abort() => _cancellation.Cancel();

        public void Dispose() => _cancellation.Dispose();
    }

    private sealed class NoVersionedCache : IVersionedCache
    {
        public bool IsReady => true;

        public bool IsCached(string address, int version) => false;
    }
}

/// <summary>Starts the fetches of the download queue.</summary>
public interface IDownloadSource
{
    IDownloadTransfer Start(Uri uri);
}

/// <summary>A cache of downloads by address and version.</summary>
public interface IVersionedCache
{
    bool IsReady { get; }

    bool IsCached(string address, int version);
}
