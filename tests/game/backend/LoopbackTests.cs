/*
 * Runs the client over a real loopback socket instead of an in-process handler, and checks which
 * addresses it may use at all. Serve takes requests from an HttpListener on the thread pool and
 * passes them to a LocalBackend, while the test plays frames and waits for pending answers before
 * each check. The listener must be started before Serve, whose loop ends at once otherwise, and
 * stopping it is what ends Serve. The address tests need neither server nor game.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tirello.Game.Backend;
using Tirello.StandIns.Backend;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Backend;

[OwnGames]
public sealed class LoopbackTests
{
    [Fact]
    public void The_client_speaks_to_a_real_server_on_this_machine() => FreshGame.Run(static () =>
    {
        var port = FreePort();
        // The backend gets its game id, secret and key prefix from the client's own settings, so
        // both sides agree on them.
        var backend = new LocalBackend(new LocalBackendOptions { LeagueGameId = GameConfig.BackendGameId, GameSecret = ZinGmSettings.SecretKey, CipherKeyPrefix = ZinGmSettings.ConstantSecretKey });
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        var serving = Serve(listener, backend);

        var rig = new BackendRig(new SocketsHttpHandler(), address: $"http://127.0.0.1:{port}");
        rig.StartClient();
        // A real socket answers on the pool's threads: each frame first lets the answers on their way come in.
        rig.RunUntil(() => AnswersIn() && ZinGm.IsInitialized, limit: 30);
        Assert.Equal(backend.PlayerId, ZinGm.PlayerId);

        rig.Run(31);
        rig.RunUntil(() => AnswersIn() && backend.Received.PlaySeconds > 0, limit: 30);
        // The 31 seconds just played must arrive as play time; a report counted twice would give
        // about 62 and fail.
        Assert.InRange(backend.Received.PlaySeconds, 29, 32);
        listener.Stop();
        // Stopping the listener makes the pending GetContextAsync throw, which Serve takes as its
        // end. Waiting also brings out any other exception Serve died of.
        Assert.True(serving.Wait(TimeSpan.FromSeconds(5)));
    });

    /// <summary>Waits for the answers on their way; true, so that it can stand in a condition.</summary>
    private static bool AnswersIn()
    {
        // Called first in each condition, so the state checked after the && already includes
        // answers that were on their way.
        Frames.AwaitSockets();
        return true;
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port, which is read back and released, because the
        // listener's prefix needs a definite number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>Answers each request with what the backend answers, over a real socket.</summary>
    private static async Task Serve(HttpListener listener, LocalBackend backend)
    {
        // Disposing the invoker leaves the backend alone, since the test owns it and reads what it
        // received.
        using var invoker = new HttpMessageInvoker(backend, disposeHandler: false);
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            // Method, URL and body are carried over, but not the request's headers; the content
            // type is set to a form whatever came in.
            var request = new HttpRequestMessage(new HttpMethod(context.Request.HttpMethod), context.Request.Url)
            {
                Content = new StringContent(await reader.ReadToEndAsync(), Encoding.UTF8, "application/x-www-form-urlencoded"),
            };
            using var answer = await invoker.SendAsync(request, CancellationToken.None);
            var body = await answer.Content.ReadAsByteArrayAsync();
            context.Response.StatusCode = (int)answer.StatusCode;
            context.Response.ContentType = "application/json";
            await context.Response.OutputStream.WriteAsync(body);
            // Closing completes the response; without it the client would go on waiting. Requests
            // are served one at a time.
            context.Response.Close();
        }
    }
}

/// <summary>Which backend addresses the client speaks to, which needs no game.</summary>
public sealed class BackendAddressTests : PlatformTest
{
    /// <summary>
    /// Plain http passes only for this machine, by number or name and with or without a port; https
    /// passes for another host, and ftp fails even here. A path is appended, so the check must
    /// judge a whole request URL.
    /// </summary>
    [Theory]
    [InlineData("http://backend.example.com", false)]
    [InlineData("http://127.0.0.1:8080", true)]
    [InlineData("http://localhost", true)]
    [InlineData("https://backend.example.com", true)]
    [InlineData("ftp://127.0.0.1", false)]
    public void Only_secure_addresses_or_this_machine_are_spoken_to(string address, bool allowed) =>
        Assert.Equal(allowed, ZinGmSettings.IsAllowedAddress(address + "/tracker/initialize"));
}
