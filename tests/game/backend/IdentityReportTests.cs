/*
 * Plays a client against a backend whose answers to two player reports are scripted, and counts
 * how often each report arrives. The test waits for initialization, sends both reports, then lets
 * frames run between checks so that answers and the retry can take place. IdentityServer sits in
 * front of the local backend: it answers the two report paths itself and hands everything else on,
 * so the client still starts up normally.
 */
using System.Net;
using System.Text;
using Tirello.Game.Backend;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Backend;

/// <summary>The one-off reports about the player: each is retried until an answer counts, then never sent again.</summary>
[OwnGames]
public sealed class IdentityReportTests
{
    [Fact]
    public void A_refused_push_token_is_sent_again_and_an_attribution_answer_changes_only_the_fields_it_carries() => FreshGame.Run(static () =>
    {
        var (_, local) = BackendRig.Local();
        var server = new IdentityServer(local);
        var rig = new BackendRig(server, address: Tirello.StandIns.Backend.LocalBackend.Address);
        rig.StartClient();
        rig.RunUntil(() => ZinGm.IsInitialized);
        var config = ZinGm.Config!;
        (config.ConversionData, config.RefCampaign) = ("""{"af_status":"Non-organic"}""", "spring");

        ZinGm.Reporting!.UpdatePushToken("push-1", "signal-1");
        ZinGm.Reporting.UpdatePlayerAttribution();
        rig.Run(5);
        Assert.Equal((1, 1), (server.Count("/updatePlayerPushAttributes"), server.Count("/updatePlayerAppsFlyerAttributes")));
        Assert.False(config.IsPushTokenSent);
        Assert.True(config.IsAttributionUpdated);
        // The answer carried only refSource, so the campaign set above must survive; a client that
        // cleared absent fields would lose "spring".
        Assert.Equal(("partner", "spring"), (config.RefSource, config.RefCampaign));

        rig.Run(10);
        Assert.Equal(2, server.Count("/updatePlayerPushAttributes"));
        Assert.True(config.IsPushTokenSent);
        // Both reports have been accepted by now, so asking again must leave the counts at 2 and 1
        // even after more frames.
        ZinGm.Reporting.UpdatePushToken("push-1", "signal-1");
        ZinGm.Reporting.UpdatePlayerAttribution();
        rig.Run(15);
        Assert.Equal((2, 1), (server.Count("/updatePlayerPushAttributes"), server.Count("/updatePlayerAppsFlyerAttributes")));
    });

    /// <summary>Answers the first push report with code 1 and the attribution report with one referral field; the rest goes on.</summary>
    private sealed class IdentityServer(HttpMessageHandler server) : DelegatingHandler(server)
    {
        /// <summary>
        /// Guarded by a lock on the dictionary itself, in Count as well as in SendAsync.
        /// </summary>
        private readonly Dictionary<string, int> _counts = [];

        public int Count(string path)
        {
            lock (_counts)
                return _counts.GetValueOrDefault(path);
        }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var path = request.RequestUri!.AbsolutePath;
            // Keeps the last segment with its slash, so "/tracker/initialize" becomes
            // "/initialize"; Count must be asked in the same form.
            path = path[path.LastIndexOf('/')..];
            int count;
            // The number is taken inside the lock, so only one request per path can see 1 and get
            // the refusal.
            lock (_counts)
                count = _counts[path] = _counts.GetValueOrDefault(path) + 1;
            var body = (path, count) switch
            {
                ("/updatePlayerPushAttributes", 1) => """{"ServerReturnCode":1}""",
                ("/updatePlayerPushAttributes", _) => """{"ServerReturnCode":0}""",
                ("/updatePlayerAppsFlyerAttributes", _) => """{"ServerReturnCode":0,"refSource":"partner"}""",
                _ => null,
            };
            // A scripted answer never reaches the inner backend, though its request is counted.
            return body is null
                ? base.SendAsync(request, cancellationToken)
                : Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(body, Encoding.UTF8, "application/json"), RequestMessage = request });
        }
    }
}
