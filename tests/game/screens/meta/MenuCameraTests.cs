using Tirello.Game.Match;
using Tirello.Game.Screens;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Cameras;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Screens.Prizes;

namespace Tirello.Tests.Game.Screens.Meta;

/// <summary>The main menu films the player's shooter with its own camera, and hands over to the close-ups and the match.</summary>
[OwnGames]
public sealed class MenuCameraTests
{
    [Fact]
    public void The_menu_films_the_shooter_with_its_own_camera_between_the_gear_close_ups_and_the_match() =>
        MetaStage.OnSecondStart(static folder => WatchTheCameras(folder));

    /// <summary>A second start goes to the menu, which the start-up films with the menu camera.</summary>
    private static void WatchTheCameras(string folder)
    {
        Tirello.Tests.Game.Session.GameStory.Boot(folder);
        PrizeStage.WaitForPanel<PanelView>(ContentTypes.MainMenuPanel);
        Frames.RunFor(3);
        var cameras = CameraController.Instance!;
        Assert.NotNull(cameras.MenuVcam);
        Assert.Same(cameras.MenuVcam, CameraDirector.Main!.ActiveCamera!.Object);

        Finger.Tap("CustomizationButton", framesAfter: 2);
        PrizeStage.WaitForPanel<CustomizationPanel>(ContentTypes.CustomizationPanel);
        Frames.RunFor(1);
        Assert.Same(cameras.HatVcam, CameraDirector.Main!.ActiveCamera!.Object);
        Finger.Tap("Home", framesAfter: 2);
        PrizeStage.WaitForPanel<PanelView>(ContentTypes.MainMenuPanel);
        Frames.RunFor(1);
        Assert.Same(cameras.MenuVcam, CameraDirector.Main!.ActiveCamera!.Object);

        Finger.Tap("Play", framesAfter: 2);
        PrizeStage.WaitForPanel<PanelView>(ContentTypes.InGamePanel);
        Frames.RunFor(1);
        Assert.False(cameras.MenuVcam!.ActiveSelf);
        Assert.NotSame(cameras.MenuVcam, CameraDirector.Main!.ActiveCamera!.Object);
    }
}
