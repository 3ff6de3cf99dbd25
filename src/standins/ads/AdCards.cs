/*
 * Builds the banner and the full-screen test cards as scene objects under one root that is made on
 * first use and kept across scene loads. A show method builds its card, stores the closing action
 * in _close and starts a routine that counts the seconds on real time. A tap, the end of the
 * routine and Close() all go through _close to Finish, which takes the card down, lays a brief
 * touch guard and then tells the caller. The banner lives apart from this and is only switched on
 * and off.
 */
using Tirello.Platform.Canvas;
using Tirello.Platform.Input;
using Tirello.Platform.Sdks;
using static Tirello.StandIns.StandInLook;

namespace Tirello.StandIns.Ads;

/// <summary>Draws the stand-in's test ads in the game's look, on a canvas above every screen of the game.</summary>
/// <remarks>
/// Each ad says plainly that it is a test ad. The banner takes no touches, so it never stands in a control's way; a full-screen
/// card takes every touch while it shows, as a real ad would.
/// </remarks>
internal sealed class AdCards
{
    private const int SortingOrder = 30000;
    private const float BannerHeight = 124;
    private const float PopSeconds = 0.25f;


    private static readonly Rgba Band = Rgba.Hex("#1D2F57");
    private static readonly Rgba Pale = Rgba.White.WithAlpha(0.8f);

    /// <summary>
    /// Parent of the banner, the card and the guard; Root() makes a new one if it was destroyed.
    /// </summary>
    private SceneObject? _root;
    private SceneObject? _banner;
    private SceneObject? _card;
    private SceneObject? _guard;
    private Routine? _running;
    private Routine? _guarding;
    /// <summary>
    /// Set while a card can be closed and null otherwise, so a second close does nothing.
    /// </summary>
    private Action? _close;

    /// <summary>
    /// The kind of full-screen card that is up, or null; the banner does not count. Card sets it
    /// and Finish clears it before the caller hears of the closing.
    /// </summary>
    public AdUnitKind? Showing { get; private set; }

    public void SetBanner(bool visible)
    {
        // Hiding a banner that was never built must not build one, nor the root with it.
        if (!visible && _banner is null)
            return;
        Banner().SetActive(visible);
    }

    /// <summary>The interstitial card: it closes by itself after the given seconds, or at the first tap.</summary>
    public void ShowInterstitial(float seconds, Action closed)
    {
        // Card returns the face that the content is placed on, while _card holds the shade around
        // it.
        var panel = Card(AdUnitKind.Interstitial, Gold, Navy, Term("StandInAds/TestAd", "TEST AD"), 1200);
        Picture(panel, "screens/trophy", Gold, 120);
        Label(panel, Term("StandInAds/InterstitialTitle", "Test interstitial"), 64, Rgba.White, new(760, 100), new(0, -160));
        Label(panel, Term("StandInAds/InterstitialBody", "A full-screen ad would show here between matches."), 40, Pale, new(720, 130), new(0, -290), wrap: true);
        var time = Bar(panel, Gold, new(0, -420));
        Label(panel, Term("StandInAds/TapToClose", "Tap anywhere to continue"), 40, Gold, new(720, 70), new(0, -500));
        _close = () => Finish(closed);
        // The tap sits on the shade, which fills the screen. The pieces of this card are no
        // raycast targets, so a tap on the panel falls through to the shade too. The lambda reads
        // _close when tapped, not now, so a tap after the closing finds null.
        _card!.Add(new Tap { Pressed = () => _close?.Invoke() });
        _running = Routine.Start(Interstitial(seconds, time));
    }

    /// <summary>The rewarded card: a ring fills over the given seconds, then the reward is granted and it closes; closing early grants nothing.</summary>
    /// <remarks>A tap on the card itself, outside its close button, is a click on the ad.</remarks>
    public void ShowRewarded(float seconds, Action rewarded, Action clicked, Action closed)
    {
        var panel = Card(AdUnitKind.RewardedVideo, Violet, Rgba.White, Term("StandInAds/TestVideo", "TEST VIDEO"), 1040);
        // Card makes the face ignore touches. Without this a tap on it would reach the shade,
        // which has no handler here, and clicked would never run.
        panel.Get<Image>()!.RaycastTarget = true;
        panel.Add(new Tap { Pressed = clicked });
        var (ring, left) = Ring(panel);
        Label(panel, Term("StandInAds/RewardedTitle", "Test rewarded video"), 64, Rgba.White, new(760, 100), new(0, -170));
        Label(panel, Term("StandInAds/RewardedBody", "Watch to the end to earn your reward."), 44, Gold, new(780, 70), new(0, -270));
        Label(panel, Term("StandInAds/RewardedEarly", "Closing early gives no reward"), 34, Pale, new(720, 60), new(0, -350));

        // Anchor and pivot are both the top right corner, so the offset sets the button 24 units
        // in from each edge.
        var close = Box(panel, "Close", new(124, 124), new(1, 1), new(-24, -24), new(1, 1));
        close.Add(new Image { Sprite = Sprite("ui/close"), PreserveAspect = true });
        // Closing early ends in Finish, which stops the routine before it gets to the reward.
        _close = () => Finish(closed);
        close.Add(new Tap { Pressed = () => _close?.Invoke() });
        _running = Routine.Start(Rewarded(seconds, ring, left, rewarded));
    }

    /// <summary>
    /// Takes the same path as a tap, callback included; does nothing when no card can be closed.
    /// </summary>
    public void Close() => _close?.Invoke();

    /// <summary>
    /// Null when the library lacks the sprite, and the images are then given none.
    /// </summary>
    private static Sprite? Rounded() => SpriteLibrary.Exists("ui/card") ? SpriteLibrary.Get("ui/card", 40) : null;

    /// <summary>A rounded pill with a dark label, as the game draws its tags.</summary>
    private static SceneObject Pill(SceneObject parent, string name, string content, Rgba colour, Rgba ink, Vector2 size, Vector2 anchor, Vector2 offset, Vector2 pivot)
    {
        var pill = Box(parent, name, size, anchor, offset, pivot);
        pill.Add(new Image { Sprite = Rounded(), Type = ImageType.Sliced, BorderScale = 0.5f, Color = colour, RaycastTarget = false });
        // The label is smaller than the pill to leave a margin: a pill of 340 by 96 gets a label
        // of 316 by 88, with a font between 28 and 57.
        var label = Box(pill, "Label", size - new Vector2(24, 8), new(0.5f, 0.5f), Vector2.Zero);
        label.Add(new Text
        {
            Content = content,
            FontSize = size.Y * 0.6f,
            Font = FontFace.Black,
            Color = ink,
            Alignment = TextAnchor.MiddleCenter,
            RichText = false,
            RaycastTarget = false,
            BestFit = true,
            MinSize = (int)(size.Y * 0.3f),
            MaxSize = (int)(size.Y * 0.6f),
        });
        return pill;
    }

    private static void Picture(SceneObject panel, string sprite, Rgba glow, float y)
    {
        // Two faint discs lie over each other, so the glow is stronger towards the middle:
        // opacities of 0.16 and 0.2 add up to about 0.33 where they overlap.
        var halo = Box(panel, "Halo", new(400, 400), new(0.5f, 0.5f), new(0, y));
        halo.Add(new Image { Sprite = Sprite("ui/round"), Color = glow.WithAlpha(0.16f), RaycastTarget = false });
        Box(halo, "Inner", new(310, 310), new(0.5f, 0.5f), Vector2.Zero).Add(new Image { Sprite = Sprite("ui/round"), Color = glow.WithAlpha(0.2f), RaycastTarget = false });
        Box(halo, "Picture", new(240, 240), new(0.5f, 0.5f), Vector2.Zero).Add(new Image { Sprite = Sprite(sprite), PreserveAspect = true, RaycastTarget = false });
    }

    /// <summary>A bar that empties as the card's time runs out.</summary>
    private static Image Bar(SceneObject panel, Rgba colour, Vector2 offset)
    {
        var track = Box(panel, "Time", new(600, 24), new(0.5f, 0.5f), offset);
        track.Add(new Image { Sprite = Rounded(), Type = ImageType.Sliced, BorderScale = 0.2f, Color = Ink, RaycastTarget = false });
        // Anchor and pivot are on the left edge, so the fill shrinks towards the left when
        // Interstitial cuts its width.
        var fill = Box(track, "Fill", new(600, 24), new(0, 0.5f), Vector2.Zero, new(0, 0.5f));
        return fill.Add(new Image { Sprite = Rounded(), Type = ImageType.Sliced, BorderScale = 0.2f, Color = colour, RaycastTarget = false });
    }

    private static (Image Ring, Text Left) Ring(SceneObject panel)
    {
        // The ring is a radial disc with a smaller disc in the panel's colour on top: 380 less 300
        // leaves a band 40 units wide. The hole has to be added after the fill to cover it.
        var track = Box(panel, "Ring", new(380, 380), new(0.5f, 0.5f), new(0, 100));
        track.Add(new Image { Sprite = Sprite("ui/round"), Color = Violet.Shade(0.35f), RaycastTarget = false });
        var ring = Box(track, "Fill", new(380, 380), new(0.5f, 0.5f), Vector2.Zero).Add(new Image
        {
            Sprite = Sprite("ui/round"),
            Type = ImageType.Filled,
            FillMethod = FillMethod.Radial360,
            FillOrigin = 2,
            FillAmount = 0,
            Color = Violet,
            RaycastTarget = false,
        });
        var hole = Box(track, "Hole", new(300, 300), new(0.5f, 0.5f), Vector2.Zero);
        hole.Add(new Image { Sprite = Sprite("ui/round"), Color = Navy, RaycastTarget = false });
        Box(hole, "Video", new(120, 120), new(0.5f, 0.5f), new(0, 50)).Add(new Image { Sprite = Sprite("ui/video"), PreserveAspect = true, RaycastTarget = false });
        // Starts empty; Rewarded writes the seconds left into it.
        var left = Label(hole, "", 72, Rgba.White, new(220, 100), new(0, -60));
        return (ring, left);
    }

    private static void PopIn(SceneObject panel)
    {
        // Set before the tween is made, as the pop grows from the scale it finds. Real time lets
        // it play while the game's time scale is 0.
        panel.Transform.LocalScale = new Vector3(0.85f);
        panel.Transform.ScaleTo(1, PopSeconds).SetEase(Ease.OutBack).SetRealTime();
    }

    private IEnumerator<Wait> Interstitial(float seconds, Image time)
    {
        // Real time keeps the card counting down while the game is paused.
        var started = Time.Real;
        var fill = (RectTransform)time.Object.Transform;
        var width = fill.SizeDelta.X;
        while (Time.Real - started < seconds)
        {
            // With 5 seconds and a width of 600, the fill is 360 wide after 2 seconds. When
            // seconds is 0 or less the loop is skipped, so nothing is divided by it.
            fill.SizeDelta = new(width * (1 - (float)((Time.Real - started) / seconds)), fill.SizeDelta.Y);
            yield return Wait.NextFrame;
        }

        _close?.Invoke();
    }

    private IEnumerator<Wait> Rewarded(float seconds, Image ring, Text left, Action rewarded)
    {
        var started = Time.Real;
        // No real count is negative, so the first pass always writes the label.
        var shown = -1;
        while (Time.Real - started < seconds)
        {
            var elapsed = Time.Real - started;
            ring.FillAmount = (float)(elapsed / seconds);
            // Rounded up, so a card of 5 seconds opens on 5 and still shows 1 with 0.8 seconds to
            // go. The label is written only when the number changes.
            var remaining = (int)Math.Ceiling(seconds - elapsed);
            if (remaining != shown)
            {
                shown = remaining;
                left.Content = remaining.ToString(CultureInfo.InvariantCulture);
            }

            yield return Wait.NextFrame;
        }

        ring.FillAmount = 1;
        // The reward comes before the closing, so the caller knows of it by the time closed runs.
        rewarded();
        _close?.Invoke();
    }

    private void Finish(Action closed)
    {
        // Cleared first, so that a tap or a Close() arriving during the rest cannot run the
        // closing twice.
        _close = null;
        _running?.Stop();
        _running = null;
        Showing = null;
        _card?.Destroy();
        _card = null;
        // The guard goes down before the callback. If closed shows the next ad at once, Card
        // removes the guard again; laid afterwards, it would cover the new card.
        Guard();
        closed();
    }

    /// <summary>Lays a clear sheet over every screen for a moment, so that touches meant for the card reach nothing.</summary>
    private void Guard()
    {
        // Only one sheet is kept, so a second closing starts the wait anew.
        _guarding?.Stop();
        _guard?.Destroy();
        var guard = Box(Root(), "Guard", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        ((RectTransform)guard.Transform).Stretch();
        // Clear to the eye, but still an image that catches touches.
        guard.Add(new Image { Color = Rgba.Clear });
        _guard = guard;
        _guarding = Routine.Start(Unguard(guard));
    }

    private IEnumerator<Wait> Unguard(SceneObject guard)
    {
        // Waits on real time, so a paused game does not stay blocked.
        yield return Wait.RealSeconds(StandInAdMediation.TapGuardSeconds);
        guard.Destroy();
        // The field is cleared only if it still holds this sheet and not a later one.
        if (_guard == guard)
            _guard = null;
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
        // The old banner belonged to the old root, so the next Banner() call has to build another.
        _banner = null;
        return _root;
    }

    /// <summary>The banner: a tag, a ball and two lines that say a real ad would show here.</summary>
    private SceneObject Banner()
    {
        // Called before the banner is checked, because a new root clears _banner.
        var root = Root();
        if (_banner is { IsDestroyed: false })
            return _banner;
        // The width of 0 is added to anchors that are then spread from the left edge to the right,
        // so the banner spans the canvas.
        _banner = Box(root, "Banner", new(0, BannerHeight), new(0.5f, 0), Vector2.Zero, new(0.5f, 0));
        ((RectTransform)_banner.Transform).SetAnchors(new(0, 0), new(1, 0), new(0.5f, 0));
        _banner.Add(new Image { Color = Navy, RaycastTarget = false });
        var edge = Box(_banner, "Edge", new(0, 6), new(0.5f, 1), Vector2.Zero, new(0.5f, 1));
        ((RectTransform)edge.Transform).SetAnchors(new(0, 1), new(1, 1), new(0.5f, 1));
        edge.Add(new Image { Color = Gold, RaycastTarget = false });

        Pill(_banner, "Tag", Term("StandInAds/TestAd", "TEST AD"), Gold, Navy, new(210, 56), new(0, 0.5f), new(28, -3), new(0, 0.5f));
        var icon = Box(_banner, "Icon", new(92, 92), new(0, 0.5f), new(262, -3), new(0, 0.5f));
        icon.Add(new Image { Sprite = Sprite("ui/round"), Color = Green, RaycastTarget = false });
        Box(icon, "Ball", new(74, 74), new(0.5f, 0.5f), Vector2.Zero).Add(new Image { Sprite = Sprite("items/ball_0"), PreserveAspect = true, RaycastTarget = false });
        Label(_banner, Term("StandInAds/BannerTitle", "Your ad here"), 42, Rgba.White, new(660, 54), new(380, 17), TextAnchor.MiddleLeft, anchor: new(0, 0.5f));
        Label(_banner, Term("StandInAds/BannerBody", "Test banner: a real ad would show here"), 30, Pale, new(660, 42), new(380, -28), TextAnchor.MiddleLeft, anchor: new(0, 0.5f));
        // Starts hidden; SetBanner, which asked for it, sets the visibility next.
        _banner.SetActive(false);
        return _banner;
    }

    /// <summary>A full-screen card over a dark shade, with a badge that names the test ad; the panel pops in.</summary>
    private SceneObject Card(AdUnitKind kind, Rgba accent, Rgba ink, string badge, float height)
    {
        _card?.Destroy();
        // A new card takes its touches itself.
        _guarding?.Stop();
        // A guard left from the last card would swallow the taps meant for this one.
        _guard?.Destroy();
        _guard = null;
        Showing = kind;
        var root = Root();
        var shade = Box(root, kind + "Card", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        ((RectTransform)shade.Transform).Stretch();
        // Covers the whole screen and, as a raycast target, keeps touches from the game below.
        shade.Add(new Image { Color = Ink.WithAlpha(0.9f) });
        _card = shade;

        // Holds the lip and the face, so both pop in together while the shade keeps its size.
        var panel = Box(shade, "Panel", new(880, height), new(0.5f, 0.5f), Vector2.Zero);
        // The same size as the face but 14 units lower and added first, so only a strip shows
        // beneath it as an edge.
        var lip = Box(panel, "Lip", new(880, height), new(0.5f, 0.5f), new(0, -14));
        lip.Add(new Image { Sprite = Rounded(), Type = ImageType.Sliced, Color = accent.Shade(0.55f), RaycastTarget = false });
        var face = Box(panel, "Face", new(880, height), new(0.5f, 0.5f), Vector2.Zero);
        face.Add(new Image { Sprite = Rounded(), Type = ImageType.Sliced, Color = Navy, RaycastTarget = false });
        var band = Box(face, "Band", new(880, 180), new(0.5f, 1), Vector2.Zero, new(0.5f, 1));
        band.Add(new Image { Sprite = Rounded(), Type = ImageType.Sliced, Color = Band, RaycastTarget = false });
        // The badge sits midway in the band: 42 units above it, 96 of its own and 42 below make
        // the band's 180.
        Pill(face, "Badge", badge, accent, ink, new(340, 96), new(0.5f, 1), new(0, -42), new(0.5f, 1));
        PopIn(panel);
        // The face and not the panel, since ShowRewarded looks for the Image on what it gets back
        // and the panel has none.
        return face;
    }

    /// <summary>Runs an action when the object it sits on is tapped.</summary>
    private sealed class Tap : Component, IPointerClickHandler
    {
        /// <summary>
        /// Fixed when the component is made; actions that may lapse look up _close at the tap
        /// instead.
        /// </summary>
        public Action? Pressed { get; init; }

        public void OnPointerClick(PointerEventData data) => Pressed?.Invoke();
    }
}
