using System.Net;
using System.Net.Sockets;
using Newtonsoft.Json.Linq;

namespace Tirello.Tests.Game.Backend;

/// <summary>The ways a bad server answers; <see cref="Behave"/> passes the backend's own answer through.</summary>
public enum Mutation
{
    Behave,
    WrongTypes,
    MissingFields,
    ExtraFields,
    Empty,
    Truncated,
    BitFlips,
    Garbage,
    Huge,
    LyingLengthLong,
    LyingLengthShort,
    Slow,
    Reset,
    Redirect,
    ServerError,
    BrokenStatusLine,
}

/// <summary>An HTTP server on a real 127.0.0.1 socket that answers every path with the local backend's answer, mutated by a seeded choice.</summary>
/// <remarks>
/// Each connection takes one request and is closed after its answer, so a lie about one body cannot leak into the next. While
/// <see cref="Hostile"/> is off, every answer is the backend's own; while it is on, requests whose answer is lost on the way never
/// reach the backend. A redirect points at <c>/elsewhere</c>, which no client may follow. Its stalls keep the game's own clock, so
/// whether a stall or the client's timeout ends first is settled by that clock alone; <see cref="AwaitSettled"/> lets a frame go on
/// once every request on its way is answered or stalled.
/// </remarks>
public sealed class HostileServer : IDisposable
{
    private const int HugeBytes = 48 * 1024 * 1024;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly HttpMessageInvoker _backend;
    private readonly Random _chance;
    private readonly object _gate = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<Mutation, int> _served = [];
    private readonly Dictionary<string, int> _paths = [];
    private readonly TimeProvider _clock;
    private int _stalled;

    /// <param name="clock">The game's clock, which the server's stalls keep.</param>
    public HostileServer(HttpMessageHandler backend, int seed, TimeProvider clock)
    {
        _clock = clock;
        _backend = new HttpMessageInvoker(backend, disposeHandler: false);
        _chance = new Random(seed);
        _listener.Start();
        Address = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _ = Task.Run(AcceptAll);
    }

    public string Address { get; }

    /// <summary>Whether answers are mutated; off, the server behaves.</summary>
    public volatile bool Hostile = true;

    /// <summary>Requests that followed a redirect.</summary>
    public int FollowedRedirects;

    /// <summary>How many answers of each kind went out.</summary>
    public IReadOnlyDictionary<Mutation, int> Served
    {
        get
        {
            lock (_gate)
                return new Dictionary<Mutation, int>(_served);
        }
    }

    /// <summary>How many bad answers went to each path.</summary>
    public IReadOnlyDictionary<string, int> Paths
    {
        get
        {
            lock (_gate)
                return new Dictionary<string, int>(_paths);
        }
    }

    public int Cases => Served.Where(pair => pair.Key != Mutation.Behave).Sum(pair => pair.Value);

    /// <summary>
    /// Waits, five seconds at most, until every request out on the socket is either answered or stalled on the clock, which only
    /// the next frame moves.
    /// </summary>
    public void AwaitSettled() => SpinWait.SpinUntil(() => Http.InFlight == Volatile.Read(ref _stalled), TimeSpan.FromSeconds(5));

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptAll()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            _ = Task.Run(async () =>
            {
                using (client)
                {
                    try
                    {
                        await Serve(client);
                    }
                    catch (Exception exception) when (exception is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
                    {
                        // The client gave up on an answer, as it should on many of these.
                    }
                }
            });
        }
    }

    private async Task Serve(TcpClient client)
    {
        var stream = client.GetStream();
        var (method, path, body) = await ReadRequest(stream);
        if (path.StartsWith("/elsewhere", StringComparison.Ordinal))
            Interlocked.Increment(ref FollowedRedirects);

        Mutation mutation;
        int cut, flips;
        lock (_gate)
        {
            mutation = Hostile ? (Mutation)_chance.Next(1, Enum.GetValues<Mutation>().Length) : Mutation.Behave;
            _served[mutation] = _served.GetValueOrDefault(mutation) + 1;
            if (mutation != Mutation.Behave)
                _paths[path] = _paths.GetValueOrDefault(path) + 1;
            (cut, flips) = (_chance.Next(), _chance.Next(1, 16));
        }

        // An answer that never comes whole stands for a request that never reached the backend: what it carried is lost, and
        // only the client's own retries can bring it in later.
        var reachesBackend = mutation is Mutation.Behave or Mutation.WrongTypes or Mutation.MissingFields or Mutation.ExtraFields
            or Mutation.Truncated or Mutation.BitFlips or Mutation.LyingLengthShort or Mutation.Slow;
        var (status, answer) = reachesBackend ? await Answer(method, path, body) : (200, "{}"u8.ToArray());
        var random = new Random(cut);
        switch (mutation)
        {
            case Mutation.Behave:
                await Write(stream, status, answer);
                break;
            case Mutation.WrongTypes or Mutation.MissingFields or Mutation.ExtraFields:
                await Write(stream, status, Reshape(answer, mutation, random));
                break;
            case Mutation.Empty:
                await Write(stream, 200, []);
                break;
            case Mutation.Truncated:
                await Write(stream, status, answer[..(answer.Length == 0 ? 0 : random.Next(answer.Length))]);
                break;
            case Mutation.BitFlips:
                var flipped = answer.ToArray();
                for (var i = 0; i < flips && flipped.Length > 0; i++)
                    flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
                await Write(stream, status, flipped);
                break;
            case Mutation.Garbage:
                var garbage = new byte[random.Next(1, 4096)];
                random.NextBytes(garbage);
                await Write(stream, 200, garbage);
                break;
            case Mutation.Huge:
                await Head(stream, 200, length: null);
                var block = new byte[64 * 1024];
                Array.Fill(block, (byte)' ');
                for (var sent = 0; sent < HugeBytes; sent += block.Length)
                    await stream.WriteAsync(block);
                break;
            case Mutation.LyingLengthLong:
                await Head(stream, 200, length: 1_900_000_000);
                await stream.WriteAsync("{\"ServerR"u8.ToArray());
                await Stall(stream, random.Next(100, 1500));
                break;
            case Mutation.LyingLengthShort:
                await Head(stream, 200, length: Math.Max(0, answer.Length - 1 - random.Next(Math.Max(1, answer.Length))));
                await stream.WriteAsync(answer);
                break;
            case Mutation.Slow:
                await Stall(stream, random.Next(50, 1200));
                await Head(stream, status, answer.Length);
                foreach (var piece in answer.Chunk(Math.Max(1, answer.Length / 4)))
                {
                    await stream.WriteAsync(piece);
                    await Stall(stream, random.Next(0, 300));
                }

                break;
            case Mutation.Reset:
                client.Client.LingerState = new LingerOption(true, 0);
                break;
            case Mutation.Redirect:
                var code = random.Next(2) == 0 ? 302 : 307;
                await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes(
                    $"HTTP/1.1 {code} Moved\r\nLocation: {Address}/elsewhere{path}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
                break;
            case Mutation.ServerError:
                await Write(stream, random.Next(2) == 0 ? 500 : 404, answer);
                break;
            case Mutation.BrokenStatusLine:
                await stream.WriteAsync("HTTP/1.1 two hundred OK\r\nContent-Length: 2\r\n\r\n{}"u8.ToArray());
                break;
        }
    }

    /// <summary>Holds the answer back for the milliseconds of the game's clock, or until the client gives up on it and closes.</summary>
    private async Task Stall(NetworkStream stream, int milliseconds)
    {
        // The stall ends as the clock rings, inside the frame that moves it, so the next frame already waits for what follows.
        var released = 0;
        void Release()
        {
            if (Interlocked.Exchange(ref released, 1) == 0)
                Interlocked.Decrement(ref _stalled);
        }

        Interlocked.Increment(ref _stalled);
        try
        {
            using var cancel = new CancellationTokenSource();
            var closed = Closed(stream, cancel.Token);
            var due = Task.Delay(TimeSpan.FromMilliseconds(milliseconds), _clock, cancel.Token);
            _ = due.ContinueWith(_ => Release(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            await Task.WhenAny(due, closed);
            await cancel.CancelAsync();
            if (await closed)
                throw new IOException("The client closed the connection during a stall.");
        }
        finally
        {
            Release();
        }
    }

    /// <summary>Whether the client closed the connection, which sends nothing after its request, before the token ends the watch.</summary>
    private static async Task<bool> Closed(NetworkStream stream, CancellationToken token)
    {
        try
        {
            return await stream.ReadAsync(new byte[1], token) == 0;
        }
        catch (Exception exception) when (exception is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
            return exception is not OperationCanceledException;
        }
    }

    private async Task<(int Status, byte[] Body)> Answer(string method, string path, string body)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), "https://backend.invalid" + path.Replace("/elsewhere", "", StringComparison.Ordinal));
        if (method == "POST")
            request.Content = new StringContent(body, System.Text.Encoding.UTF8, "application/x-www-form-urlencoded");
        using var response = await _backend.SendAsync(request, CancellationToken.None);
        return ((int)response.StatusCode, await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>The answer with values of other kinds, fields taken away or fields added, where it is JSON at all.</summary>
    private static byte[] Reshape(byte[] answer, Mutation mutation, Random random)
    {
        JToken root;
        try
        {
            root = JToken.Parse(System.Text.Encoding.UTF8.GetString(answer));
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return answer;
        }

        var values = (root is JContainer container ? container.DescendantsAndSelf() : [root]).OfType<JProperty>().ToList();
        foreach (var property in values.Where(_ => random.Next(3) == 0).ToList())
        {
            switch (mutation)
            {
                case Mutation.WrongTypes:
                    property.Value = Stranger(random);
                    break;
                case Mutation.MissingFields when property.Parent is not null:
                    property.Remove();
                    break;
                case Mutation.ExtraFields when property.Parent is JObject owner:
                    owner["extra" + random.Next(1000)] = Stranger(random);
                    break;
            }
        }

        if (mutation == Mutation.ExtraFields && root is JObject top)
            top["unasked"] = new JArray(Enumerable.Range(0, 50).Select(i => (JToken)i));
        return System.Text.Encoding.UTF8.GetBytes(root.ToString(Newtonsoft.Json.Formatting.None));
    }

    private static JToken Stranger(Random random) => random.Next(9) switch
    {
        0 => JValue.CreateNull(),
        1 => new JValue(-1),
        2 => new JValue(1e300),
        3 => new JValue("not what you asked for"),
        4 => new JArray(1, "two", new JObject()),
        5 => new JObject { ["nested"] = new JObject { ["deeper"] = new JArray() } },
        6 => new JValue(true),
        7 => new JValue(long.MaxValue),
        _ => new JValue(""),
    };

    private static async Task Write(NetworkStream stream, int status, byte[] body)
    {
        await Head(stream, status, body.Length);
        await stream.WriteAsync(body);
    }

    private static Task Head(NetworkStream stream, int status, long? length) => stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes(
        $"HTTP/1.1 {status} Answer\r\nContent-Type: application/json; charset=utf-8\r\n"
        + (length is { } stated ? $"Content-Length: {stated}\r\n" : "")
        + "Connection: close\r\n\r\n")).AsTask();

    /// <summary>The request line and its form; a request whose head passes 64 KiB is cut there.</summary>
    private static async Task<(string Method, string Path, string Body)> ReadRequest(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (head.Count < 65536 && !(head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            if (await stream.ReadAsync(one) == 0)
                break;
            head.Add(one[0]);
        }

        var lines = System.Text.Encoding.ASCII.GetString([.. head]).Split("\r\n");
        var first = lines[0].Split(' ');
        var length = lines.Select(line => line.Split(':', 2)).Where(parts => parts.Length == 2 && parts[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(parts => int.Parse(parts[1].Trim(), CultureInfo.InvariantCulture)).FirstOrDefault();
        var body = new byte[length];
        for (var read = 0; read < length;)
        {
            var got = await stream.ReadAsync(body.AsMemory(read));
            if (got == 0)
                break;
            read += got;
        }

        return (first[0], first.Length > 1 ? first[1] : "/", System.Text.Encoding.UTF8.GetString(body));
    }
}
