using Tirello.Game.UI.Navigation;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Session;

public sealed class StrandingTests
{
    [Theory]
    [InlineData("countdown")]
    [InlineData("mid-match")]
    [InlineData("unfocused")]
    [InlineData("paused")]
    public void Quitting_the_first_match_and_starting_again_lands_on_a_menu_that_plays(string stage)
    {
        using var game = Playtest.Start();
        game.WaitForPanel(ContentTypes.InGamePanel, 30);
        game.RunFor(stage == "countdown" ? 0.5f : 8);
        if (stage == "unfocused")
            game.SetFocus(false);
        if (stage == "paused")
            game.SetPaused(true);
        game.Restart();
        game.RunFor(4);
        game.Screenshot("/tmp/sess/" + stage + ".png");
        game.WaitForPanel(ContentTypes.MainMenuPanel, 5);
        game.RunFor(1);
        game.Tap("PLAY");
        game.WaitForPanel(ContentTypes.InGamePanel, 5);
        Assert.Empty(game.Faults);
    }
}

public sealed class OnlineStrandingTests
{
    [Fact]
    public void With_the_local_backend_quitting_the_first_match_and_starting_again_lands_on_the_menu()
    {
        var folder = FreshGame.NewDataFolder();
        FreshGame.Run(static folder =>
        {
            BootOnline(folder);
            Assert.True(Nav.Panel?.CompareActiveContentType(ContentTypes.InGamePanel) == true, "first: " + Nav.Panel?.ActiveView?.ContentType);
            RunRealTime(5);
            Tirello.Platform.App.HostLoop.Close();
        }, folder);

        FreshGame.Run(static folder =>
        {
            BootOnline(folder);
            Assert.True(Nav.Panel?.CompareActiveContentType(ContentTypes.MainMenuPanel) == true, "second: " + Nav.Panel?.ActiveView?.ContentType + " " + Tirello.Game.Session.GameBaseController.IsInitialized);
        }, folder);
    }

    private static void BootOnline(string folder)
    {
        Tirello.Platform.Configuration.Settings.Load(null);
        Tirello.Platform.App.HostLoop.Open(folder);
        Tirello.StandIns.SdkStandIns.Install();
        Tirello.Game.Backend.ZinGmSettings.BaseUrl = Tirello.StandIns.Backend.LocalBackend.Address;
        Http.Handler = new Tirello.StandIns.Backend.LocalBackend(new Tirello.StandIns.Backend.LocalBackendOptions
        {
            DataFolder = folder,
            GameSecret = Tirello.Game.Backend.ZinGmSettings.SecretKey,
            CipherKeyPrefix = Tirello.Game.Backend.ZinGmSettings.ConstantSecretKey,
        });
        Tirello.Game.GameBoot.Start();
        RunRealTime(5);
    }

    private static void RunRealTime(float seconds)
    {
        for (var left = seconds; left > 0; left -= 1 / 60f)
        {
            FrameLoop.Tick(1 / 60f);
            Thread.Sleep(1);
        }
    }
}
