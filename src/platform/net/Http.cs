using System.Buffers;
using System.Collections.Concurrent;
using System.Text;
using Tirello.Platform.App;

namespace Tirello.Platform.Net;

/// <summary>HTTP requests whose answers arrive on the frame loop, in <see cref="Poll"/>.</summary>
/// <remarks>
/// The transport is replaceable through <see cref="Handler"/> (a local backend, or a test); secure connections always use the
/// system's certificate validation. POSTs carry their length, so they are never chunked, and never wait for a "continue".
/// No request waits for ever on a server that accepts and never answers: each ends as timed out once the server has sent
/// nothing for <see cref="SilenceLimit"/>, or after its own timeout, <see cref="LongestRequest"/> when it has none.
/// </remarks>
public static class Http
{
    private static readonly ConcurrentQueue<Action> Finished = new();
    private static HttpClient? _client;
    private static int _inFlight;

    /// <summary>The largest body a request takes unless it asks for another bound: far above anything the backend sends.</summary>
    public const int DefaultBodyLimit = 4 * 1024 * 1024;

    /// <summary>How long any request waits for the server's next bytes, its answer's head or more of its body.</summary>
    public static readonly TimeSpan SilenceLimit = TimeSpan.FromSeconds(30);

    /// <summary>How long a request without a timeout of its own may take in all, answer included.</summary>
    public static readonly TimeSpan LongestRequest = TimeSpan.FromMinutes(2);

    /// <summary>How long, in real time, a new connection may take to open; it goes on in the pool after its request gave up.</summary>
    private static readonly TimeSpan LongestConnect = TimeSpan.FromSeconds(15);

    /// <summary>The most bytes one read of an answer's body takes.</summary>
    private const int ReadBufferBytes = 81920;

    /// <summary>
    /// Read buffers kept for the whole run. The shared pool hands a worker thread a new array whenever its own shelf is empty
    /// or has been trimmed, which for requests that come half a minute apart is nearly every time.
    /// </summary>
    private static readonly ArrayPool<byte> ReadBuffers = ArrayPool<byte>.Create(ReadBufferBytes, 8);

    /// <summary>Requests sent whose answers have not reached the frame loop's queue yet.</summary>
    public static int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>The transport of every request made from now on; null for the system's own.</summary>
    public static HttpMessageHandler? Handler
    {
        get;
        set
        {
            field = value;
            _client = null;
        }
    }

    /// <summary>The system's sockets as every request uses them, for a host that wraps them in a transport of its own.</summary>
    /// <remarks>A redirect is an answer of its own, never followed: a POST must not turn into a GET elsewhere whose answer counts.</remarks>
    public static HttpMessageHandler SystemTransport() => new SocketsHttpHandler { AllowAutoRedirect = false, ConnectTimeout = LongestConnect };

    /// <summary>Sends the request; the task completes on the frame loop, so the awaiting code goes on there.</summary>
    public static Task<HttpResponse> Send(HttpRequest request, CancellationToken cancellation = default)
    {
        var done = new TaskCompletionSource<HttpResponse>();
        Start(request, response => done.SetResult(response), cancellation);
        return done.Task;
    }

    /// <summary>Sends the request and calls back on the frame loop.</summary>
    public static void Send(HttpRequest request, Action<HttpResponse> callback, CancellationToken cancellation = default) =>
        Start(request, callback, cancellation);

    public static Task<HttpResponse> Get(string url, int timeoutSeconds = 0) => Send(HttpRequest.Get(url, timeoutSeconds));

    public static Task<HttpResponse> Post(string url, IReadOnlyList<KeyValuePair<string, string>> form, int timeoutSeconds = 0) =>
        Send(HttpRequest.Post(url, form, timeoutSeconds));

    /// <summary>Hands finished answers to their callers. Called by the frame loop once per frame.</summary>
    public static void Poll()
    {
        for (var count = Finished.Count; count > 0 && Finished.TryDequeue(out var finish); count--)
            PlatformLog.Guard(finish);
    }

    private static void Start(HttpRequest request, Action<HttpResponse> callback, CancellationToken cancellation)
    {
        var client = _client ??= new HttpClient(Handler ?? SystemTransport(), disposeHandler: Handler is null)
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
        Interlocked.Increment(ref _inFlight);
        // A transport in this process answers on the caller's thread unless the host wants the frame spared; a real network
        // always answers on a worker. Either way the answer waits in the queue for the next poll.
        var exchange = Handler is not null && !OffFrameWork.OnWorkers
            ? ExchangeHere(client, request, cancellation)
            : Task.Run(() => Exchange(client, request, cancellation), CancellationToken.None);
        _ = exchange.ContinueWith(
            static (finished, state) =>
            {
                try
                {
                    var (callback, response) = ((Action<HttpResponse>)state!, finished.Result);
                    Finished.Enqueue(() => callback(response));
                }
                finally
                {
                    Interlocked.Decrement(ref _inFlight);
                }
            },
            callback,
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    /// <summary>The exchange on the caller's thread, with the caller's cancellation passed on outside any synchronisation
    /// context: cancelled under the frame's, the runtime would hand what the cancellation completes to the thread pool, and the
    /// answer would come at a time that depends on the machine.</summary>
    private static async Task<HttpResponse> ExchangeHere(HttpClient client, HttpRequest request, CancellationToken cancellation)
    {
        if (!cancellation.CanBeCanceled)
            return await Exchange(client, request, cancellation).ConfigureAwait(false);
        using var relay = new CancellationTokenSource();
        using var relaying = cancellation.Register(static state =>
        {
            var context = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(null);
            try
            {
                ((CancellationTokenSource)state!).Cancel();
            }
            finally
            {
                SynchronizationContext.SetSynchronizationContext(context);
            }
        }, relay);
        return await Exchange(client, request, relay.Token).ConfigureAwait(false);
    }

    private static async Task<HttpResponse> Exchange(HttpClient client, HttpRequest request, CancellationToken cancellation)
    {
        // Both bounds run on the replaceable wall clock, as every other wait on the wall does.
        var longest = request.Timeout > TimeSpan.Zero ? request.Timeout : LongestRequest;
        using var timer = new CancellationTokenSource(longest, Clock.Source);
        using var silence = new CancellationTokenSource(SilenceLimit, Clock.Source);
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation, timer.Token, silence.Token);
        try
        {
            using var message = Build(request);
            using var answer = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            silence.CancelAfter(SilenceLimit);
            if (answer.RequestMessage?.RequestUri is { } answered && message.RequestUri is { } asked && answered != asked)
                return new(HttpOutcome.ProtocolError, 0, "", $"The answer came from {answered.GetLeftPart(UriPartial.Path)}, not from the address asked.");
            var bytes = await ReadBody(answer.Content, request, silence, timeout.Token).ConfigureAwait(false);
            var text = DecodeText(answer.Content.Headers.ContentType?.CharSet, bytes);
            var status = (int)answer.StatusCode;
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            Gather(headers, answer.Headers);
            Gather(headers, answer.Content.Headers);
            return answer.IsSuccessStatusCode
                ? new(HttpOutcome.Success, status, text, null) { Headers = headers, Bytes = bytes }
                : new(HttpOutcome.ProtocolError, status, text, $"HTTP/{answer.Version} {status} {answer.ReasonPhrase}") { Headers = headers, Bytes = bytes };
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            return new(HttpOutcome.Cancelled, 0, "", "The request was cancelled.");
        }
        catch (OperationCanceledException) when (silence.IsCancellationRequested && !timer.IsCancellationRequested)
        {
            return new(HttpOutcome.TimedOut, 0, "", $"The server sent nothing for {SilenceLimit.TotalSeconds:0.###} s.");
        }
        catch (OperationCanceledException)
        {
            return new(HttpOutcome.TimedOut, 0, "", $"No answer within {longest.TotalSeconds:0.###} s.");
        }
        catch (BodyRefused refused)
        {
            return new(HttpOutcome.ConnectionError, 0, "", refused.Message);
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return new(HttpOutcome.ConnectionError, 0, "", exception.Message);
        }
        catch (Exception exception)
        {
            // Whatever a replaced handler throws still ends the request, or its caller would wait for ever.
            return new(HttpOutcome.ConnectionError, 0, "", $"{exception.GetType().Name}: {exception.Message}");
        }
    }

    /// <summary>
    /// Adds the answer's headers to the table, one entry a name whatever its case (the first spelling seen), its values in the
    /// order they came, joined by commas.
    /// </summary>
    private static void Gather(Dictionary<string, string> headers, System.Net.Http.Headers.HttpHeaders from)
    {
        foreach (var (name, values) in from)
        {
            var any = false;
            foreach (var value in values)
            {
                headers[name] = headers.TryGetValue(name, out var before) ? before + ", " + value : value;
                any = true;
            }

            if (!any)
                headers.TryAdd(name, "");
        }
    }

    /// <summary>Reads the body, counting the bytes as they come: past the request's bound, or short of the length stated, it fails.</summary>
    /// <remarks>
    /// A stated length past the bound is refused before a byte is read, so a lying server never makes the game hold it. Every
    /// read that brings bytes gives the server its silence limit afresh.
    /// </remarks>
    private static async Task<byte[]> ReadBody(HttpContent content, HttpRequest request, CancellationTokenSource silence, CancellationToken cancellation)
    {
        var limit = Math.Max(0, request.MaxBodyBytes);
        var length = content.Headers.ContentLength;
        if (length > limit)
            throw new BodyRefused($"The answer's body of {length} bytes is over the bound of {limit} bytes.");
        await using var stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        using var body = length is > 0 ? new MemoryStream((int)length.Value) : new MemoryStream();
        // The read buffer is lent for the request and handed back, so that no answer leaves one behind for the collector.
        var buffer = ReadBuffers.Rent(ReadBufferBytes);
        try
        {
            int read;
            while ((read = await stream.ReadAsync(buffer.AsMemory(0, ReadBufferBytes), cancellation).ConfigureAwait(false)) > 0)
            {
                silence.CancelAfter(SilenceLimit);
                if (body.Length + read > limit)
                    throw new BodyRefused($"The answer's body went over the bound of {limit} bytes.");
                body.Write(buffer, 0, read);
                if (length > 0)
                    request.Progress?.Report((float)((double)body.Length / length.Value));
            }
        }
        finally
        {
            ReadBuffers.Return(buffer);
        }

        if (length is { } stated && body.Length != stated)
            throw new BodyRefused($"The answer's body ended after {body.Length} of the {stated} bytes it stated.");
        request.Progress?.Report(1);
        return body.ToArray();
    }

    /// <summary>The body as text in the answer's character set; UTF-8 when it names none or one unknown here, a byte-order mark winning.</summary>
    private static string DecodeText(string? charset, byte[] bytes)
    {
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"'));
            }
            catch (ArgumentException)
            {
            }
        }

        foreach (var marked in (ReadOnlySpan<Encoding>)[Encoding.UTF8, Encoding.UTF32, Encoding.Unicode, Encoding.BigEndianUnicode])
        {
            var preamble = marked.Preamble;
            if (bytes.AsSpan().StartsWith(preamble))
                return marked.GetString(bytes, preamble.Length, bytes.Length - preamble.Length);
        }

        return encoding.GetString(bytes);
    }

    private static HttpRequestMessage Build(HttpRequest request)
    {
        var message = new HttpRequestMessage(request.Method, request.Url);
        message.Headers.ExpectContinue = false;
        if (request.Form is { } form)
            message.Content = new FormUrlEncodedContent(form);
        foreach (var (name, value) in request.Headers)
        {
            if (!message.Headers.TryAddWithoutValidation(name, value))
                message.Content?.Headers.TryAddWithoutValidation(name, value);
        }

        return message;
    }
}

/// <summary>A body the request does not take: too large, or not as long as it said.</summary>
internal sealed class BodyRefused(string message) : Exception(message);
