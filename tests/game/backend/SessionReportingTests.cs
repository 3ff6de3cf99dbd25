/*
 * Checks that ad impressions add up across runs, that session keys accepted during a confirmation
 * are confirmed afterwards, and that a store id is escaped. Each test plays inside FreshGame.Run;
 * the first shares one data folder between three runs. The second drives a client against a local
 * backend through HeldConfirmations, which keeps confirmation requests waiting until the test
 * calls Release. Both reports must be made before that call, or nothing would overlap.
 */
using Tirello.Game.Backend;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Backend;

[OwnGames]
public sealed class SessionReportingTests
{
    [Fact]
    public void Impressions_left_by_an_earlier_run_are_added_to_not_overwritten()
    {
        var folder = FreshGame.NewDataFolder();
        for (int run = 0; run < 2; run++)
        {
            FreshGame.Run(static folder =>
            {
                Preferences.Open(folder);
                var reporter = new ZinGmSessionReporting();
                reporter.SaveAdWatched(AdFormat.Banner);
                reporter.SaveAdWatched(new ImpressionData(null, "net", "banner", 1, 12));
                Preferences.Close();
            }, folder);
        }

        FreshGame.Run(static folder =>
        {
            Preferences.Open(folder);
            var raw = ZinGmSessionReporting.RawImpressionData;
            // Each run saves one banner without a network, kept under NaN, and one for net with
            // count 1 and value 12. Two runs give c = 1 + 1 = 2 and r = 12 + 12 = 24.0;
            // overwriting would leave 1 and 12.0.
            Assert.Contains("\"n\":\"NaN\",\"f\":\"banner\",\"c\":2", raw, StringComparison.Ordinal);
            Assert.Contains("\"n\":\"net\",\"f\":\"banner\",\"c\":2,\"r\":24.0", raw, StringComparison.Ordinal);
            Preferences.Close();
        }, folder);
    }

    [Fact]
    public void Keys_accepted_while_a_confirmation_is_in_flight_are_confirmed_next() => FreshGame.Run(static () =>
    {
        var (_, backend) = BackendRig.Local();
        var held = new HeldConfirmations(backend);
        var rig = new BackendRig(held, address: Tirello.StandIns.Backend.LocalBackend.Address);
        rig.StartClient();
        rig.RunUntil(() => ZinGmControllerBase.IsInitialized);
        // Each turn lets the session run, then takes the focus away and gives it back to bring
        // about a report. The confirmation of the first is still held when the second is accepted.
        for (int report = 0; report < 2; report++)
        {
            rig.Run(5);
            Tirello.Platform.App.Application.SetFocus(false);
            rig.Run(0.2);
            Tirello.Platform.App.Application.SetFocus(true);
        }

        // The comma separates keys, so at least two are waiting here.
        Assert.Contains(",", ZinGmSessionReporting.UpdatedSessionDataKeyString, StringComparison.Ordinal);
        held.Release();
        // Two confirmed batches show that the later key went out in a confirmation of its own, and
        // the empty string that no key is left over.
        rig.RunUntil(() => backend.Received.ConfirmedBatches == 2 && ZinGmSessionReporting.UpdatedSessionDataKeyString.Length == 0, limit: 120);
    });

    [Fact]
    public void The_store_id_is_escaped_before_it_becomes_an_address() => FreshGame.Run(static () =>
    {
        ZinGmSettings.AppStoreAddress = "https://apps.example.com";
        // Left raw, the slashes and the question mark would alter the address's path and query.
        // Escaped, the whole id stays one path segment behind "id".
        ZinGm.Build(new ZinGmGameSettings { appStoreId = "123&next=https://evil.example/?x y" });
        Assert.Equal("https://apps.example.com/app/id123%26next%3Dhttps%3A%2F%2Fevil.example%2F%3Fx%20y", ZinGm.StorePageAddress());
    });

    /// <summary>Holds confirmations back until released, so that reports accepted meanwhile overlap them.</summary>
    private sealed class HeldConfirmations(HttpMessageHandler server) : DelegatingHandler(server)
    {
        /// <summary>
        /// Once completed it stays completed, so confirmations sent after Release pass without
        /// waiting.
        /// </summary>
        private readonly TaskCompletionSource _released = new();
        private int _holding;

        /// <summary>How many confirmations wait for the release now.</summary>
        public int Holding() => Volatile.Read(ref _holding);

        /// <summary>Lets the held confirmations go on, here, outside the test's synchronisation context, so that they have
        /// reached the game's queue when this returns.</summary>
        public void Release()
        {
            var context = SynchronizationContext.Current;
            // A continuation awaited with ConfigureAwait(false) runs inline on the completing
            // thread only if no custom synchronisation context is current there; otherwise it is
            // queued to the thread pool and Release could return too early.
            SynchronizationContext.SetSynchronizationContext(null);
            try
            {
                _released.TrySetResult();
            }
            finally
            {
                SynchronizationContext.SetSynchronizationContext(context);
            }
        }

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            if (request.RequestUri!.AbsolutePath.EndsWith("/updateSessionDataSuccess", StringComparison.Ordinal))
            {
                Interlocked.Increment(ref _holding);
                try
                {
                    // Cancelling the request also ends this wait, and the finally block still
                    // lowers the count.
                    await _released.Task.WaitAsync(cancellationToken).ConfigureAwait(false);
                }
                finally
                {
                    Interlocked.Decrement(ref _holding);
                }
            }

            return await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        }
    }
}
