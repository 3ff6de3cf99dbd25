using System.Net;
using System.Net.Sockets;
using System.Text;
using Tirello.Tests.StandIns.Backend;

namespace Tirello.Tests.Platform.Net;

/// <summary>The system's own transport against a server on a real socket that takes the request and then keeps still.</summary>
/// <remarks>The bounds run on the game's wall clock, which only the test moves; nothing here waits on time passing.</remarks>
public sealed class StallingServerTests : PlatformTest
{
    /// <summary>How long a step may take before the test fails: a bound on a fault, never a wait.</summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    private readonly SettableClock _clock = new(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly StallingServer _server = new();
    private readonly HttpProgress _progress = new();

    public StallingServerTests() => Clock.Source = _clock;

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(0, 30, "The server sent nothing for 30 s.")]
    [InlineData(10, 10, "No answer within 10 s.")]
    public async Task A_request_to_a_server_that_never_answers_ends_at_its_bound_and_lets_the_socket_go(
        int timeoutSeconds, int boundSeconds, string error)
    {
        var answer = Send(timeoutSeconds);
        await _server.Heard.WaitAsync(Bound);

        _clock.Advance(TimeSpan.FromSeconds(boundSeconds));

        await _server.HungUp.WaitAsync(Bound);
        var response = await Delivered(answer);
        Assert.Equal(HttpOutcome.TimedOut, response.Outcome);
        Assert.Equal(error, response.Error);
        await FramesUntil(() => Http.InFlight == 0);
    }

    [Theory]
    [InlineData(true, HttpOutcome.Success, null)]
    [InlineData(false, HttpOutcome.TimedOut, "The server sent nothing for 30 s.")]
    public async Task A_slow_answer_is_waited_for_while_its_bytes_keep_coming_and_one_that_stops_in_its_body_ends(
        bool finishes, HttpOutcome outcome, string? error)
    {
        var answer = Send(timeoutSeconds: 0);
        await _server.Heard.WaitAsync(Bound);
        _clock.Advance(TimeSpan.FromSeconds(20));
        await _server.Send("HTTP/1.1 200 OK\r\nContent-Length: 4\r\n\r\n[1");
        await FramesUntil(() => _progress.Value > 0);

        // 40 s since the request, 20 s since the last bytes.
        _clock.Advance(TimeSpan.FromSeconds(20));
        if (finishes)
            await _server.Send("2]");
        else
            _clock.Advance(TimeSpan.FromSeconds(10));

        var response = await Delivered(answer);
        Assert.Equal((outcome, error), (response.Outcome, response.Error));
        Assert.Equal(finishes ? "[12]" : "", response.Text);
    }

    [Fact]
    public async Task A_server_that_trickles_a_byte_at_a_time_is_let_go_at_the_longest_a_request_takes()
    {
        var answer = Send(timeoutSeconds: 0);
        await _server.Heard.WaitAsync(Bound);
        await _server.Send("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\n");
        // A byte every 20 s keeps the silence limit at bay; each one read proves the request still ran when it came.
        var step = TimeSpan.FromSeconds(20);
        var steps = (int)Math.Ceiling(Http.LongestRequest / step);
        for (var sent = 1; sent <= steps; sent++)
        {
            await _server.Send("x");
            await FramesUntil(() => _progress.Value >= (sent - 0.5f) / 100);
            _clock.Advance(step);
        }

        var response = await Delivered(answer);
        Assert.Equal(HttpOutcome.TimedOut, response.Outcome);
        Assert.Equal($"No answer within {Http.LongestRequest.TotalSeconds:0} s.", response.Error);
        await _server.HungUp.WaitAsync(Bound);
    }

    private Task<HttpResponse> Send(int timeoutSeconds) =>
        Http.Send(HttpRequest.Get(_server.Address + "/getServerTime", timeoutSeconds) with { Progress = _progress });

    /// <summary>Runs frames until the answer has reached the game on the frame loop.</summary>
    private static async Task<HttpResponse> Delivered(Task<HttpResponse> answer)
    {
        await FramesUntil(() => answer.IsCompleted);
        return await answer;
    }

    /// <summary>Runs frames, letting the transport's threads in between them, until the condition holds.</summary>
    private static async Task FramesUntil(Func<bool> condition)
    {
        var failAfter = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(failAfter.Elapsed < Bound, "The condition did not come true.");
            Tick();
            await Task.Yield();
        }
    }

    /// <summary>Takes one connection on 127.0.0.1, reads the request's head and then sends only what the test tells it to.</summary>
    private sealed class StallingServer : IDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly TaskCompletionSource _heard = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly TaskCompletionSource _hungUp = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly TaskCompletionSource<NetworkStream> _stream = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private TcpClient? _client;

        public StallingServer()
        {
            _listener.Start();
            _ = Task.Run(Serve);
        }

        public string Address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

        /// <summary>Done once the request's head has come in whole.</summary>
        public Task Heard => _heard.Task;

        /// <summary>Done once the client has closed the connection.</summary>
        public Task HungUp => _hungUp.Task;

        public async Task Send(string text) =>
            await (await _stream.Task.WaitAsync(Bound)).WriteAsync(Encoding.ASCII.GetBytes(text));

        public void Dispose()
        {
            _listener.Stop();
            _client?.Dispose();
        }

        private async Task Serve()
        {
            try
            {
                _client = await _listener.AcceptTcpClientAsync();
                var stream = _client.GetStream();
                _stream.SetResult(stream);
                var head = new StringBuilder();
                var one = new byte[1];
                while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
                {
                    if (await stream.ReadAsync(one) == 0)
                        return;
                    head.Append((char)one[0]);
                }

                _heard.SetResult();
                while (await stream.ReadAsync(one) > 0)
                {
                }
            }
            catch (Exception exception) when (exception is IOException or SocketException or ObjectDisposedException)
            {
            }
            finally
            {
                _hungUp.TrySetResult();
            }
        }
    }
}
