using System.Net;
using System.Net.Sockets;
using Tirello.StandIns.Backend;

namespace Tirello.BackendTool;

/// <summary>The local backend served over HTTP on this machine's loopback address, answering as it does inside the game.</summary>
/// <remarks>
/// Every request is handed to a <see cref="LocalBackend"/> as the game's own would be, and its answer goes back unchanged, so
/// the backend checks here exactly what it checks in the game. A line "METHOD /path STATUS" is written as each answer leaves.
/// </remarks>
public sealed class BackendServer : IAsyncDisposable
{
    /// <summary>The longest request body taken; a longer one is refused with 413 before the backend sees it.</summary>
    public const int LongestBody = 1 << 20;

    private readonly HttpListener _listener = new();
    private readonly HttpMessageInvoker _backend;
    private readonly TextWriter _log;
    private readonly Lock _logGate = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _serving;

    private BackendServer(int port, LocalBackend backend, TextWriter log)
    {
        Port = port;
        Backend = backend;
        _backend = new HttpMessageInvoker(backend, disposeHandler: true);
        _log = log;
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
        _serving = Task.Run(Serve);
    }

    public int Port { get; }

    /// <summary>The address to give the game as its backend.</summary>
    public string Address => $"http://127.0.0.1:{Port}";

    /// <summary>The backend behind the socket.</summary>
    public LocalBackend Backend { get; }

    /// <summary>Serves a new local backend on the port; port 0 takes one that is free.</summary>
    /// <param name="log">Where each request's line is written, and flushed.</param>
    public static BackendServer Start(int port, LocalBackendOptions options, TextWriter log) =>
        new(port == 0 ? FreePort() : port, new LocalBackend(options), log);

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync().ConfigureAwait(false);
        _listener.Stop();
        try
        {
            await _serving.ConfigureAwait(false);
        }
        catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or OperationCanceledException)
        {
        }

        _listener.Close();
        _backend.Dispose();
        _stop.Dispose();
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var request = context.Request;
        var response = context.Response;
        (int Status, byte[] Body, string? Type) answer;
        try
        {
            answer = await Ask(request).ConfigureAwait(false);
        }
        catch (Exception exception) when (exception is HttpListenerException or IOException or ObjectDisposedException or OperationCanceledException)
        {
            // The game went away mid-request, or the server is stopping.
            answer = (499, [], null);
        }
        catch (Exception exception)
        {
            answer = (500, [], null);
            lock (_logGate)
                Console.Error.WriteLine($"backend fault on {request.HttpMethod} {request.Url?.AbsolutePath}: {exception.Message}");
        }

        // Written before the answer leaves, so that whoever reads the line has not got the answer ahead of it.
        lock (_logGate)
        {
            _log.WriteLine($"{request.HttpMethod} {request.Url?.AbsolutePath} {answer.Status}");
            _log.Flush();
        }

        try
        {
            response.StatusCode = answer.Status;
            if (answer.Type is { } type)
                response.ContentType = type;
            response.ContentLength64 = answer.Body.Length;
            await response.OutputStream.WriteAsync(answer.Body, _stop.Token).ConfigureAwait(false);
        }
        catch (Exception exception) when (exception is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException or OperationCanceledException)
        {
        }
        finally
        {
            response.Close();
        }
    }

    /// <summary>Hands the request to the backend; its answer's status, body and content type.</summary>
    private async Task<(int Status, byte[] Body, string? Type)> Ask(HttpListenerRequest request)
    {
        if (await ReadBody(request).ConfigureAwait(false) is not { } body)
            return ((int)HttpStatusCode.RequestEntityTooLarge, [], null);

        using var message = new HttpRequestMessage(new HttpMethod(request.HttpMethod), new Uri(Address + request.RawUrl));
        if (body.Length > 0 || request.HttpMethod != "GET")
        {
            message.Content = new ByteArrayContent(body);
            if (request.ContentType is { } type)
                message.Content.Headers.TryAddWithoutValidation("Content-Type", type);
        }

        using var answer = await _backend.SendAsync(message, _stop.Token).ConfigureAwait(false);
        var bytes = await answer.Content.ReadAsByteArrayAsync(_stop.Token).ConfigureAwait(false);
        return ((int)answer.StatusCode, bytes, answer.Content.Headers.ContentType?.ToString());
    }

    /// <summary>The request's body, or null when it is longer than <see cref="LongestBody"/>, whether it says so or not.</summary>
    private async Task<byte[]?> ReadBody(HttpListenerRequest request)
    {
        if (request.ContentLength64 > LongestBody)
            return null;
        if (!request.HasEntityBody)
            return [];
        using var body = new MemoryStream();
        var buffer = new byte[16384];
        int read;
        while ((read = await request.InputStream.ReadAsync(buffer, _stop.Token).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > LongestBody)
                return null;
            body.Write(buffer, 0, read);
        }

        return body.ToArray();
    }
}
