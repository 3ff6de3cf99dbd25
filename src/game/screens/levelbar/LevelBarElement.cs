using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.LevelBar;

/// <summary>The player's way through the current world: a bar cut into one segment per win, filled by the wins so far.</summary>
/// <remarks>
/// The fill is the share of the world's required wins already won. The bar's static events are process-wide: the last
/// <see cref="SetValues"/> of any bar decides <see cref="RewardPointWillBeReached"/>.
/// </remarks>
public sealed class LevelBarElement : Component
{
    /// <summary>The term of the caption; it takes the level.</summary>
    public const string CaptionTerm = "LevelBar/Level";

    private static readonly Rgba BlinkFrom = new(125 / 255f, 29 / 255f, 177 / 255f, 1);
    private static readonly Rgba BlinkTo = new(44 / 255f, 10 / 255f, 61 / 255f, 1);

    private readonly List<SceneObject> _sliceObjects = [];
    private readonly QuarLog _log = new(nameof(LevelBarElement), DebugLevels.Debug);
    private int _playerLevel;
    private int _requiredWinCountForCurrentWorld = 1;
    private float _fillAmount;

    /// <summary>A fill starts; raised first.</summary>
    public static event Action? LevelingUp;

    public static event Action? LevelBarAnimationStarted;

    /// <summary>A fill ended, by this many wins.</summary>
    public static event Action<int>? LevelBarAnimationFinished;

    /// <summary>A fill ended one win short of full: the lootbox reward point.</summary>
    public static event Action? RewardPointReached;

    /// <summary>A fill ended full; raised just before <see cref="BarFilled"/>.</summary>
    public static event Action? EndArrowSynched;

    /// <summary>A fill ended full: the world is complete.</summary>
    public static event Action? BarFilled;

    /// <summary>Whether one more win leaves the bar one win short of full, as the last shown bar says.</summary>
    public static bool RewardPointWillBeReached { get; private set; }

    /// <summary>This bar was set to new values without an animation; an arrow on a bar already shown follows it here.</summary>
    public event Action? ValuesSet;

    /// <summary>The track: its rectangle is the whole bar, and the fill grows across it from the left.</summary>
    public RectTransform? FillTrack { get; set; }

    /// <summary>The fill; its right edge follows <see cref="FillAmount"/>.</summary>
    public Image? FillImage { get; set; }

    /// <summary>A second fill, put back to empty when a result is applied.</summary>
    public Image? FillImageMask { get; set; }

    public Image? RewardIcon { get; set; }

    public Text? CurrentLevelText { get; set; }

    /// <summary>The note shown, blinking, once the world is complete.</summary>
    public Text? CityUnlockedText { get; set; }

    /// <summary>The template of one slice mark.</summary>
    public SceneObject? SliceSpriteObject { get; set; }

    /// <summary>The bar's root; it pops while the bar fills.</summary>
    public SceneObject? LevelBarParentObject { get; set; }

    public bool IsAnimating { get; private set; }

    public int PlayerWorld { get; private set; }

    public int WinCountAtCurrentWorld { get; private set; }

    public int RequiredWinCount => _requiredWinCountForCurrentWorld;

    public IReadOnlyList<SceneObject> SliceObjects => _sliceObjects;

    /// <summary>The share of the world won, 0 to 1 (and beyond, for a world won more than once over).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            _fillAmount = value;
            if (FillImage?.Transform is RectTransform fill)
            {
                fill.AnchorMax = new(Math.Clamp(value, 0, 1), fill.AnchorMax.Y);
                // Too short a fill would fold its rounded ends over each other; an empty bar shows none.
                FillImage.Enabled = value > 0.001f;
            }
        }
    }

    /// <summary>The x of the fill's end from the bar's centre, in the bar's parent space.</summary>
    public float ArrowPos
    {
        get
        {
            var width = TrackWidth;
            var scale = LevelBarParentObject?.Transform.LocalScale.X ?? 1;
            return width * scale * FillAmount - width * scale * 0.5f;
        }
    }

    private float TrackWidth => FillTrack?.Rect.Width ?? 0;

    /// <summary>Shows a world's progress at once.</summary>
    public void SetValues(int playerLevel, int winCountAtCurrentWorld, int playerWorld)
    {
        (_playerLevel, WinCountAtCurrentWorld, PlayerWorld) = (playerLevel, winCountAtCurrentWorld, playerWorld);
        ShowLevel(playerLevel);
        var required = Math.Max(1, PlayerDataLinks.Parts.RequiredWinCountForWorld(playerWorld) ?? 1);
        _requiredWinCountForCurrentWorld = required;
        _log.Debug($"player level :{playerLevel}", "SetValues");
        DestroySlices();
        CreateSlices();
        FillAmount = winCountAtCurrentWorld / (float)required;
        RewardPointWillBeReached = MathF.Abs(winCountAtCurrentWorld / (float)required + 2f / required - 1) < 0.01f;
        LevelBarParentObject?.SetActive(true);
        ValuesSet?.Invoke();
    }

    /// <summary>Fills the bar by this many wins, animated.</summary>
    public void ApplyResult(int diff)
    {
        _log.Debug($"diff:{diff}", "OnplayerWinCountDecided");
        FillImageMask?.FillAmount = 0;
        PlayLevelBarAnimation(diff, _requiredWinCountForCurrentWorld);
    }

    public void PlayLevelBarAnimation(int diff, int nextProgress)
    {
        _log.Debug($"diff:{diff} nextprogress:{nextProgress}", "LevelBarAnimation");
        IsAnimating = true;
        var final = FillAmount + diff / (float)nextProgress;
        LevelingUp?.Invoke();
        LevelBarAnimationStarted?.Invoke();

        var root = LevelBarParentObject?.Transform ?? Transform;
        root.KillTweens();
        Tween.Sequence()
            .Append(root.ScaleTo(1.1f, 0.15f).SetEase(Ease.OutBack).SetDelay(0.25f))
            .Append(Tween.To(() => FillAmount, value => FillAmount = value, final, 0.5f).SetDelay(0.05f))
            .Append(root.ScaleTo(1f, 0.1f).SetEase(Ease.OutBack))
            .SetTarget(root)
            .OnComplete(() => Finish(diff, final, nextProgress));
    }

    /// <summary>Stops the colour tween of the fill; nothing starts one today.</summary>
    public void ResetFillImage()
    {
        if (FillImage is not null)
            Tween.Kill(FillImage);
    }

    protected override void OnEnable() => CityUnlockedText?.Object.SetActive(false);

    protected override void OnDisable()
    {
        CityUnlockedText?.Object.SetActive(false);
        LevelBarParentObject?.SetActive(false);
    }

    private void Finish(int diff, float final, int nextProgress)
    {
        IsAnimating = false;
        LevelBarAnimationFinished?.Invoke(diff);
        ShowLevel(_playerLevel.OneMore());
        if (MathF.Abs(final + 1f / nextProgress - 1) < 0.01f)
            RewardPointReached?.Invoke();
        if (FillAmount < 1)
            return;
        EndArrowSynched?.Invoke();
        BarFilled?.Invoke();
        DestroySlices();
        BlinkWorldUnlocked();
    }

    private void ShowLevel(int level)
    {
        if (CurrentLevelText is not null)
            CurrentLevelText.Term(CaptionTerm, level);
    }

    private void CreateSlices()
    {
        if (_sliceObjects.Count > 0 || SliceSpriteObject is null || FillTrack is null)
            return;
        var width = TrackWidth;
        var required = _requiredWinCountForCurrentWorld;
        for (var i = 1; i < required; i++)
        {
            var slice = Scene.Instantiate(SliceSpriteObject, FillTrack.Object);
            slice.SetActive(true);
            var rect = (RectTransform)slice.Transform;
            rect.SetAnchors(new(0.5f, 0.5f), new(0.5f, 0.5f));
            rect.LocalRotation = Quaternion.Identity;
            rect.AnchoredPosition = new(width / required * i - width * 0.5f, 0);
            _sliceObjects.Add(slice);
            if (i == required - 1 && GameConfig.Instance.LootboxesEnabled && RewardIcon is not null)
            {
                RewardIcon.Object.SetActive(true);
                RewardIcon.Transform.LocalPosition = slice.Transform.LocalPosition + new Vector3(0, -50, 0);
            }
        }
    }

    private void DestroySlices()
    {
        foreach (var slice in _sliceObjects)
            slice.Destroy();
        _sliceObjects.Clear();
        RewardIcon?.Object.SetActive(false);
    }

    private void BlinkWorldUnlocked()
    {
        if (CityUnlockedText is not { } text)
            return;
        Tween.Kill(text, complete: true);
        text.Object.SetActive(true);
        text.Color = BlinkFrom;
        text.ColorTo(BlinkTo, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }
}
