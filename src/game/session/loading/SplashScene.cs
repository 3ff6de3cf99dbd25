/*
 * Builds the splash's object tree and the small behaviours that animate it. Build returns three
 * roots: the visible screen, the curtain's screen and a manager object. On start,
 * SplashScreenController asks ZinSceneManager to load the main scene. While that load waits, its
 * static events feed LoadingBar, which eases the fill each frame until the curtain takes over the
 * switch.
 */
using Tirello.Game.UI;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Session;

/// <summary>Builds the splash: the logo on the deep navy ground with a loading bar, the scene manager and the switch curtain.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    private const string Logo = "splash/logo";

    /// <summary>The pictures the splash shows.</summary>
    public static IReadOnlyList<string> Sprites => [Logo, Theme.CardPicture];

    public static IEnumerable<SceneObject> Build()
    {
        var screen = Ui.Screen("Splash screen");
        var ground = screen.Fill("Ground");
        ground.Object.Add(new Image { Color = Theme.Navy, RaycastTarget = false });

        var logo = screen.Box("Logo", new(900, 540)).At(new(0.5f, 0.6f));
        logo.Object.Add(new Image { Sprite = SpriteLibrary.Get(Logo), PreserveAspect = true, RaycastTarget = false });
        logo.Object.Add(new LogoPop());
        // Title and strap line are children of the logo, so LogoPop's scaling carries them along
        // with the picture.
        var title = logo.Object.Label("TIRELLO", 150, new(900, 190), color: Theme.Gold);
        ((RectTransform)title.Transform).At(new(0.5f, 0.5f), new(0, -300));
        var strap = logo.Object.Label("SHOOT-OUT RACE", 60, new(900, 90));
        ((RectTransform)strap.Transform).At(new(0.5f, 0.5f), new(0, -420));

        var track = screen.Box("Loading track", new(620, 36)).At(new(0.5f, 0.28f));
        track.Object.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, Color = Theme.Ink, RaycastTarget = false });
        var fill = track.Object.Fill("Loading fill", 6);
        var bar = fill.Object.Add(new Image
        {
            Sprite = Theme.Card,
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            FillAmount = 0,
            Color = Theme.Green,
            RaycastTarget = false,
        });
        fill.Object.Add(new LoadingBar { Bar = bar });

        // The curtain has its own screen with a high sorting order so that it draws over the
        // splash.
        var curtainScreen = Ui.Screen("Curtain", sortingOrder: 1000);
        var curtain = curtainScreen.Fill("Curtain image");
        curtain.Object.Add(new Image { Color = Theme.Navy, RaycastTarget = false });
        // The splash's switch keeps the curtain transparent, so a fade-in would only be a blank wait before the main scene.
        curtain.Object.Add(new CrossfadeBehaviour { CrossfadeIn = 0 });

        // ZinSceneManager keeps this object across loads, so the controller sharing it outlives
        // the splash too.
        var manager = new SceneObject("Scene manager");
        manager.Add(new ZinSceneManager());
        manager.Add(new SplashScreenController());
        return [screen, curtainScreen, manager];
    }

    /// <summary>Lets the logo bounce in.</summary>
    private sealed class LogoPop : Component
    {
        protected override void OnStart()
        {
            Transform.LocalScale = new Vector3(0.6f);
            Transform.ScaleTo(1, 0.45f).SetEase(Ease.OutBack).SetRealTime();
        }
    }

    /// <summary>Shows the load's progress, easing toward it, full once the wait is over.</summary>
    private sealed class LoadingBar : Component
    {
        private float _target;

        public Image? Bar { get; init; }

        protected override void OnEnable()
        {
            // These events are static: without the paired removal, a handler would keep a
            // discarded bar reachable and still being called.
            Listen(
                () => ZinSceneManager.SceneLoadingProgressUpdated += OnProgress,
                () => ZinSceneManager.SceneLoadingProgressUpdated -= OnProgress);
            Listen(() => ZinSceneManager.SceneLoaded += OnLoaded, () => ZinSceneManager.SceneLoaded -= OnLoaded);
        }

        protected override void OnUpdate()
        {
            if (Bar is not null)
                Bar.FillAmount += (_target - Bar.FillAmount) * MathF.Min(1, Time.RealDelta * 6);
        }

        /// <summary>
        /// Scales a fully held load to 0.9 and half of that to 0.45, leaving the last tenth for
        /// OnLoaded. The maximum keeps the target from moving back.
        /// </summary>
        private void OnProgress(float progress) => _target = MathF.Max(_target, progress / SceneLoad.HeldProgress * 0.9f);

        private void OnLoaded() => _target = 1;
    }
}
