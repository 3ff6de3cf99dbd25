using Tirello.Game.UI;
using Tirello.Platform.App;
using Tirello.Platform.Canvas;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Match;

/// <summary>Draws a shooter's name tag on the interface: his flag and name on a dark plate, hanging over his head wherever the camera films him.</summary>
/// <remarks>
/// One shared screen below every panel holds the tags. Once a frame, the first tag to update lays all of them out together,
/// so that tags of shooters standing close stack instead of running together (<see cref="NameTagLayout"/>). Moving the tags
/// each frame allocates nothing.
/// </remarks>
public sealed class NameTagView : Component
{
    private const string ScreenName = "Name tags";
    private const float NameSize = 36;
    private static readonly Vector2 TagSize = new(420, 94);
    private static readonly Vector2 FlagSize = new(60, 40);

    /// <summary>Room on either side of the name on its plate, in layout pixels.</summary>
    private const float PlatePadding = 18;

    /// <summary>The frame whose layout of the tags has been made.</summary>
    private static long _arrangedFrame = -1;

    private static NameTagSlot[] _slots = new NameTagSlot[4];

    [NotCopied] private RectTransform? _box;
    [NotCopied] private Text? _name;
    [NotCopied] private Image? _flag;
    [NotCopied] private RectTransform? _plate;
    [NotCopied] private string? _shownIcon;
    [NotCopied] private Vector2 _placed;
    [NotCopied] private float _halfWidth;
    [NotCopied] private float _depth;

    /// <summary>The tags being drawn, laid out together once a frame.</summary>
    private static readonly List<NameTagView> Drawn = [];

    /// <summary>The tag it draws; the one on its own object unless set.</summary>
    [field: NotCopied] public NameTag? Tag { get => field.IsAlive() ? field : field = Object.Get<NameTag>(); set; }

    /// <summary>Where on the interface the tag hangs, in layout pixels from the bottom left; none while it is hidden.</summary>
    public Vector2? Shown => _box is { } box && box.Object.ActiveSelf ? box.AnchoredPosition : null;

    protected override void OnLateUpdate()
    {
        if (_arrangedFrame == Time.Frame)
            return;
        _arrangedFrame = Time.Frame;
        Arrange();
    }

    /// <summary>Places every drawn tag over its shooter's head, then moves apart those that would overlap.</summary>
    private static void Arrange()
    {
        if (_slots.Length < Drawn.Count)
            _slots = new NameTagSlot[Drawn.Count * 2];
        var count = 0;
        for (var i = 0; i < Drawn.Count; i++)
        {
            var view = Drawn[i];
            if (view.Measure())
                _slots[count++] = new NameTagSlot(view._placed, view._halfWidth, view._depth, i);
        }

        var slots = _slots.AsSpan(0, count);
        NameTagLayout.Stack(slots, TagSize.Y);
        foreach (var slot in slots)
        {
            if (Drawn[slot.Owner]._box is not { } box)
                continue;
            box.AnchoredPosition = slot.Placed;
            if (!box.Object.ActiveSelf)
                box.Object.SetActive(true);
        }
    }

    /// <summary>Reads where the tag would hang by itself; false, and the tag hidden, while its shooter is out of sight.</summary>
    private bool Measure()
    {
        if (Tag is not { } tag)
            return false;
        var screen = tag.Visible && !string.IsNullOrEmpty(tag.Text) ? tag.ScreenPosition : null;
        // A shooter whose head is beside the picture is out of sight: a tag kept on screen would float over empty grass.
        if (screen is not { } point || Screen.Width <= 0 || Screen.Height <= 0 || point.X < 0 || point.X > Screen.Width)
        {
            _box?.Object.SetActive(false);
            return false;
        }

        _box ??= Build();
        if (_name is { } name && !ReferenceEquals(name.Content, tag.Text))
        {
            name.Content = tag.Text;
            var width = MathF.Min(((ILayoutElement)name).PreferredSize(0), TagSize.X - 2 * PlatePadding);
            _halfWidth = MathF.Max(width / 2 + PlatePadding, FlagSize.X / 2);
            _plate?.SizeDelta = new(2 * _halfWidth, _plate.SizeDelta.Y);
        }

        if (_flag is { } flag && !ReferenceEquals(_shownIcon, tag.Icon))
        {
            _shownIcon = tag.Icon;
            flag.Sprite = tag.Icon is null ? null : SpriteLibrary.Get(tag.Icon);
            flag.Object.SetActive(tag.Icon is not null);
        }

        var layout = Screen.LayoutSize;
        // A shooter near the edge keeps his whole tag on the screen.
        var x = Math.Clamp(point.X / Screen.Width * layout.X, TagSize.X / 2, layout.X - TagSize.X / 2);
        _placed = new(x, point.Y / Screen.Height * layout.Y);
        _depth = Camera.Main is { } camera ? Vector3.DistanceSquared(camera.Transform.Position, tag.WorldAnchor) : 0;
        return true;
    }

    protected override void OnEnable() => Drawn.Add(this);

    protected override void OnDisable()
    {
        Drawn.Remove(this);
        _box?.Object.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _box?.Object.Destroy();
        _box = null;
    }

    /// <summary>The flag sits centred over the name, so neither needs the other's width: the flag along the tag's top edge,
    /// the name along its bottom edge, with the rest of the tag's height between them.</summary>
    private RectTransform Build()
    {
        var box = SharedScreen().Box("Name tag", TagSize);
        // Hung by its bottom edge from the anchor over the head.
        box.SetAnchors(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0));
        var flag = box.Object.Box("Flag", FlagSize).At(new(0.5f, 1));
        _flag = flag.Object.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        _name = box.Object.Label("", NameSize, new(TagSize.X, NameSize * 1.3f), plain: true);
        _name.Rect.At(new(0.5f, 0));
        _name.Alignment = TextAnchor.MiddleCenter;

        // A dark rounded plate under the name, where the name is, keeps it readable over sunlit grass, white lines and the
        // crowd alike; it is as wide as the name.
        _plate = box.Object.Box("Plate", _name.Rect.SizeDelta);
        (_plate.AnchorMin, _plate.AnchorMax, _plate.Pivot, _plate.AnchoredPosition) = (_name.Rect.AnchorMin, _name.Rect.AnchorMax, _name.Rect.Pivot, _name.Rect.AnchoredPosition);
        _plate.Object.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, BorderScale = 0.35f, Color = Theme.Ink.WithAlpha(0.62f), RaycastTarget = false });
        _plate.Object.SiblingIndex = _name.Object.SiblingIndex;
        return box;
    }

    /// <summary>The screen that holds every tag, just above the aiming surfaces so that presses still reach them.</summary>
    private static SceneObject SharedScreen()
    {
        if (Scene.Find<TagScreen>() is { IsDestroyed: false } live)
            return live.Object;
        var screen = Scene.Add(Ui.Screen(ScreenName, MatchScene.InputSortingOrder + 1));
        screen.Add(new TagScreen());
        return screen;
    }

    /// <summary>Marks the screen of the tags.</summary>
    private sealed class TagScreen : Component;
}
