using Tirello.Game.Backend;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Backend;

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
            Assert.Contains("\"n\":\"NaN\",\"f\":\"banner\",\"c\":2", raw, StringComparison.Ordinal);
            Assert.Contains("\"n\":\"net\",\"f\":\"banner\",\"c\":2,\"r\":24.0", raw, StringComparison.Ordinal);
            Preferences.Close();
        }, folder);
    }

    [Fact]
    public void The_store_id_is_escaped_before_it_becomes_an_address() => FreshGame.Run(static () =>
    {
        ZinGmSettings.AppStoreAddress = "https://apps.example.com";
        ZinGm.Build(new ZinGmGameSettings { appStoreId = "123&next=https://evil.example/?x y" });
        Assert.Equal("https://apps.example.com/app/id123%26next%3Dhttps%3A%2F%2Fevil.example%2F%3Fx%20y", ZinGm.StorePageAddress());
    });
}
