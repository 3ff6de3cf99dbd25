/*
 * Builds the widget gallery in a fresh game and checks its buttons, labels, layout, allocations
 * and drawing. Each test runs inside FreshGame.Run and begins with Stage, which starts the stats,
 * adds the gallery to the scene and runs one frame. Input is given through PointerInput and takes
 * effect as frames run, so the tests run frames between a pointer step and its check.
 */
using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.App;
using Tirello.Platform.Canvas;
using Tirello.Platform.Input;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.UI;

/// <summary>The widget gallery, each test in a game of its own, as the switches start the player's stats.</summary>
[OwnGames]
[ProcessWide]
public sealed class GalleryTests
{

    [Fact]
    public void EveryButtonIsTappableAndNoLabelOverflows() => FreshGame.Run(static () =>
    {
        var gallery = Stage();
        // These labels must match the buttons that WidgetGallery.Build puts on its card.
        foreach (var label in new[] { "PLAY", "WATCH x3", "LEAGUE", "GIVE UP" })
            Assert.NotNull(CanvasQuery.Find(label));
        foreach (var text in gallery.GetAllInChildren<Text>())
            Assert.False(text.Overflows, $"{text.Content} overflows");
        Assert.Empty(FreshGame.Faults);
    });

    /// <summary>
    /// Covers a cancelled press first and a full click second on the same button, so a press state
    /// left over from the first would show in the second.
    /// </summary>
    [Fact]
    public void APressSinksTheButtonAndSlidingOffLiftsItAndCancelsTheClick() => FreshGame.Run(static () =>
    {
        var gallery = Stage();
        var button = gallery.Find("PLAY")!.Get<ButtonElement>()!;
        var face = (RectTransform)button.Container.Find("Face")!.Transform;
        var rest = face.AnchoredPosition.Y;
        var clicks = 0;
        button.Clicked += () => clicks++;
        var at = CanvasQuery.Find("PLAY")!.Value;

        PointerInput.Press(at);
        Frames.Run(8);
        // After eight frames the face has sunk by the full lip height.
        Assert.Equal(rest - Theme.LipHeight, face.AnchoredPosition.Y, 3);
        // The pointer leaves the button while still held down; the face must rise before the
        // release, and that release must not count.
        PointerInput.Move(at + new Vector2(0, 600));
        Frames.Run(8);
        Assert.Equal(rest, face.AnchoredPosition.Y, 3);
        PointerInput.Release(at + new Vector2(0, 600));
        Frames.Run(1);
        Assert.Equal(0, clicks);

        PointerInput.Press(at);
        Frames.Run(1);
        PointerInput.Release(at);
        Frames.Run(12);
        Assert.Equal(1, clicks);
        Assert.Equal(rest, face.AnchoredPosition.Y, 3);
        Assert.Empty(FreshGame.Faults);
    });

    [Fact]
    public void AButtonIconHugsItsLabel() => FreshGame.Run(static () =>
    {
        var gallery = Stage();
        // Brings the layout up to date before the rectangles are read.
        CanvasSystem.Refresh();
        var button = gallery.Find("PLAY")!;
        var icon = button.GetAllInChildren<Image>().Single(image => image.Object.Name == "play").Rect.WorldRect;
        var label = button.GetAllInChildren<Text>().Single().Rect.WorldRect;
        var face = ((RectTransform)button.Get<ButtonElement>()!.Container.Find("Face")!.Transform).WorldRect;
        // A negative gap would mean that icon and label overlap; the extra 1 allows for rounding.
        Assert.InRange(label.XMin - icon.XMax, 0, Theme.Space.S + 1);
        // Icon and label together sit in the middle of the face.
        Assert.InRange(Math.Abs((icon.XMin + label.XMax) / 2 - face.Center.X), 0, 2);
        Assert.Empty(FreshGame.Faults);
    });

    [Fact]
    public void AnIdleScreenAllocatesNothingPerFrame() => FreshGame.Run(static () =>
    {
        var gallery = Stage();
        var list = new CanvasDrawList();
        // Five warm-up rounds let first-use allocations happen, and let the reused list grow,
        // before anything is measured.
        for (var i = 0; i < 5; i++)
        {
            FrameLoop.Tick(1 / 60f);
            CanvasSystem.Refresh();
            CanvasSystem.Draw(list);
        }

        // Counts the bytes this thread allocates over 30 runs. The delegate is made before the
        // call, so it is not counted.
        long Measure(Action step)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 30; i++)
                step();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Compared as one tuple, so a failure shows the figures for input, refresh and drawing
        // together.
        Assert.Equal((0L, 0L, 0L), (Measure(EventSystem.Process), Measure(CanvasSystem.Refresh), Measure(() => CanvasSystem.Draw(list))));
        Assert.Empty(FreshGame.Faults);
    });

    /// <summary>Writes the gallery, and a popup over it, as pictures at two sizes when a folder is named, for a person to look at.</summary>
    [Fact]
    public void ShotsOfTheGalleryCanBeTaken() => FreshGame.Run(static () =>
    {
        var gallery = Stage();
        // Null when the variable is not set; the drawing and popup checks then still run, but no
        // picture is saved.
        var folder = Environment.GetEnvironmentVariable("TIRELLO_GALLERY_SHOTS");
        // Nav.Popup is used below, so the navigation has to be in the scene first; the finally
        // block takes it out again.
        var navigation = Scene.Add(NavigationRoot.Build());
        WidgetGallery.RegisterPopup();
        try
        {
            gallery.GetInChildren<CurrencyBehaviour>()!.UpdateCurrency(12500);
            Frames.Run(100);
            foreach (var (width, height) in new[] { (540, 960), (1080, 1920) })
            {
                Screen.Set(width, height, 1);
                Frames.Run(2);
                var list = new CanvasDrawList();
                CanvasSystem.Refresh();
                CanvasSystem.Draw(list);
                // Guards against an almost empty screen passing as a picture.
                Assert.True(list.Count > 50);
                if (folder is not null)
                    CanvasSnapshot.Save(Path.Combine(folder, $"gallery-{width}x{height}.png"));
                Nav.Popup!.Register(WidgetGallery.PopupType, NavigationType.Queue);
                Frames.Run(40);
                Assert.True(Nav.Popup.ActiveView is { IsOpened: true });
                if (folder is not null)
                    CanvasSnapshot.Save(Path.Combine(folder, $"popup-{width}x{height}.png"));
                // Closed at once, so that the gallery picture at the next size has no popup over
                // it.
                Nav.Popup.CloseNow();
            }
        }
        finally
        {
            navigation.Destroy();
        }
        Assert.Empty(FreshGame.Faults);
    });

    /// <summary>The gallery on the scene, with the player's stats started, as the sound and music switches read them as they
    /// are made, as in a started game.</summary>
    private static SceneObject Stage()
    {
        // Must come before Build, because the switches read the stats while they are made.
        PlayerStats.Initialize(PlayerData.Stats);
        var gallery = Scene.Add(WidgetGallery.Build());
        Frames.Run(1);
        return gallery;
    }
}
