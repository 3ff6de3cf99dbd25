using System.Net;
using System.Security.Authentication;
using System.Text;

namespace Tirello.Tests.Game.Backend;

/// <summary>A server that answers every request the same bad way, and counts the handshakes it was sent.</summary>
internal sealed class BadServer(string kind) : HttpMessageHandler
{
    private int _handshakes;
    private int _waiting;

    public int Handshakes => Volatile.Read(ref _handshakes);

    /// <summary>How many requests the server is holding open, unanswered and not yet given up by the game.</summary>
    public int Waiting => Volatile.Read(ref _waiting);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (request.RequestUri!.AbsolutePath.EndsWith("/initialize", StringComparison.Ordinal))
            Interlocked.Increment(ref _handshakes);

        switch (kind)
        {
            case "refuses":
                throw new HttpRequestException("Connection refused");
            case "untrusted certificate":
                throw new HttpRequestException("The SSL connection could not be established.", new AuthenticationException("The remote certificate is invalid."));
            case "never answers":
                Interlocked.Increment(ref _waiting);
                // The count drops the moment the game gives up, on its own thread, before the request unwinds.
                using (cancellationToken.Register(() => Interlocked.Decrement(ref _waiting)))
                    await StandIns.Backend.Held.UntilCancelled(cancellationToken).ConfigureAwait(false);
                break;
        }

        var (status, body) = kind switch
        {
            "500" => (HttpStatusCode.InternalServerError, """{"ServerReturnCode":0,"token":"leaked-token-0123"}"""),
            "empty body" => (HttpStatusCode.OK, ""),
            "garbage" => (HttpStatusCode.OK, "<html>token leaked-token-0123</html>"),
            "wrong types" => (HttpStatusCode.OK, """{"ServerReturnCode":0,"playerId":"abc","token":7,"gameSettings":{"trackProgress":"yes"}}"""),
            "truncated cipher text" => (HttpStatusCode.OK, """{"ServerReturnCode":0,"playerId":5,"token":"leaked-token-0123","gameSettings":"{}","settings":"c2FsdGVkLWl2LTEythcR1Wt8lLE7"}"""),
            "code 1" => (HttpStatusCode.OK, """{"ServerReturnCode":1}"""),
            _ => (HttpStatusCode.NotFound, ""),
        };
        return new HttpResponseMessage(status) { Content = new StringContent(body, Encoding.UTF8, "application/json"), RequestMessage = request };
    }
}

/// <summary>Passes requests on to a server, but fails those of the named paths with a 500, as long as it is told to.</summary>
internal sealed class FlakyReports(HttpMessageHandler server, params string[] failing) : DelegatingHandler(server)
{
    public bool Failing { get; set; } = true;

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (Failing && failing.Any(path => request.RequestUri!.AbsolutePath.EndsWith(path, StringComparison.Ordinal)))
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.InternalServerError) { Content = new StringContent("{}"), RequestMessage = request });
        return base.SendAsync(request, cancellationToken);
    }
}
