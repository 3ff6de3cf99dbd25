/*
 * Checks what Http puts on the wire and how answers and failures come back, without a network in
 * all but one test. The constructor sets a Recorder as Http.Handler, which notes each request and
 * picks its answer by the path. A finished answer waits in a queue until the frame loop polls, so
 * tests must call Pump, Tick or TickUntil before a result shows. The certificate test takes the
 * Recorder out again and talks TLS to a listener of its own. Handler, Clock.Source and
 * OffFrameWork.OnWorkers are static, so a test sets them before it sends.
 */
using System.Net;
using System.Text;
using Tirello.Tests.StandIns.Backend;

namespace Tirello.Tests.Platform.Net;

public sealed class HttpTests : PlatformTest
{
    private readonly Recorder _server = new();

    public HttpTests() => Http.Handler = _server;

    [Fact]
    public async Task A_form_post_keeps_its_field_order_has_a_length_and_expects_no_continue()
    {
        // The & and = inside the second value must be escaped, or a server would read them as the
        // start of another field.
        var form = new List<KeyValuePair<string, string>> { new("clientApiVersion", "1.3"), new("secretKey", "a&b=c"), new("gameId", "7") };
        var request = HttpRequest.Post("https://backend.test/tracker/initialize", form, 5) with { Headers = [new("X-Player", "42")] };

        var answer = await Pump(Http.Send(request));

        Assert.Equal(HttpOutcome.Success, answer.Outcome);
        Assert.Equal(200, answer.StatusCode);
        Assert.Equal("{\"ServerReturnCode\":0}", answer.Text);
        var sent = Assert.Single(_server.Requests);
        Assert.Equal("clientApiVersion=1.3&secretKey=a%26b%3Dc&gameId=7", sent.Body);
        Assert.Equal("application/x-www-form-urlencoded", sent.ContentType);
        // Characters can stand for bytes here because the encoded form is pure ASCII.
        Assert.Equal(sent.Body.Length, sent.ContentLength);
        Assert.False(sent.Chunked);
        Assert.False(sent.ExpectContinue);
        Assert.Equal("42", sent.Header);
    }

    /// <summary>
    /// Not async on purpose of the check: an await could resume on another thread, and the thread
    /// numbers compared at the end would mean nothing.
    /// </summary>
    [Fact]
    public void Answers_arrive_on_the_frame_loop_and_never_before_it_polls()
    {
        var thread = Environment.CurrentManagedThreadId;
        HttpResponse? answer = null;
        // No managed thread has the number -1, so the last assertion cannot pass unless the
        // callback ran.
        var onThread = -1;
        Http.Send(HttpRequest.Get("https://backend.test/getServerTime"), response => (answer, onThread) = (response, Environment.CurrentManagedThreadId));

        // The answer is in the queue, whichever thread made it, and still waits for the frame loop.
        Assert.True(SpinWait.SpinUntil(() => Http.InFlight == 0, TimeSpan.FromSeconds(5)));
        Assert.Single(_server.Requests);
        Assert.Null(answer);
        TickUntil(() => answer is not null, limit: 500, seconds: Frame);

        Assert.Equal(thread, onThread);
    }

    [Fact]
    public async Task An_answer_from_this_process_waits_for_the_first_poll_and_on_workers_comes_all_the_same()
    {
        var form = new List<KeyValuePair<string, string>> { new("gameId", "7") };
        var first = Http.Send(HttpRequest.Post("https://backend.test/tracker/initialize", form));

        // No spin is needed: this handler never has to wait, so nothing is in flight once Send
        // returns. The task still stays open until the tick.
        Assert.Equal(0, Http.InFlight);
        Assert.False(first.IsCompleted);
        Tick();
        Assert.True(first.IsCompleted);
        Assert.Equal(HttpOutcome.Success, (await first).Outcome);

        // With the frame spared, a worker answers; the answer still waits in the queue for the next frame.
        Tirello.Platform.App.OffFrameWork.OnWorkers = true;
        var second = Http.Send(HttpRequest.Get("https://backend.test/getServerTime"));
        Assert.True(SpinWait.SpinUntil(() => Http.InFlight == 0, TimeSpan.FromSeconds(5)));
        Assert.False(second.IsCompleted);
        Tick();
        Assert.True(second.IsCompleted);
        Assert.Equal(HttpOutcome.Success, (await second).Outcome);
    }

    /// <summary>
    /// Status 0 stands for no answer at all. The "broken" case throws an exception that has nothing
    /// to do with networks, and it too must come back as a result and not escape to the caller.
    /// </summary>
    [Theory]
    [InlineData("status", HttpOutcome.ProtocolError, 404)]
    [InlineData("refuse", HttpOutcome.ConnectionError, 0)]
    [InlineData("slow", HttpOutcome.TimedOut, 0)]
    [InlineData("broken", HttpOutcome.ConnectionError, 0)]
    public async Task Failures_come_back_as_results_with_an_error_text(string path, HttpOutcome outcome, int status)
    {
        // Set before the request goes out, so that its timeout is measured on this clock and the
        // test need not wait a real second.
        var clock = new SettableClock(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        Clock.Source = clock;
        var sent = Http.Get($"https://backend.test/{path}", timeoutSeconds: 1);

        // The second of the timeout passes on the game's wall clock: by then only the slow answer still keeps the request.
        clock.Advance(TimeSpan.FromSeconds(1));
        var answer = await Pump(sent);

        Assert.Equal(outcome, answer.Outcome);
        Assert.Equal(status, answer.StatusCode);
        Assert.False(string.IsNullOrEmpty(answer.Error));
    }

    /// <summary>
    /// The first case is decoded by the charset in its header. The second names none and is known
    /// by its UTF-8 preamble, which stays in Bytes but not in Text. The third is no text, and its
    /// empty string only turns the text check off.
    /// </summary>
    [Theory]
    [InlineData("/latin1", "Grüße")]
    [InlineData("/bom", "Grüße")]
    [InlineData("/picture", "")]
    public async Task A_body_comes_as_its_bytes_and_as_text_in_its_character_set_with_its_progress(string path, string text)
    {
        var progress = new HttpProgress();
        var answer = await Pump(Http.Send(HttpRequest.Get("https://backend.test" + path) with { Progress = progress }));

        Assert.Equal(Recorder.Bodies[path], answer.Bytes);
        if (text.Length > 0)
            Assert.Equal(text, answer.Text);
        Assert.Equal(1, progress.Value);
    }

    [Fact]
    public async Task An_answers_headers_come_one_to_a_name_whatever_its_case_with_their_values_joined_in_order()
    {
        var answer = await Pump(Http.Send(HttpRequest.Get("https://backend.test/headers")));

        // The Recorder puts "one" and "two" on the response and "three" on its content under a
        // lower-case name. Both sets merge, the response's values first.
        Assert.Equal("one, two, three", answer.Headers["X-TRACE"]);
        // Single fails if the two spellings were kept as separate keys; the first one seen is the
        // one that stays.
        Assert.Equal("X-Trace", answer.Headers.Keys.Single(name => name.Equals("x-trace", StringComparison.OrdinalIgnoreCase)));
        Assert.Equal("text/plain; charset=utf-8", answer.Headers["content-type"]);
        Assert.Equal("7", answer.Headers["X-Single"]);
    }

    [Fact]
    public async Task Read_buffers_kept_across_answers_carry_nothing_of_a_longer_answer_into_a_shorter_one()
    {
        // Many reads' worth, so that the buffer is filled to its end before the short answer borrows it, on workers as the
        // game runs, where answers may overlap.
        Tirello.Platform.App.OffFrameWork.OnWorkers = true;
        // Each short answer follows one of 300,000 bytes, so a buffer read past the new length
        // would show up as extra bytes.
        foreach (var path in (string[])["/long", "/picture", "/long", "/latin1"])
        {
            var answer = Http.Send(HttpRequest.Get("https://backend.test" + path));
            // Ticks until the task is done, so the await below finds it complete and goes on at
            // once.
            TickUntil(() => answer.IsCompleted, limit: 100_000);
            Assert.Equal(Recorder.Bodies[path], (await answer).Bytes);
        }

        // ToList sends all four requests now, before any tick. Left lazy, the query would send
        // them anew each time it was walked.
        var overlapping = new[] { "/long", "/bom", "/long", "/picture" }.Select(path => (path, Http.Send(HttpRequest.Get("https://backend.test" + path)))).ToList();
        TickUntil(() => overlapping.All(sent => sent.Item2.IsCompleted), limit: 100_000);
        foreach (var (path, answer) in overlapping)
            Assert.Equal(Recorder.Bodies[path], (await answer).Bytes);
    }

    /// <summary>
    /// The certificate fits the host name and the current date, so only its missing issuer is left
    /// as a reason to refuse it.
    /// </summary>
    [Fact]
    public async Task A_server_on_this_machine_with_a_certificate_no_one_vouches_for_is_not_spoken_to()
    {
        using var key = System.Security.Cryptography.RSA.Create(2048);
        var signing = new System.Security.Cryptography.X509Certificates.CertificateRequest(
            "CN=localhost", key, System.Security.Cryptography.HashAlgorithmName.SHA256, System.Security.Cryptography.RSASignaturePadding.Pkcs1);
        using var made = signing.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Taken through PFX and loaded again because TLS on Windows cannot serve with the
        // in-memory key that CreateSelfSigned leaves on the certificate.
        using var certificate = System.Security.Cryptography.X509Certificates.X509CertificateLoader.LoadPkcs12(made.Export(System.Security.Cryptography.X509Certificates.X509ContentType.Pfx), null);
        // Port 0 lets the system choose a free port, which can be read only after Start.
        var listener = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Takes a single client and sends no HTTP answer, since the handshake is all that the test
        // needs.
        var served = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            await using var tls = new System.Net.Security.SslStream(client.GetStream());
            try
            {
                await tls.AuthenticateAsServerAsync(certificate);
            }
            catch (Exception exception) when (exception is System.Security.Authentication.AuthenticationException or IOException)
            {
                // The client gave up on the handshake, as it must.
            }
        });
        // Without this the Recorder would answer and no connection would be made.
        Http.Handler = null;

        var answer = await Pump(Http.Get($"https://localhost:{port}/getServerTime", timeoutSeconds: 5));
        listener.Stop();

        Assert.Equal(HttpOutcome.ConnectionError, answer.Outcome);
        // A refused port would be a ConnectionError as well; the text shows that the request
        // failed at TLS.
        Assert.Contains("SSL", answer.Error, StringComparison.Ordinal);
        // Awaited so that an unexpected exception on the server's side fails the test and does not
        // go unseen.
        await served;
    }

    /// <summary>
    /// What the tests need from a request, copied out as it arrives, because HttpClient may dispose
    /// the content once the send is over.
    /// </summary>
    private sealed record Sent(string Body, string? ContentType, long? ContentLength, bool Chunked, bool ExpectContinue, string? Header);

    /// <summary>A stand-in server that records what it was sent.</summary>
    private sealed class Recorder : HttpMessageHandler
    {
        /// <summary>
        /// Both what is served and what the tests expect. In "/long", i * 7 alone would repeat
        /// every 256 bytes; i / 251 shifts it, so that byte 0 is 0 and byte 256 is 1, and a block
        /// copied to the wrong place is noticed.
        /// </summary>
        public static readonly Dictionary<string, byte[]> Bodies = new()
        {
            ["/latin1"] = Encoding.Latin1.GetBytes("Grüße"),
            ["/bom"] = [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes("Grüße")],
            ["/picture"] = [0x89, (byte)'P', (byte)'N', (byte)'G', 0, 0xFF, 0xFE, 0x80],
            ["/long"] = [.. Enumerable.Range(0, 300_000).Select(i => (byte)(i * 7 + i / 251))],
        };

        public List<Sent> Requests { get; } = [];

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellation)
        {
            var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellation);
            // Requests sent on workers can get here together, and List does not allow adding from
            // several threads at once. The body is read beforehand because a lock cannot hold an
            // await.
            lock (Requests)
            {
                Requests.Add(new(
                    body,
                    request.Content?.Headers.ContentType?.MediaType,
                    request.Content?.Headers.ContentLength,
                    request.Headers.TransferEncodingChunked == true,
                    request.Headers.ExpectContinue == true,
                    request.Headers.TryGetValues("X-Player", out var values) ? values.Single() : null));
            }

            switch (request.RequestUri!.AbsolutePath)
            {
                case "/status":
                    return new(HttpStatusCode.NotFound) { Content = new StringContent("missing") };
                case "/refuse":
                    throw new HttpRequestException("Connection refused");
                case "/broken":
                    throw new NullReferenceException("A handler that fails in a way no network does.");
                case "/slow":
                    // Answers only when the client gives up on it.
                    await Task.Delay(Timeout.InfiniteTimeSpan, cancellation);
                    // Never reached, as the endless delay can end only by throwing on
                    // cancellation, but the switch does not compile without it.
                    break;
                case "/latin1":
                    return Bytes("/latin1", "text/plain; charset=iso-8859-1");
                case "/headers":
                    var headed = new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("ok") };
                    headed.Headers.TryAddWithoutValidation("X-Trace", ["one", "two"]);
                    headed.Headers.TryAddWithoutValidation("X-Single", "7");
                    // Goes on the content, which has a header collection of its own, so that the
                    // merging of the two is tested.
                    headed.Content.Headers.TryAddWithoutValidation("x-trace", "three");
                    return headed;
                case "/bom":
                case "/picture":
                case "/long":
                    return Bytes(request.RequestUri.AbsolutePath, "application/octet-stream");
            }

            // Any path without a case of its own, such as "/getServerTime", gets this plain
            // success.
            return new(HttpStatusCode.OK) { Content = new StringContent("{\"ServerReturnCode\":0}") };
        }

        /// <summary>
        /// Builds new content for each call, since a response takes its content with it when
        /// disposed. The path must be a key of Bodies.
        /// </summary>
        private static HttpResponseMessage Bytes(string path, string type)
        {
            var content = new ByteArrayContent(Bodies[path]);
            content.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse(type);
            return new(HttpStatusCode.OK) { Content = content };
        }
    }
}
