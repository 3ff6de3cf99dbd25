using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.App;
using Tirello.Platform.Canvas;
using Tirello.Platform.Input;

namespace Tirello.Tests.Game.UI;

public sealed class GalleryTests : PlatformTest
{
    private readonly SceneObject _gallery;

    public GalleryTests()
    {
        // The sound and music switches read the player's stats as they are made, as in a started game.
        PlayerStats.Initialize(PlayerData.Stats);
        _gallery = Scene.Add(WidgetGallery.Build());
        Tick();
    }

    [Fact]
    public void EveryButtonIsTappableAndNoLabelOverflows()
    {
        foreach (var label in new[] { "PLAY", "WATCH x3", "LEAGUE", "GIVE UP" })
            Assert.NotNull(CanvasQuery.Find(label));
        foreach (var text in _gallery.GetAllInChildren<Text>())
            Assert.False(text.Overflows, $"{text.Content} overflows");
    }

    [Fact]
    public void APressSinksTheButtonAndSlidingOffLiftsItAndCancelsTheClick()
    {
        var button = _gallery.Find("PLAY")!.Get<ButtonElement>()!;
        var face = (RectTransform)button.Container.Find("Face")!.Transform;
        var rest = face.AnchoredPosition.Y;
        var clicks = 0;
        button.Clicked += () => clicks++;
        var at = CanvasQuery.Find("PLAY")!.Value;

        PointerInput.Press(at);
        Frames(8);
        Assert.Equal(rest - Theme.LipHeight, face.AnchoredPosition.Y, 3);
        PointerInput.Move(at + new Vector2(0, 600));
        Frames(8);
        Assert.Equal(rest, face.AnchoredPosition.Y, 3);
        PointerInput.Release(at + new Vector2(0, 600));
        Frames(1);
        Assert.Equal(0, clicks);

        PointerInput.Press(at);
        Frames(1);
        PointerInput.Release(at);
        Frames(12);
        Assert.Equal(1, clicks);
        Assert.Equal(rest, face.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void AButtonIconHugsItsLabel()
    {
        CanvasSystem.Refresh();
        var button = _gallery.Find("PLAY")!;
        var icon = button.GetAllInChildren<Image>().Single(image => image.Object.Name == "play").Rect.WorldRect;
        var label = button.GetAllInChildren<Text>().Single().Rect.WorldRect;
        var face = ((RectTransform)button.Get<ButtonElement>()!.Container.Find("Face")!.Transform).WorldRect;
        Assert.InRange(label.XMin - icon.XMax, 0, Theme.Space.S + 1);
        // Icon and label together sit in the middle of the face.
        Assert.InRange(Math.Abs((icon.XMin + label.XMax) / 2 - face.Center.X), 0, 2);
    }

    private static void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            FrameLoop.Tick(1 / 60f);
    }

    [Fact]
    public void AnIdleScreenAllocatesNothingPerFrame()
    {
        var list = new CanvasDrawList();
        for (var i = 0; i < 5; i++)
        {
            FrameLoop.Tick(1 / 60f);
            CanvasSystem.Refresh();
            CanvasSystem.Draw(list);
        }

        long Measure(Action step)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 30; i++)
                step();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal((0L, 0L, 0L), (Measure(EventSystem.Process), Measure(CanvasSystem.Refresh), Measure(() => CanvasSystem.Draw(list))));
    }

    /// <summary>Writes the gallery, and a popup over it, as pictures at two sizes when a folder is named, for a person to look at.</summary>
    [Fact]
    public void ShotsOfTheGalleryCanBeTaken()
    {
        var folder = Environment.GetEnvironmentVariable("TIRELLO_GALLERY_SHOTS");
        var navigation = Scene.Add(NavigationRoot.Build());
        WidgetGallery.RegisterPopup();
        try
        {
            _gallery.GetInChildren<CurrencyBehaviour>()!.UpdateCurrency(12500);
            Frames(100);
            foreach (var (width, height) in new[] { (540, 960), (1080, 1920) })
            {
                Screen.Set(width, height, 1);
                Frames(2);
                var list = new CanvasDrawList();
                CanvasSystem.Refresh();
                CanvasSystem.Draw(list);
                Assert.True(list.Count > 50);
                if (folder is not null)
                    CanvasSnapshot.Save(Path.Combine(folder, $"gallery-{width}x{height}.png"));
                Nav.Popup!.Register(WidgetGallery.PopupType, NavigationType.Queue);
                Frames(40);
                Assert.True(Nav.Popup.ActiveView is { IsOpened: true });
                if (folder is not null)
                    CanvasSnapshot.Save(Path.Combine(folder, $"popup-{width}x{height}.png"));
                Nav.Popup.CloseNow();
            }
        }
        finally
        {
            navigation.Destroy();
        }
    }
}
