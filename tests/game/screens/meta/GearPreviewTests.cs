/*
 * Starts the game a second time so that it lands on the main menu, opens the gear screen and
 * checks at three window sizes where each tab's subject lands on screen. WatchTheTabs sets the
 * size and hands each tab to LookAt, which compares the projected subject with the rectangle from
 * FreeBand. The gear screen must be the active panel by then, because FreeBand looks up the deck
 * and the top bar in it.
 */
using Tirello.Game.Match;
using Tirello.Game.Scenes;
using Tirello.Game.Screens;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;
using Tirello.Platform.Rendering;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Screens.Prizes;

namespace Tirello.Tests.Game.Screens.Meta;

/// <summary>Each gear tab films its subject whole, in the free band between the top bar and the item deck, and nobody else in front of it.</summary>
public sealed class GearPreviewTests : PlatformTest
{
    [Fact]
    public void Every_gear_tab_frames_its_subject_whole_above_the_cards_at_every_window_shape() =>
        MetaStage.OnSecondStart(static folder => WatchTheTabs(folder));

    private static void WatchTheTabs(string folder)
    {
        Tirello.Tests.Game.Session.GameStory.Boot(folder);
        PrizeStage.WaitForPanel<PanelView>(ContentTypes.MainMenuPanel);
        Finger.Tap("CustomizationButton", framesAfter: 2);
        PrizeStage.WaitForPanel<CustomizationPanel>(ContentTypes.CustomizationPanel);
        foreach (var (width, height) in new[] { (1080, 1920), (1440, 1920), (720, 1600) })
        {
            Tirello.Platform.App.Screen.Set(width, height, 1);
            Frames.RunFor(0.5f);
            foreach (var tab in new[] { "JerseyTab", "BallTab", "PackTab", "HatTab" })
                LookAt(tab, width);
        }
    }

    private static void LookAt(string tab, int width)
    {
        {
            Finger.Tap(tab, framesAfter: 2);
            Frames.RunFor(3);
            // Measured again for each tab and size, after the frames have run, so the band belongs
            // to the layout being judged.
            var band = FreeBand();
            var scene = SceneController.Instance!;
            // The hat is judged by the head bone alone and the ball by itself; the jersey and pack
            // tabs need the whole player in the band.
            var subject = tab switch
            {
                "HatTab" => OnScreen.Projected(scene.Player!.Object.Find(Bones.Head)!),
                "BallTab" => OnScreen.Projected(BallOnShow()),
                _ => OnScreen.Projected(scene.Player!.Object),
            };
            Assert.True(band.Contains(subject.Min) && band.Contains(subject.Max), $"{tab} at {width}: {subject} lies outside the free band {band}");
            var middle = (subject.Min.X + subject.Max.X) / 2;
            // The subject's middle must fall in the central 40% of the band: at a width of 1080,
            // between 324 and 756.
            Assert.InRange(middle, band.XMin + (band.Width * 0.3f), band.XMax - (band.Width * 0.3f));
            // A subject a fifth of the band's width and a fifth of its height sits right at this
            // 4% limit.
            Assert.True(subject.Width * subject.Height > band.Width * band.Height * 0.04f, $"{tab}: the subject {subject} is a speck in {band}");
            foreach (var other in new[] { scene.Bot1, scene.Bot2 })
            {
                // Only rectangles are compared, so a bot behind the subject counts as well. One
                // with no width on screen is skipped.
                if (other is not null && OnScreen.Projected(other.Object) is { } seen && seen.Width > 0)
                    Assert.False(OnScreen.Overlap(seen, subject) && OnScreen.Overlap(seen, band), $"{tab}: {other.Object.Name} {seen} stands over the subject {subject}");
            }
        }
    }

    /// <summary>The part of the screen between the top bar and the deck of tabs and cards, in screen pixels.</summary>
    private static Rect FreeBand()
    {
        var screen = Nav.Panel!.ActiveView!.Object;
        var deck = screen.Find("Deck")!.Transform as RectTransform;
        var bar = screen.Find("TopBar")!.Transform as RectTransform;
        // Screen y grows upwards, so the band runs from the deck's top edge to the bar's bottom
        // edge.
        var (low, high) = (deck!.WorldRect.YMax, bar!.WorldRect.YMin);
        return new(new(0, low), new(Tirello.Platform.App.Screen.Width, high - low));
    }

    /// <summary>The ball that lies on show beside the menu's shooter.</summary>
    private static SceneObject BallOnShow() =>
        MeshRenderer.All.Select(renderer => renderer.Object.Get<BallBehaviour>() ?? renderer.Object.Parent?.Get<BallBehaviour>())
            .First(ball => ball is not null && ball.Object.ActiveInHierarchy)!.Object;
}
