using Tirello.Game.Backend;
using Tirello.Game.Progression.Leagues;
using Tirello.Game.Screens.GameOver;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.League;

/// <summary>One player's row of a league list: rank, jersey, flag, name, score and the rank's reward, green for the player himself.</summary>
/// <remarks>The score and the rank roll to new values; the list reuses the row for other players as it scrolls.</remarks>
public sealed class LeaderboardCellView : RecyclingListCell
{
    /// <summary>The sorting of the player's own row, above the others; lower inside the game-over screen, under its buttons.</summary>
    public const int PlayerSortingOrder = 74;
    public const int PlayerSortingOrderOnGameOver = 44;

    private QuarNumber? _scoreNumber;
    private QuarNumber? _rankNumber;
    private LeaderboardScrollerElement? _scrollerController;
    private LeagueEntryData? _data;
    private bool _isContinueButtonClicked;

    public Text? NameText { get; set; }

    public Text? RankText { get; set; }

    public Text? ScoreText { get; set; }

    public Text? RewardText { get; set; }

    public Image? JerseyImage { get; set; }

    public Image? CellBgImage { get; set; }

    public Image? CountryFlagImage { get; set; }

    public Image? CellShadowImage { get; set; }

    public Rgba WhiteButtonBackground { get; set; } = Rgba.White;

    public Rgba GreenButtonBackground { get; set; } = Rgba.White;

    public Rgba WhiteShadowColor { get; set; }

    public Rgba GreenShadowColor { get; set; }

    public ButtonElement? ButtonElement { get; set; }

    public SceneObject? RewardContainer { get; set; }

    /// <summary>Hides the row's look while its pinned copy stands in for it, without taking it out of the list.</summary>
    public CanvasGroup? Visibility { get; set; }

    public bool IsPlayer { get; private set; }

    public LeagueEntryData? Data => _data;

    public QuarNumber ScoreNumber => _scoreNumber ??= new QuarNumber(ScoreText, Whole, 1, 1, 1);

    public QuarNumber RankNumber => _rankNumber ??= new QuarNumber(RankText, Whole, 1, 1, 1);

    /// <summary>Fills the row; a far-animating row is the flying copy of the league move and draws in place.</summary>
    public void SetData(LeaderboardScrollerElement list, LeagueEntryData entry, int index, bool farAnimating)
    {
        if (_scrollerController is null)
        {
            _scrollerController = list;
            list.ListEnabled += OnScrollerEnabled;
            if (ButtonElement is { } button)
            {
                button.Drag += list.OnCellViewDrag;
                button.BeginDrag += list.OnCellViewBeginDrag;
                button.EndDrag += list.OnCellViewEndDrag;
            }
        }

        IsPlayer = entry.PlayerId == ZinGm.PlayerId;
        _data = entry;
        // A recycled cell may have been the player's row, hidden while its pinned copy showed; another player's row always shows.
        if (!IsPlayer)
            SetShown(true);
        CellBgImage?.Color = IsPlayer ? GreenButtonBackground : WhiteButtonBackground;
        CellShadowImage?.Color = IsPlayer ? GreenShadowColor : WhiteShadowColor;

        ScoreNumber.ClearAllAnimations();
        RankNumber.ClearAllAnimations();
        ScoreNumber.Current = (long)entry.PlayerScore;
        RankNumber.Current = entry.PlayerRank;

        NameText?.Content = entry.PlayerName ?? "";
        ScoreText?.FontSize = entry.PlayerScore >= 100000 ? 20 * TextScale : 25 * TextScale;
        if (RewardText is not null)
        {
            RewardText.FontSize = entry.RankReward >= 100000 ? 20 * TextScale : 25 * TextScale;
            RewardText.Content = entry.RankReward.ToString("N0", Localization.Culture);
        }

        JerseyImage?.Sprite = LeagueLooks.JerseyOf(entry.UniformId);
        CountryFlagImage?.Sprite = entry.CountryFlag;
        RewardContainer?.SetActive(entry.RankReward > 0);
        SetSorting(farAnimating);
        _ = index;
    }

    /// <summary>Rolls the score and the rank to new values over the given time.</summary>
    public void UpdateValues(float score, int rank, float seconds)
    {
        ScoreNumber.IncreaseTime = seconds;
        RankNumber.IncreaseTime = seconds;
        ScoreNumber.ClearAllAnimations();
        RankNumber.ClearAllAnimations();
        ScoreNumber.ChangeTo((long)score);
        RankNumber.ChangeTo(rank);
    }

    public void OnClick()
    {
        if (_isContinueButtonClicked || _scrollerController?.IsScrolling == true || _data is null)
            return;
        Nav.Overlay?.Open(new PlayerInfoOverlayParams(_data));
    }

    public void OnScrollerEnabled(bool enabled) => ButtonElement?.SetInteractable(enabled, nameof(LeaderboardScrollerElement));

    /// <summary>Shows or hides the row's look in place.</summary>
    public void SetShown(bool shown)
    {
        if (Visibility is not null)
            Visibility.Alpha = shown ? 1 : 0;
    }

    /// <summary>The player's row sorts above the others, so his move passes over them.</summary>
    public void ApplyPlayerSorting()
    {
        var canvas = Object.Get<Tirello.Platform.Canvas.Canvas>() ?? Object.Add(new Tirello.Platform.Canvas.Canvas());
        canvas.OverrideSorting = true;
        var order = LeaderboardScrollerElement.PlayerRowSorting;
        // A popup's own canvas sorts above that order: there the row goes just above the popup, or the popup would hide it.
        if (Object.Parent?.GetInParents<Tirello.Platform.Canvas.Canvas>() is { } screen && screen.EffectiveOrder >= order)
            order = screen.EffectiveOrder + 1;
        canvas.SortingOrder = order;
    }

    protected override void OnCreate() => ButtonElement?.AddCustomAction(OnClick);

    protected override void OnEnable()
    {
        _isContinueButtonClicked = false;
        Listen(
            () => GameOverPanel.ContinueButtonClicked += OnContinueButtonClicked,
            () => GameOverPanel.ContinueButtonClicked -= OnContinueButtonClicked);
    }

    protected override void OnDestroy()
    {
        if (_scrollerController is { } list)
        {
            list.ListEnabled -= OnScrollerEnabled;
            if (ButtonElement is { } button)
            {
                button.Drag -= list.OnCellViewDrag;
                button.BeginDrag -= list.OnCellViewBeginDrag;
                button.EndDrag -= list.OnCellViewEndDrag;
            }
        }

        _scoreNumber?.ClearAllAnimations();
        _rankNumber?.ClearAllAnimations();
    }

    // Rolling numbers move after the frame's other work, the rank first.
    protected override void OnLateUpdate()
    {
        if (_rankNumber is { InChange: true } rank)
            rank.Tick();
        if (_scoreNumber is { InChange: true } score)
            score.Tick();
    }

    // The list's sizes were authored for a row 100 units tall; this game's rows are larger.
    private const float TextScale = 1.8f;

    private static string Whole(double value) => ((long)value).ToString(CultureInfo.InvariantCulture);

    private void OnContinueButtonClicked() => _isContinueButtonClicked = true;

    private void SetSorting(bool farAnimating)
    {
        var canvas = Object.Get<Tirello.Platform.Canvas.Canvas>();
        if (farAnimating)
        {
            canvas?.Enabled = false;
            return;
        }

        if (!IsPlayer)
        {
            canvas?.Destroy();
            return;
        }

        if (canvas is null)
            ApplyPlayerSorting();
        else
            canvas.Enabled = true;
    }
}
