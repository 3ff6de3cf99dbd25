/*
 * Hides scene changes by fading a full-screen image between clear and its starting colour.
 * BeginTransition covers the screen and then calls back, so the caller can switch scenes behind
 * it; EndTransition uncovers it, deactivates the object and calls back. Both share one tween, and
 * each completes the previous one before starting its own. The first live instance registers
 * itself and is kept across loads.
 */
using Tirello.Platform.Canvas;

namespace Tirello.Game.Session;

/// <summary>The full-screen curtain of scene switches: fades in over the screen and out again in real time, calling back at each end.</summary>
public sealed class CrossfadeBehaviour : Component
{
    private Rgba _openColor;
    private Rgba _closeColor;
    private bool _triggered;
    private Tween? _tween;

    public static CrossfadeBehaviour? Instance { get; private set; }

    /// <summary>Seconds the covering fade takes.</summary>
    public float CrossfadeIn { get; set; } = 0.3f;

    /// <summary>Seconds a full uncover takes.</summary>
    public float CrossfadeOut { get; set; } = 0.3f;

    public Image? Image { get; set; }

    protected override void OnCreate()
    {
        Image ??= Object.Get<Image>();
        _openColor = Image?.Color ?? new Rgba(0, 0, 0);
        _closeColor = _openColor.WithAlpha(0);
        // A transition begun before creation must stay visible, so only an unused curtain hides
        // itself.
        if (!_triggered)
            Object.SetActive(false);
        if (Instance.IsAlive() && Instance != this)
        {
            Object.Destroy();
            return;
        }

        Instance = this;
        // Keeps the topmost ancestor, since the curtain has to outlast the load it covers.
        var root = Object;
        while (root.Parent is { } parent)
            root = parent;
        Scene.KeepAcrossLoads(root);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void BeginTransition(Action? transitionActiveCallback, bool transparentTransition)
    {
        PlatformLog.Info("Begin TRANSITION");
        _tween?.Complete();
        // Without an image the callback still runs, at once, so the caller's switch goes on.
        if (Image is null)
        {
            transitionActiveCallback?.Invoke();
            return;
        }

        Image.Color = _closeColor;
        _triggered = true;
        Object.SetActive(true);
        var image = Image;
        _tween = Tween.To(() => image.Color, color => image.Color = color, transparentTransition ? _closeColor : _openColor, CrossfadeIn)
            .SetEase(Ease.Linear).SetRealTime().SetTarget(image).OnComplete(() => transitionActiveCallback?.Invoke());
    }

    public void EndTransition(Action? transitionCompleteCallback)
    {
        PlatformLog.Info("End TRANSITION");
        _tween?.Complete();
        if (Image is null)
        {
            transitionCompleteCallback?.Invoke();
            return;
        }

        var image = Image;
        // Scales the time by the current alpha: at 0.5 the default takes 0.3 × 0.5 = 0.15 s, and
        // at 0 no time.
        _tween = Tween.To(() => image.Color, color => image.Color = color, _closeColor, CrossfadeOut * image.Color.A)
            .SetEase(Ease.Linear).SetRealTime().SetTarget(image).OnComplete(() =>
            {
                Object.SetActive(false);
                transitionCompleteCallback?.Invoke();
            });
    }
}
