using Tirello.Platform.Canvas;
using Tirello.Platform.Input;
using Tirello.Platform.Sdks;

namespace Tirello.StandIns.Ads;

/// <summary>Draws the stand-in's placeholder ads in the game's colours, on a canvas above every screen of the game.</summary>
/// <remarks>
/// The banner takes no touches, so it never stands in a control's way; a full-screen card takes every touch while it shows,
/// as a real ad would.
/// </remarks>
internal sealed class AdCards
{
    private const int SortingOrder = 30000;
    private const float BannerHeight = 110;

    private static readonly Rgba Navy = Rgba.Hex("#14213D");
    private static readonly Rgba Gold = Rgba.Hex("#FFC531");
    private static readonly Rgba Violet = Rgba.Hex("#8B5CF6");
    private static readonly Rgba Coral = Rgba.Hex("#FF5A5F");
    private static readonly Rgba Ink = Rgba.Hex("#0B1326");

    private SceneObject? _root;
    private SceneObject? _banner;
    private SceneObject? _card;
    private Routine? _running;
    private Action? _close;

    public AdUnitKind? Showing { get; private set; }

    public void SetBanner(bool visible)
    {
        if (!visible && _banner is null)
            return;
        Banner().SetActive(visible);
    }

    /// <summary>The interstitial card: it closes by itself after the given seconds, or at the first tap.</summary>
    public void ShowInterstitial(float seconds, Action closed)
    {
        var card = Card(AdUnitKind.Interstitial, Gold, "AD", "Placeholder interstitial", "Tap anywhere to close");
        _close = () => Finish(closed);
        card.Add(new Tap { Pressed = () => _close?.Invoke() });
        _running = Routine.Start(Interstitial(seconds));
    }

    /// <summary>The rewarded card: a ring fills over the given seconds, then the reward is granted and it closes; closing early grants nothing.</summary>
    public void ShowRewarded(float seconds, Action rewarded, Action closed)
    {
        var card = Card(AdUnitKind.RewardedVideo, Violet, "VIDEO", "Placeholder rewarded video", "Watch to the end for the reward");
        var panel = card.Children[0];
        var ring = Ring(panel);
        var close = Box(panel, "Close", new(130, 130), new(1, 1), new(-40, -40), new(1, 1));
        close.Add(new Image { Sprite = Sprite("ui/badge"), Color = Coral });
        var cross = Box(close, "Cross", new(70, 70), new(0.5f, 0.5f), Vector2.Zero);
        cross.Add(new Image { Sprite = Sprite("ui/close"), Color = Rgba.White, RaycastTarget = false });
        _close = () => Finish(closed);
        close.Add(new Tap { Pressed = () => _close?.Invoke() });
        _running = Routine.Start(Rewarded(seconds, ring, rewarded));
    }

    public void Close() => _close?.Invoke();

    private static Sprite? Sprite(string name) => SpriteLibrary.Exists(name) ? SpriteLibrary.Get(name) : null;

    private static SceneObject Box(SceneObject parent, string name, Vector2 size, Vector2 anchor, Vector2 offset, Vector2? pivot = null)
    {
        var rect = new RectTransform();
        var box = parent.AddChild(new SceneObject(name, rect));
        rect.SetAnchors(anchor, anchor, pivot ?? anchor);
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return box;
    }

    private static Text Label(SceneObject parent, string text, float size, Rgba colour, float y)
    {
        var box = Box(parent, "Label", new(780, size * 1.5f), new(0.5f, 0.5f), new(0, y));
        var label = box.Add(new Text { Content = text, FontSize = size, Color = colour, Alignment = TextAnchor.MiddleCenter, RaycastTarget = false, BestFit = true, MinSize = (int)(size / 2), MaxSize = (int)size });
        box.Add(new Outline { EffectColor = Ink, EffectDistance = new(MathF.Max(3, size * 0.08f)) });
        return label;
    }

    private IEnumerator<Wait> Interstitial(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        _close?.Invoke();
    }

    private IEnumerator<Wait> Rewarded(float seconds, Image ring, Action rewarded)
    {
        var started = Time.Real;
        while (Time.Real - started < seconds)
        {
            ring.FillAmount = (float)((Time.Real - started) / seconds);
            yield return Wait.NextFrame;
        }

        ring.FillAmount = 1;
        rewarded();
        _close?.Invoke();
    }

    private void Finish(Action closed)
    {
        _close = null;
        _running?.Stop();
        _running = null;
        Showing = null;
        _card?.Destroy();
        _card = null;
        closed();
    }

    private SceneObject Root()
    {
        if (_root is { IsDestroyed: false })
            return _root;
        _root = new SceneObject("StandInAds", new RectTransform());
        _root.Add(new Canvas { SortingOrder = SortingOrder });
        _root.Add(new CanvasScaler());
        Scene.Add(_root);
        Scene.KeepAcrossLoads(_root);
        _banner = null;
        return _root;
    }

    private SceneObject Banner()
    {
        var root = Root();
        if (_banner is { IsDestroyed: false })
            return _banner;
        _banner = Box(root, "Banner", new(0, BannerHeight), new(0.5f, 0), Vector2.Zero, new(0.5f, 0));
        ((RectTransform)_banner.Transform).SetAnchors(new(0, 0), new(1, 0), new(0.5f, 0));
        _banner.Add(new Image { Color = Navy, RaycastTarget = false });
        var edge = Box(_banner, "Edge", new(0, 6), new(0.5f, 1), Vector2.Zero, new(0.5f, 1));
        ((RectTransform)edge.Transform).SetAnchors(new(0, 1), new(1, 1), new(0.5f, 1));
        edge.Add(new Image { Color = Gold, RaycastTarget = false });
        var tag = Box(_banner, "Tag", new(120, 64), new(0, 0.5f), new(30, 0), new(0, 0.5f));
        tag.Add(new Image { Sprite = Sprite("ui/card"), Type = ImageType.Sliced, BorderScale = 0.5f, Color = Gold, RaycastTarget = false });
        Label(tag, "AD", 40, Navy, 0).Color = Navy;
        Label(_banner, "Placeholder banner", 44, Rgba.White, 0);
        _banner.SetActive(false);
        return _banner;
    }

    private SceneObject Card(AdUnitKind kind, Rgba accent, string badge, string title, string hint)
    {
        _card?.Destroy();
        Showing = kind;
        var root = Root();
        var shade = Box(root, kind + "Card", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        ((RectTransform)shade.Transform).Stretch();
        shade.Add(new Image { Color = Ink.WithAlpha(0.85f) });
        _card = shade;

        var panel = Box(shade, "Panel", new(880, 1180), new(0.5f, 0.5f), Vector2.Zero);
        panel.Add(new Image { Sprite = Sprite("ui/card"), Type = ImageType.Sliced, Color = Navy, RaycastTarget = false });
        panel.Add(new Outline { EffectColor = accent, EffectDistance = new(8) });
        var header = Box(panel, "Badge", new(300, 110), new(0.5f, 1), new(0, -90), new(0.5f, 1));
        header.Add(new Image { Sprite = Sprite("ui/card"), Type = ImageType.Sliced, BorderScale = 0.6f, Color = accent, RaycastTarget = false });
        Label(header, badge, 64, Rgba.White, 0);
        Label(panel, title, 60, Rgba.White, 260);
        Label(panel, hint, 40, Gold, -420);
        Label(panel, "This stand-in shows no real advertising", 32, Rgba.White.WithAlpha(0.7f), -500);
        return shade;
    }

    private Image Ring(SceneObject panel)
    {
        var track = Box(panel, "Ring", new(360, 360), new(0.5f, 0.5f), new(0, -40));
        track.Add(new Image { Sprite = Sprite("ui/card"), Type = ImageType.Simple, Color = Violet.Shade(0.4f), RaycastTarget = false });
        var fill = Box(track, "Fill", new(360, 360), new(0.5f, 0.5f), Vector2.Zero);
        var ring = fill.Add(new Image
        {
            Sprite = Sprite("ui/card"),
            Type = ImageType.Filled,
            FillMethod = FillMethod.Radial360,
            FillOrigin = 2,
            FillAmount = 0,
            Color = Violet,
            RaycastTarget = false,
        });
        var hole = Box(track, "Hole", new(280, 280), new(0.5f, 0.5f), Vector2.Zero);
        hole.Add(new Image { Sprite = Sprite("ui/card"), Color = Navy, RaycastTarget = false });
        var play = Box(hole, "Play", new(140, 140), new(0.5f, 0.5f), new(10, 0));
        play.Add(new Image { Sprite = Sprite("ui/play"), Color = Rgba.White, RaycastTarget = false });
        return ring;
    }

    /// <summary>Runs an action when the object it sits on is tapped.</summary>
    private sealed class Tap : Component, IPointerClickHandler
    {
        public Action? Pressed { get; init; }

        public void OnPointerClick(PointerEventData data) => Pressed?.Invoke();
    }
}
