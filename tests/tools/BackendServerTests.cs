/*
 * Compares a BackendServer reached through a real socket with a LocalBackend called directly, and
 * checks the line logged for each request. Both tests serve on a free port and log into a
 * StringWriter, which they read once the answers are in. That needs no further wait, because the
 * server writes and flushes a request's line before it sends the answer.
 */
using System.Net;
using System.Text;
using Tirello.BackendTool;
using Tirello.StandIns.Backend;

namespace Tirello.Tests.Tools;

/// <summary>The local backend on a socket answers as it does in the game's process, and prints each request as it answers it.</summary>
public sealed class BackendServerTests : PlatformTest
{
    private static readonly LocalBackendOptions Options = new() { LeagueGameId = GameConfig.BackendGameId, GameSecret = "game-secret", CipherKeyPrefix = "Abcd1234" };

    [Fact]
    public async Task Each_request_gets_the_in_process_backends_status_and_one_line()
    {
        var written = new StringWriter();
        var log = TextWriter.Synchronized(written);
        (string Method, string Path, string? Form, int Status)[] cases =
        [
            ("GET", "/getServerTime", null, 200),
            ("POST", "/tracker/initialize", "gameId=28&secretKey=game-secret", 200),
            ("POST", "/tracker/initialize", "gameId=28&secretKey=wrong", 403),
            ("POST", "/tracker/initialize", "gameId=5&secretKey=game-secret", 403),
            ("POST", "/tracker/nothing", "gameId=28", 403),
            ("POST", "/leaderboard/getRankingList", "gameId=28&playerId=1", 404),
            ("GET", "/nowhere", null, 404),
        ];
        // This is a second backend, separate from the one the server creates; only the options are
        // shared, so a request sent to one leaves the other's state alone.
        var inProcess = new HttpMessageInvoker(new LocalBackend(Options));
        using var client = new HttpClient();
        await using var server = BackendServer.Start(0, Options, log);
        foreach (var (method, path, form, status) in cases)
        {
            // Each send gets a message of its own, since an HttpRequestMessage cannot be sent
            // twice. Awaiting one request before the next also keeps the logged lines in the order
            // of the cases.
            var viaSocket = await client.SendAsync(Request(method, server.Address + path, form));
            var direct = await inProcess.SendAsync(Request(method, LocalBackend.Address + path, form), CancellationToken.None);
            Assert.Equal((status, status), ((int)viaSocket.StatusCode, (int)direct.StatusCode));
            Assert.Equal(direct.Content.Headers.ContentType?.MediaType, viaSocket.Content.Headers.ContentType?.MediaType);
        }

        var handshake = await client.SendAsync(Request("POST", server.Address + "/tracker/initialize", "gameId=28&secretKey=game-secret"));
        Assert.Contains("\"token\"", await handshake.Content.ReadAsStringAsync(), StringComparison.Ordinal);

        // Trimming drops the carriage return that WriteLine adds on Windows. The seven cases and
        // the handshake above make eight lines.
        var lines = written.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(cases.Select(c => $"{c.Method} {c.Path} {c.Status}").Append("POST /tracker/initialize 200"), lines);
    }

    [Fact]
    public async Task A_body_past_the_bound_is_refused_before_the_backend_reads_it()
    {
        var written = new StringWriter();
        var log = TextWriter.Synchronized(written);
        using var client = new HttpClient();
        await using var server = BackendServer.Start(0, Options, log);
        // LongestBody is 1 << 20, or 1,048,576, and each 'a' encodes to one byte, so this body is
        // 1,048,577 bytes, the smallest that must be refused.
        var huge = new string('a', BackendServer.LongestBody + 1);
        var declared = await client.PostAsync(server.Address + "/tracker/initialize", new StringContent(huge, Encoding.UTF8, "application/x-www-form-urlencoded"));
        var chunked = new StreamContent(new MemoryStream(Encoding.ASCII.GetBytes(huge)));
        using var unsized = new HttpRequestMessage(HttpMethod.Post, server.Address + "/tracker/initialize") { Content = chunked };
        // A chunked request carries no Content-Length, so the server's check of the declared
        // length lets it through and it is refused while being read, when the running total passes
        // the bound. The request above declares its length and is refused without its body being
        // read.
        unsized.Headers.TransferEncodingChunked = true;
        var streamed = await client.SendAsync(unsized);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, declared.StatusCode);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, streamed.StatusCode);
        Assert.Equal(["POST /tracker/initialize 413", "POST /tracker/initialize 413"], written.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    private static HttpRequestMessage Request(string method, string url, string? form) => new(new HttpMethod(method), url)
    {
        Content = form is null ? null : new StringContent(form, Encoding.UTF8, "application/x-www-form-urlencoded"),
    };
}
