using Tirello.Game.UI;
using Tirello.Platform.App;
using Tirello.Platform.Canvas;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Match;

/// <summary>Draws a shooter's name tag on the interface: his flag and name, hanging over his head wherever the camera films him.</summary>
/// <remarks>One shared screen below every panel holds the tags; moving a tag each frame allocates nothing.</remarks>
public sealed class NameTagView : Component
{
    private const string ScreenName = "Name tags";
    private const float NameSize = 36;
    private static readonly Vector2 TagSize = new(420, 94);
    private static readonly Vector2 FlagSize = new(60, 40);

    [NotCopied] private RectTransform? _box;
    [NotCopied] private Text? _name;
    [NotCopied] private Image? _flag;
    [NotCopied] private string? _shownIcon;
    [NotCopied] private Vector2 _placed;
    [NotCopied] private float _halfWidth;
    [NotCopied] private float _depth;
    [NotCopied] private bool _isPlaced;

    /// <summary>The tags being drawn, so that one hidden behind a nearer shooter's tag can give way to it.</summary>
    private static readonly List<NameTagView> Drawn = [];

    /// <summary>The tag it draws; the one on its own object unless set.</summary>
    [field: NotCopied] public NameTag? Tag { get => field.IsAlive() ? field : field = Object.Get<NameTag>(); set; }

    /// <summary>Where on the interface the tag hangs, in layout pixels from the bottom left; none while it is hidden.</summary>
    public Vector2? Shown => _box is { } box && box.Object.ActiveSelf ? box.AnchoredPosition : null;

    protected override void OnLateUpdate()
    {
        if (Tag is not { } tag)
            return;
        var screen = tag.Visible && !string.IsNullOrEmpty(tag.Text) ? tag.ScreenPosition : null;
        // A shooter whose head is beside the picture is out of sight: a tag kept on screen would float over empty grass.
        if (screen is not { } point || Screen.Width <= 0 || Screen.Height <= 0 || point.X < 0 || point.X > Screen.Width)
        {
            _isPlaced = false;
            _box?.Object.SetActive(false);
            return;
        }

        var box = _box ??= Build();
        if (_name is { } name && !ReferenceEquals(name.Content, tag.Text))
        {
            name.Content = tag.Text;
            _halfWidth = MathF.Min(((ILayoutElement)name).PreferredSize(0), TagSize.X) / 2;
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
        _isPlaced = true;
        box.AnchoredPosition = _placed;
        // Where the camera looks past one shooter at another, as in the celebration, the farther one's tag would be drawn
        // across the nearer one's: it gives way until they part.
        var covered = IsCovered();
        if (box.Object.ActiveSelf == covered)
            box.Object.SetActive(!covered);
    }

    /// <summary>Whether the tag of a shooter nearer the camera stands over this one.</summary>
    private bool IsCovered()
    {
        foreach (var other in Drawn)
        {
            if (other == this || !other._isPlaced || other._depth >= _depth)
                continue;
            if (MathF.Abs(other._placed.X - _placed.X) < other._halfWidth + _halfWidth && MathF.Abs(other._placed.Y - _placed.Y) < TagSize.Y)
                return true;
        }

        return false;
    }

    protected override void OnEnable() => Drawn.Add(this);

    protected override void OnDisable()
    {
        Drawn.Remove(this);
        _isPlaced = false;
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
