using System.Net;
using System.Net.Sockets;
using System.Text;
using Tirello.Tests.StandIns.Backend;

namespace Tirello.Tests.Platform.Net;

/// <summary>The system's own transport against a server on a real socket that lies about its answers.</summary>
/// <remarks>The requests' timeouts run on the game's wall clock, which only the test moves. One case measures every thread's
/// allocation while an oversized body streams past, so the class runs alone.</remarks>
[ProcessWide]
public sealed class HostileReplyTests : PlatformTest
{
    /// <summary>How long the server may take to get to its stall before the test fails: a bound on a fault, never a wait.</summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly SettableClock _clock = new(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly TaskCompletionSource _stalled = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _followed;

    public HostileReplyTests()
    {
        Clock.Source = _clock;
        _listener.Start();
        _ = Task.Run(Serve);
    }

    private string Address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    public override void Dispose()
    {
        _listener.Stop();
        base.Dispose();
    }

    [Theory]
    [InlineData("/claims-huge", HttpOutcome.ConnectionError, "over the bound")]
    [InlineData("/sends-huge", HttpOutcome.ConnectionError, "went over the bound")]
    [InlineData("/ends-short", HttpOutcome.ConnectionError, "")]
    [InlineData("/stalls-in-body", HttpOutcome.TimedOut, "No answer within 1 s")]
    [InlineData("/redirects", HttpOutcome.ProtocolError, "307")]
    [InlineData("/moves", HttpOutcome.ProtocolError, "302")]
    public async Task A_body_past_the_bound_short_of_its_length_or_late_and_a_redirect_each_fail_without_holding_the_body(
        string path, HttpOutcome outcome, string error)
    {
        var allocated = GC.GetTotalAllocatedBytes(precise: true);

        var sent = Http.Post(Address + path, [new("gameId", "28")], timeoutSeconds: 1);
        if (outcome == HttpOutcome.TimedOut)
        {
            // Once the server keeps still in the body, the second of the timeout passes.
            await _stalled.Task.WaitAsync(Bound);
            _clock.Advance(TimeSpan.FromSeconds(1));
        }

        var answer = await Pump(sent);

        Assert.Equal(outcome, answer.Outcome);
        Assert.Contains(error, answer.Error, StringComparison.Ordinal);
        Assert.Empty(answer.Bytes);
        Assert.Equal(0, Volatile.Read(ref _followed));
        Assert.True(GC.GetTotalAllocatedBytes(precise: true) - allocated < 2 * Http.DefaultBodyLimit + (1 << 20), "The body was held.");
    }

    [Fact]
    public async Task An_answer_within_the_bound_that_says_its_length_is_taken_whole()
    {
        var answer = await Pump(Http.Get(Address + "/fits", timeoutSeconds: 5));

        Assert.Equal(HttpOutcome.Success, answer.Outcome);
        Assert.Equal(Http.DefaultBodyLimit, answer.Bytes.Length);
    }

    private async Task Serve()
    {
        while (true)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync();
            }
            catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(async () =>
            {
                using (client)
                {
                    try
                    {
                        await Answer(client.GetStream());
                    }
                    catch (IOException)
                    {
                        // The client hung up, as it should.
                    }
                }
            });
        }
    }

    private async Task Answer(NetworkStream stream)
    {
        var path = (await ReadHead(stream)).Split(' ')[1];
        Task Send(string text) => stream.WriteAsync(Encoding.ASCII.GetBytes(text)).AsTask();
        switch (path)
        {
            case "/claims-huge":
                await Send("HTTP/1.1 200 OK\r\nContent-Length: 1900000000\r\n\r\n{\"Server");
                await HungUp(stream);
                break;
            case "/sends-huge":
                await Send("HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n");
                var chunk = Encoding.ASCII.GetBytes($"{65536:x}\r\n{new string(' ', 65536)}\r\n");
                for (var i = 0; i < 1024; i++)
                    await stream.WriteAsync(chunk);
                await Send("0\r\n\r\n");
                break;
            case "/ends-short":
                await Send("HTTP/1.1 200 OK\r\nContent-Length: 100\r\nConnection: close\r\n\r\n{\"Server");
                break;
            case "/stalls-in-body":
                await Send("HTTP/1.1 200 OK\r\nContent-Length: 10\r\n\r\n{}");
                _stalled.TrySetResult();
                await HungUp(stream);
                break;
            case "/redirects":
                await Send($"HTTP/1.1 307 Temporary Redirect\r\nLocation: {Address}/elsewhere\r\nContent-Length: 0\r\n\r\n");
                break;
            case "/moves":
                await Send($"HTTP/1.1 302 Found\r\nLocation: {Address}/elsewhere\r\nContent-Length: 0\r\n\r\n");
                break;
            case "/fits":
                await Send($"HTTP/1.1 200 OK\r\nContent-Length: {Http.DefaultBodyLimit}\r\n\r\n");
                await stream.WriteAsync(new byte[Http.DefaultBodyLimit]);
                break;
            default:
                Interlocked.Increment(ref _followed);
                await Send("HTTP/1.1 200 OK\r\nContent-Length: 2\r\n\r\n{}");
                break;
        }
    }

    /// <summary>Holds the answer open until the client, which sends nothing more, hangs up; ten seconds at most.</summary>
    private static async Task HungUp(NetworkStream stream)
    {
        using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        try
        {
            _ = await stream.ReadAsync(new byte[1], bound.Token);
        }
        catch (OperationCanceledException)
        {
            // The client never hung up; the test's own assertions say so.
        }
    }

    /// <summary>The request's head and the form after it, as far as its stated length.</summary>
    private static async Task<string> ReadHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one) > 0)
            head.Append((char)one[0]);
        var text = head.ToString();
        var length = text.Split("\r\n").Where(line => line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
            .Select(line => int.Parse(line[15..].Trim(), CultureInfo.InvariantCulture)).FirstOrDefault();
        var body = new byte[length];
        for (var read = 0; read < length;)
            read += await stream.ReadAsync(body.AsMemory(read));
        return text;
    }
}
