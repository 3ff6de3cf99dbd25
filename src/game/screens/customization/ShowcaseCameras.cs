using Tirello.Game.Match;
using Tirello.Game.Scenes;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Cameras;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Screens;

/// <summary>The close-up cameras of the customization screen: in front of the player's shooter, framing his hat, his kit or his ball
/// in the part of the screen that the item grid leaves free.</summary>
/// <remarks>Made once the match's camera switcher exists, for whichever of its close-ups the scene has not set.</remarks>
public sealed class ShowcaseCameras : Component
{
    /// <summary>Below every camera of the match: the way back shows only while nothing else films.</summary>
    public const int ReturnPriority = 1;

    /// <summary>On the menu the shooter stands in the band between the two columns of buttons, a little below the middle.</summary>
    public const float MenuScreenRaise = -0.04f;

    /// <summary>The menu camera looks at the shooter from a little to his side, so the stands behind him show as well; he waits
    /// on the menu turned toward it (see the walk-in's start), so it shows him in three-quarter view, face to the light.</summary>
    public const float MenuTurn = 42;

    /// <summary>Degrees by which the close-ups swing round the shooter: to the side he turns to while he waits on the menu, clear of the two rivals standing behind him.</summary>
    public const float CloseUpTurn = 50;

    /// <summary>Degrees off the camera's line from which the key light shines while a close-up films, so faces get some modelling.</summary>
    private const float KeyLightSide = 30;

    /// <summary>Seconds the key light takes to swing round, as long as the camera's own blend.</summary>
    private const float LightSwing = 2;

    private SceneObject? _return;
    private SceneObject? _offer;
    private Light? _sun;
    private Quaternion _sunRotation = Quaternion.Identity;
    private float _lightWeight;
    private Quaternion _facing = Quaternion.Identity;

    public static ShowcaseCameras? Instance => field is { IsDestroyed: false } live ? live : field = Scene.Find<ShowcaseCameras>();

    /// <summary>A close-up went live; the first since the last kick-off remembers where the view was, so leaving the close-ups
    /// goes back there.</summary>
    public void CloseUpEnabled()
    {
        if (_return is null || _return.ActiveSelf || CameraController.Instance?.GameCamera is not { } eye)
            return;
        _return.Transform.Position = eye.Transform.Position;
        _return.Transform.Rotation = eye.Transform.Rotation;
        _return.SetActive(true);
    }

    protected override void OnCreate() =>
        ListenUntilDestroyed(() => MatchController.MatchStarted += OnMatchStarted, () => MatchController.MatchStarted -= OnMatchStarted);

    private void OnMatchStarted() => _return?.SetActive(false);

    protected override void OnStart()
    {
        if (CameraController.Instance is not { } cameras)
            return;
        _return = Object.AddChild("Back from close-ups");
        _return.SetActive(false);
        _return.Add(new VirtualCamera { Priority = ReturnPriority, FieldOfView = Pitch.StageCameraFov });
        if (cameras.MenuVcam is null)
        {
            cameras.MenuVcam = Make("Menu camera", 5.4f, 44, 40, priority: CameraPriorities.Menu);
            var menu = cameras.MenuVcam.Require<ShowcaseCamera>();
            (menu.ScreenRaise, menu.Turn, menu.IsCloseUp) = (MenuScreenRaise, MenuTurn, false);
            // The gate of the start-up may have switched to the menu camera before it existed.
            cameras.MenuVcam.SetActive(Nav.Panel?.ActiveView?.ContentType is not (ContentTypes.InGamePanel or ContentTypes.GameOverPanel));
        }

        // The close-ups swing round to the shooter's side away from the rivals on the walk-in, so neither stands in the picture.
        cameras.HatVcam ??= Fitted(Make("Hat close-up", 9.3f, 36, 30, turn: CloseUpTurn), 4.4f);
        cameras.UniformVcam ??= Fitted(Make("Kit close-up", 5.3f, 56, 40, turn: CloseUpTurn), 11.6f);
        cameras.BallVcam ??= Fitted(Make("Ball close-up", 1.2f, 14, 40, onBall: true, turn: CloseUpTurn), 4.5f);
        _offer = Make("Offer close-up", 5.2f, 40, 40, turn: CloseUpTurn);
        _offer.Require<ShowcaseCamera>().ScreenRaise = 0.12f;
    }

    /// <summary>
    /// The fields' key light comes from behind the shooters, as the match camera does, so the goal and the keeper are lit
    /// toward it. These cameras look at the shooter's front: while one of them films, the light swings round with the camera's
    /// blend until it shines from over the camera's shoulder onto the side he turns to it, and back again when the match camera
    /// takes over.
    /// </summary>
    protected override void OnLateUpdate()
    {
        var sun = Light.Sun;
        if (sun != _sun)
        {
            RestoreSun();
            (_sun, _sunRotation, _lightWeight) = (sun, sun?.Transform.Rotation ?? Quaternion.Identity, 0);
            _facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * _sunRotation;
        }

        if (sun is null)
            return;
        var live = CameraDirector.Main?.ActiveCamera?.Object;
        if (live?.Get<ShowcaseCamera>() is not null)
            _facing = FacingAlong(live.Transform.Forward);
        var target = live is not null && (live == _return || live.Get<ShowcaseCamera>() is not null) ? 1f : 0f;
        if (_lightWeight == target && target == 0)
            return;
        var step = Time.RealDelta / LightSwing;
        _lightWeight = target > _lightWeight ? MathF.Min(target, _lightWeight + step) : MathF.Max(target, _lightWeight - step);
        var eased = _lightWeight * _lightWeight * (3 - 2 * _lightWeight);
        sun.Transform.Rotation = Quaternion.Slerp(_sunRotation, _facing, eased);
    }

    /// <summary>The sun turned about the vertical so that it shines the way the camera looks, from a little to its side.</summary>
    private Quaternion FacingAlong(Vector3 cameraForward)
    {
        var sunForward = Vector3.Transform(Vector3.UnitZ, _sunRotation);
        var turn = MathF.Atan2(cameraForward.X, cameraForward.Z) - MathF.Atan2(sunForward.X, sunForward.Z) + float.DegreesToRadians(KeyLightSide);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn) * _sunRotation;
    }

    protected override void OnDisable() => RestoreSun();

    private void RestoreSun()
    {
        if (_sun is { IsDestroyed: false } sun && _lightWeight > 0)
            sun.Transform.Rotation = _sunRotation;
        _lightWeight = 0;
    }

    /// <summary>Shows the whole shooter in the middle band the special offer leaves free, or stops showing him.</summary>
    public void ShowOffer(bool show) => _offer?.SetActive(show);

    private static SceneObject Fitted(SceneObject camera, float subjectHeight)
    {
        camera.Require<ShowcaseCamera>().SubjectHeight = subjectHeight;
        return camera;
    }

    private SceneObject Make(string name, float lookHeight, float distance, float fieldOfView, bool onBall = false, float turn = 0, int priority = CameraPriorities.CloseUp)
    {
        var camera = Object.AddChild(name);
        camera.SetActive(false);
        camera.Add(new VirtualCamera { Priority = priority, FieldOfView = fieldOfView });
        camera.Add(new ShowcaseCamera { LookHeight = lookHeight, Distance = distance, FieldOfView = fieldOfView, OnBall = onBall, Turn = turn });
        return camera;
    }
}

/// <summary>Keeps one close-up camera in front of the player's shooter, looking back at him from the goal's side.</summary>
public sealed class ShowcaseCamera : Component
{
    /// <summary>Of the screen's height, how far above its centre the framed point shows: by default the middle of the free part
    /// above the customization grid.</summary>
    public float ScreenRaise { get; set; } = 0.23f;

    /// <summary>Height above the ground that is framed.</summary>
    public float LookHeight { get; set; }

    public float Distance { get; set; }

    public float FieldOfView { get; set; } = 40;

    /// <summary>Frames the shooter's ball on its preview spot rather than the shooter.</summary>
    public bool OnBall { get; set; }

    /// <summary>Degrees by which the camera swings round the shooter from straight in front of him.</summary>
    public float Turn { get; set; }

    /// <summary>A close-up of a screen over the menu, rather than the menu's own camera.</summary>
    public bool IsCloseUp { get; set; } = true;

    /// <summary>When set, the height in world units of what is shown, which the camera fits into the band that the
    /// customization screen's top bar and deck leave free, whatever the window's shape; <see cref="ScreenRaise"/> and
    /// <see cref="Distance"/> then follow from it.</summary>
    public float SubjectHeight { get; set; }

    /// <summary>Of the free band's height, how much the subject fills.</summary>
    private const float BandFill = 0.8f;

    /// <summary>Sets the raise and distance that show the subject in the free band of a window of this size.</summary>
    public void FitToBand(float width, float height)
    {
        if (SubjectHeight <= 0 || width <= 0 || height <= 0)
            return;
        // The canvas scales by the geometric mean of the width and height ratios to the layout's size (see CanvasScaler).
        var scale = MathF.Sqrt(width / Tirello.Platform.App.Screen.LayoutSize.X * (height / Tirello.Platform.App.Screen.LayoutSize.Y));
        var low = CustomizationLayouts.DeckHeight * scale / height;
        var high = 1 - (MetaUi.TopBarHeight * scale / height);
        ScreenRaise = ((low + high) / 2) - 0.5f;
        Distance = SubjectHeight / (BandFill * (high - low) * 2 * MathF.Tan(float.DegreesToRadians(FieldOfView / 2)));
    }

    protected override void OnEnable()
    {
        if (IsCloseUp)
            ShowcaseCameras.Instance?.CloseUpEnabled();
    }

    protected override void OnLateUpdate()
    {
        if (SceneController.Instance?.Player is not { } player)
            return;
        FitToBand(Tirello.Platform.App.Screen.Width, Tirello.Platform.App.Screen.Height);
        // On the menu the ball lies on the walk-in's preview spot, in front of the shooter.
        var at = OnBall && SceneController.Instance.GameField?.PreparationStage?.PlayerBallPosition is { } spot
            ? spot.Position
            : player.Transform.Position;
        var flat = new Vector3(-at.X, 0, -at.Z);
        var toGoal = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        if (Turn != 0)
            toGoal = Vector3.Transform(toGoal, Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(Turn)));
        var target = new Vector3(at.X, Pitch.Ground + LookHeight, at.Z);
        var eye = target + toGoal * Distance + Vector3.UnitY * (Distance * 0.12f);
        // Aim below the framed point so that it shows above the screen's centre, over the grid.
        var drop = MathF.Tan(float.DegreesToRadians(FieldOfView / 2)) * 2 * ScreenRaise * Distance;
        var aim = target - Vector3.UnitY * drop;
        Transform.Position = eye;
        Transform.Rotation = Rotations.Look(aim - eye);
    }
}
