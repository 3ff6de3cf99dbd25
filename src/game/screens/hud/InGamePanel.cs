/*
 * Fills and drives the in-match display between Open and Close. Open sets the wind, scoreboard and
 * team rows, then subscribes to the kick-off, match-start and popup events; the match start adds
 * the time-up and goal events and supplies the camera. That camera is what switches on the
 * per-frame ball marker, which OnLateUpdate places using bounds measured from the main rect. The
 * subscriptions share one collection, so Close and OnDestroy can release them together.
 */
using Tirello.Game.Match;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The match HUD: a score row per shooter, the wind, the off-screen ball marker, the goal text and the time's-up banner.</summary>
/// <remarks>
/// The HUD opens a physics step after the match has kicked off, so when it finds the match already running it runs its
/// kick-off and match-start steps itself, once; the match's own events then drive it.
/// </remarks>
public sealed class InGamePanel : PanelView
{
    private const string ConfettiRoutineKey = "GoalScoredConfettiRoutine";

    private RectTransform? _mainRect;
    /// <summary>
    /// Limits for the marker's centre, relative to the middle of the main rect; the outer bounds
    /// are the whole rect and decide whether a marker is needed.
    /// </summary>
    private Rect _innerBounds;
    private Rect _outerBounds;
    /// <summary>
    /// Null until the match starts and again after Close, which keeps OnLateUpdate idle outside a
    /// match.
    /// </summary>
    private SceneObject? _gameCam;
    private readonly Subscriptions _whileOpen = new();
    /// <summary>
    /// Keeps the match-start step to one run per opening, whether Open calls it directly or the
    /// event does.
    /// </summary>
    private bool _matchStartedHere;

    public SceneObject? CursorIndicator { get; set; }

    public RectTransform? BallIndicatorTransform { get; set; }

    public Image? BallIndicatorBackgroundImage { get; set; }

    public Rgba BallIndicatorDefaultColor { get; set; } = Rgba.White;

    public GoalAnimBehaviour? GoalTextBehaviour { get; set; }

    public SceneObject? TimesUpContainer { get; set; }

    public SceneObject? WindContainer { get; set; }

    public Text? WindSpeedText { get; set; }

    public RectTransform? WindIconRectTransform { get; set; }

    public SceneObject? Scoreboard3GoalsVariant { get; set; }

    public List<ScoreElement> ScoreElements3Goals { get; set; } = [];

    public SceneObject? Scoreboard5GoalsVariant { get; set; }

    public List<ScoreElement> ScoreElements5Goals { get; set; } = [];

    /// <summary>The ball the marker follows; the player's ball of the current field unless set.</summary>
    public Transform? Ball { get; set; }

    /// <summary>
    /// Without a GameController the five-goal rows are used, matching the scoreboard variant that
    /// Open activates.
    /// </summary>
    public List<ScoreElement> ScoreElements => GameController.Instance?.Use3Goals == true ? ScoreElements3Goals : ScoreElements5Goals;

    public bool IsBallMarkerShown => BallIndicatorTransform?.Object.ActiveSelf ?? false;

    protected override void OnStart()
    {
        CursorIndicator?.Destroy();
        CursorIndicator = null;
    }

    public override void Open(PanelParams panelParams)
    {
        base.Open(panelParams);
        var level = PlayerData.Instance.Level;
        var game = GameController.Instance;
        // The level must be above the target, not equal to it: with a target of 10, wind first
        // shows at level 11. ShowWind may still hide it when the speed is low.
        var wind = game is { WindEnabled: true } && game.WindTargetLevel < level;
        WindContainer?.SetActive(wind);
        if (wind && WindController.Instance is { } windController)
            ShowWind(windController);

        SessionServices.Ads.SetBannerVisible(true);
        PlayerData.Instance.ShowBannerOnInternetStatusChanged = true;
        // The marker's bounds come from the grandparent's rect when there is one, else from the
        // panel's own.
        _mainRect = Object.Parent?.Parent?.Transform as RectTransform ?? Object.Transform as RectTransform;

        var use3 = game?.Use3Goals == true;
        Scoreboard3GoalsVariant?.SetActive(use3);
        Scoreboard5GoalsVariant?.SetActive(!use3);
        if (panelParams is InGamePanelParams teams)
        {
            var elements = ScoreElements;
            // The order fixes the rows: the player first, then the two bots. Fewer than three rows
            // simply leaves the last sides out.
            TeamData[] sides = [teams.PlayerData, teams.Bot1Data, teams.Bot2Data];
            for (var i = 0; i < Math.Min(3, elements.Count); i++)
            {
                elements[i].Set(sides[i]);
                // Inactive children are included, so a hidden name or flag is already right when
                // it is shown.
                foreach (var view in elements[i].Object.GetAllInChildren<ITeamView>(includeInactive: true))
                    view.Show(sides[i]);
            }
        }

        UpdateBounds();
        BallIndicatorBackgroundImage?.Color = BallIndicatorDefaultColor;
        BallIndicatorTransform?.Object.SetActive(false);

        // Opening again without a Close in between finds the collection filled and skips this, so
        // no handler is added twice.
        if (_whileOpen.IsEmpty)
        {
            _whileOpen.Listen(() => MatchController.MatchStarted += OnMatchStarted, () => MatchController.MatchStarted -= OnMatchStarted);
            _whileOpen.Listen(() => MatchController.KickOffDone += OnKickOff, () => MatchController.KickOffDone -= OnKickOff);
            _whileOpen.Listen(() => Nav.Popup?.AllPopupsClosed += OnAllPopupsClosed, () => Nav.Popup?.AllPopupsClosed -= OnAllPopupsClosed);
        }

        IsSuccess = false;
        _matchStartedHere = false;
        if (game?.IsMatchRunning == true)
        {
            // Kick-off goes first, as in a normal match: it clears the goal text before the goal
            // event is listened to.
            OnKickOff();
            OnMatchStarted();
        }
    }

    public override void Close()
    {
        base.Close();
        // Handlers are removed before OnClosed runs, so match events raised from there on no
        // longer reach this panel.
        Unsubscribe();
        OnClosed();
        _gameCam = null;
        GoalTextBehaviour?.Object.SetActive(false);
        TimesUpContainer?.SetActive(false);
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Keeps the ball in sight while the match is playing: outside the view, the marker sits at the nearest edge. Allocates nothing.</summary>
    /// <remarks>The match leaves its playing state with anyone's first goal; from then on the marker stays as it was.</remarks>
    protected override void OnLateUpdate()
    {
        var ball = Ball ?? SceneController.Instance?.Player?.Ball?.Transform;
        var match = SceneController.Instance?.MatchController;
        if (ball is null || _gameCam is null || match is not { State: GameState.Playing } || BallIndicatorTransform is null || _mainRect is null)
            return;
        var camera = _gameCam.Get<Platform.Rendering.Camera>();
        if (camera is null)
            return;
        var cameraTransform = _gameCam.Transform;
        // A point behind the camera would project to a misleading screen position, so the marker
        // keeps its last state.
        if (Vector3.Dot(ball.Position - cameraTransform.Position, cameraTransform.Forward) <= 0)
            return;
        var screenPoint = camera.WorldToScreenPoint(ball.Position);
        UpdateBounds();
        var size = _mainRect.Size;
        // Converts screen pixels to units from the rect's centre: on a screen 1080 wide with a
        // rect 1080 wide, pixel 540 gives 0 and pixel 1080 gives 540.
        var x = (screenPoint.X / Platform.App.Screen.Width - 0.5f) * size.X;
        var y = (screenPoint.Y / Platform.App.Screen.Height - 0.5f) * size.Y;
        if (_outerBounds.Contains(new Vector2(x, y)))
        {
            BallIndicatorTransform.Object.SetActive(false);
            return;
        }

        BallIndicatorTransform.Object.SetActive(true);
        // Clamping to the inner bounds keeps the whole marker visible. With a rect 1080 wide and a
        // marker of 120 the limits are -480 and 480, so a ball at 700 puts the marker at 480, its
        // outer edge on the rect's edge.
        BallIndicatorTransform.AnchoredPosition = new(Math.Clamp(x, _innerBounds.XMin, _innerBounds.XMax), Math.Clamp(y, _innerBounds.YMin, _innerBounds.YMax));
    }

    /// <summary>The marker's two frames: the main rect, and the main rect less the marker's size; the rect may still be laid out.</summary>
    private void UpdateBounds()
    {
        var size = _mainRect?.Size ?? Vector2.Zero;
        var marker = BallIndicatorTransform?.Size ?? Vector2.Zero;
        // A marker larger than the rect, or a rect not yet sized, would give a negative size and
        // make Math.Clamp throw on a minimum above the maximum; zero pins the marker to the centre
        // instead.
        var inner = Vector2.Max(Vector2.Zero, size - marker);
        _innerBounds = new Rect(-inner / 2, inner);
        _outerBounds = new Rect(-size / 2, size);
    }

    private void ShowWind(WindController wind)
    {
        var speed = wind.GetWindSpeed();
        // Below 0.5 the display is hidden again, although Open has just activated it; exactly 0.5
        // is shown.
        if (speed < 0.5f)
        {
            WindContainer?.SetActive(false);
            return;
        }

        // The invariant culture keeps a point as the decimal separator in every locale.
        WindSpeedText?.Content = speed.ToString(CultureInfo.InvariantCulture) + " MPH";
        if (WindIconRectTransform is { } icon)
        {
            var euler = icon.LocalEuler;
            // Turning half a circle about y mirrors the icon: a positive direction uses 0, zero or
            // a negative one uses 180.
            icon.LocalEuler = new(euler.X, wind.GetWindDirection() > 0 ? 0 : 180, euler.Z);
        }

        if (WindContainer is { } container)
        {
            // A pulse still running would fight the new one over the scale; the new one ends at 1
            // wherever the old one was cut off.
            container.Transform.KillTweens();
            Tween.Sequence().Append(container.Transform.ScaleTo(1.3f, 0.2f)).Append(container.Transform.ScaleTo(1, 0.2f));
        }
    }

    private void OnKickOff() => GoalTextBehaviour?.KickOffReset();

    private void OnMatchStarted()
    {
        if (_matchStartedHere)
            return;
        _matchStartedHere = true;
        // These join the same collection as the handlers from Open, so a single Release removes
        // them too.
        _whileOpen.Listen(() => MatchController.TimeUp += OnTimeUp, () => MatchController.TimeUp -= OnTimeUp);
        _whileOpen.Listen(() => MatchController.GoalScored += OnGoal, () => MatchController.GoalScored -= OnGoal);
        _gameCam = CameraController.Instance?.GameCamera;
    }

    private void OnTimeUp() => TimesUpContainer?.SetActive(true);

    /// <summary>
    /// Shows the goal text after the configured delay, counted in unscaled time. The key allows one
    /// pending call, so another goal within the delay restarts the wait.
    /// </summary>
    private void OnGoal(PlayerBehaviour scorer)
    {
        if (RoutineController.Game.IsRoutineRunning(ConfettiRoutineKey))
            RoutineController.Game.StopRoutine(ConfettiRoutineKey);
        RoutineController.Game.DoAfterGivenTime(GameConfig.Instance.GoalConfettiDelay, () =>
        {
            // Showing the object triggers GoalAnimBehaviour's OnEnable, which starts the text and
            // confetti. The marker is hidden here because OnLateUpdate stops updating it once the
            // match leaves its playing state.
            GoalTextBehaviour?.Show();
            BallIndicatorTransform?.Object.SetActive(false);
        }, ConfettiRoutineKey, overrideIfExists: true, ignoreTimeScale: true);
    }

    /// <summary>
    /// Applies the same banner settings as Open, so the banner is asked for again whatever a popup
    /// did with it.
    /// </summary>
    private void OnAllPopupsClosed()
    {
        SessionServices.Ads.SetBannerVisible(true);
        PlayerData.Instance.ShowBannerOnInternetStatusChanged = true;
    }

    private void Unsubscribe()
    {
        _whileOpen.Release();
        // Clearing the flag together with the subscriptions lets the next opening attach the
        // match-start handlers again.
        _matchStartedHere = false;
    }
}
