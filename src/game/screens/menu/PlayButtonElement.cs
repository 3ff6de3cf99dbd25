/*
 * Runs one endless tween per ring image, starting them when the component is enabled and killing
 * them when it is disabled. Pressing the button stops and hides the rings, and releasing it starts
 * them afresh. PlayNormal fills _waves with the running tweens and StopWaves empties it, so the
 * list also answers IsAnimating.
 */
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.Menu;

/// <summary>The play button's idle call to action: rings that swell out of it and fade, stilled while the button is held.</summary>
public sealed class PlayButtonElement : Component
{
    private const float WaveSeconds = 1.4f;
    private const float WaveScale = 1.2f;
    private const float WaveAlpha = 0.55f;

    private readonly List<Tween> _waves = [];

    public ButtonElement? Button { get; set; }

    /// <summary>The rings, each an image the size of the button behind it.</summary>
    public List<Image> WaveImages { get; } = [];

    /// <summary>Whether the rings move ("Normal") or stand still.</summary>
    public bool IsAnimating => _waves.Count > 0;

    protected override void OnCreate()
    {
        if (Button is null)
            return;
        ListenUntilDestroyed(() => Button.PointerDown += OnPointerDown, () => Button.PointerDown -= OnPointerDown);
        ListenUntilDestroyed(() => Button.PointerUp += OnPointerUp, () => Button.PointerUp -= OnPointerUp);
    }

    protected override void OnEnable() => PlayNormal();

    protected override void OnDisable() => StopWaves();

    protected override void OnDestroy()
    {
        if (Button is null)
            return;
    }

    private void OnPointerDown(Tirello.Platform.Input.PointerEventData data)
    {
        StopWaves();
        // StopWaves resets only the scale, so without this a ring would stay visible at the
        // opacity it had reached.
        foreach (var wave in WaveImages)
            wave.Color = wave.Color.WithAlpha(0);
    }

    private void OnPointerUp(Tirello.Platform.Input.PointerEventData data) => PlayNormal();

    private void PlayNormal()
    {
        // A release can come while tweens still run; killing them first keeps two from driving one
        // ring.
        StopWaves();
        for (var i = 0; i < WaveImages.Count; i++)
        {
            var wave = WaveImages[i];
            var rect = wave.Rect;
            // Spreads the starts evenly over one cycle: three rings wait 0, about 0.47 and about
            // 0.93 seconds.
            var delay = WaveSeconds * i / Math.Max(1, WaveImages.Count);
            var ring = Tween.Value(0, 1, WaveSeconds, t =>
            {
                // At an eased t of 0.5 the ring stands at scale 1.1 and alpha 0.275.
                rect.LocalScale = new Vector3(1 + (WaveScale - 1) * t, 1 + (WaveScale - 1) * t, 1);
                wave.Color = wave.Color.WithAlpha(WaveAlpha * (1 - t));
            }).SetEase(Ease.OutQuad).SetLoops(-1).SetRealTime().SetTarget(wave);
            ring.SetDelay(delay);
            _waves.Add(ring);
        }
    }

    private void StopWaves()
    {
        foreach (var wave in _waves)
            wave.Kill();
        _waves.Clear();
        foreach (var wave in WaveImages)
            wave.Rect.LocalScale = Vector3.One;
    }
}
