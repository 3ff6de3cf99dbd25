/*
 * Builds the views of the panel, popup and overlay managers at once and then checks the rewarded
 * video buttons found in the scene. The icon and the two signs that can replace it must share one
 * parent, so that they appear in the same place.
 */
using Tirello.Game.Services.Ads;
using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Session;

namespace Tirello.Tests.Game.Screens;

[OwnGames]
public sealed class VideoButtonTests
{
    [Fact]
    public void Every_screens_video_button_has_its_signs_of_why_it_waits_in_the_place_of_its_video_icon() => FreshGame.Run(static () =>
    {
        GameStory.Boot();
        // Views are built one a frame from the splash on; these are all of them, built now.
        foreach (var manager in new ContentManagerBase[] { Nav.Panel!, Nav.Popup!, Nav.Overlay! })
        {
            // The limit of 100 keeps the test from hanging if a manager goes on reporting views to
            // build.
            var built = 0;
            while (built < 100 && manager.BuildNextDefinition())
                built++;
        }

        var buttons = Scene.FindAll<GameRewardedButtonElement>(includeInactive: true);
        // Without a lower bound the loop below would pass on an empty list.
        Assert.True(buttons.Count >= 8, $"{buttons.Count} video buttons");
        foreach (var button in buttons)
        {
            var content = button.ButtonElement!.Container.Find("Face")!.Find("Content")!;
            var signs = new[] { button.ReadyIcon, button.WaitingIndicator, button.NoInternetIcon };
            Assert.All(signs, sign => Assert.Same(content, sign?.Parent));
            // Moves the ready icon from the front to the end, which gives waiting, offline, video.
            Assert.Equal(["Waiting", "Offline", "video"], signs.Skip(1).Append(signs[0]).Select(sign => sign!.Name));
            Assert.Equal(Theme.Violet, button.ButtonElement.Container.Find("Face")!.Get<Image>()!.Color);
        }
    });
}
