namespace Tirello.Tests.Game.Match;

using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Game.Session;
using Tirello.Platform.Input;
using Tirello.Tests.Game.Scenes;

/// <summary>Switches for a match in a test: the defaults unless a test flips one.</summary>
internal sealed record TestSwitches : IMatchSwitches
{
    public bool WindEnabled { get; init; }

    public int WindTargetLevel { get; init; } = 3;

    public int WindMaxSpeed { get; init; } = 10;

    public bool GoalkeeperEnabled { get; init; } = true;

    public bool ZigZagEnabled { get; init; }

    public bool CircularLinesEnabled { get; init; } = true;

    public bool LateInterstitial { get; init; }
}

/// <summary>A whole match on the real fields, played by a finger on the aiming surface.</summary>
internal sealed class PointerMatch
{
    private const int MaxFrames = 60 * 300;
    private readonly MatchScene _scene;
    private readonly bool _swipe;

    public PointerMatch(bool swipe)
    {
        _swipe = swipe;
        _scene = MatchScene.Build();
        _scene.UseVisualizer(!swipe);
    }

    public MatchScene Scene => _scene;

    /// <summary>How far up the finger moves for each shot, in pixels; zero taps.</summary>
    public float Lift { get; init; }

    /// <summary>Called once, on the first shot in flight; a test may lose the focus there.</summary>
    public Action<PointerMatch>? InFlight { get; init; }

    public List<Vector3> Aims { get; } = [];

    public static (TeamData Player, TeamData Bot1, TeamData Bot2) Teams()
    {
        TeamData Side(string name, int look, string primary)
        {
            var ball = new BallItemData
            {
                ItemType = CustomizationTypes.Ball,
                BallObject = MatchTemplates.Ball("Ball " + name, Rgba.Hex(primary), Rgba.Hex("#14213D")),
            };
            var body = MatchTemplates.ShooterBody("Body " + name, Looks.Shooters[look]);
            return new() { Name = name, Nationality = "NaN", PlayerId = look + 1, BallData = ball, PlayerBodyTemplate = body };
        }

        return (Side("PLAYER", 1, "#FFFFFF"), Side("BOT ONE", 0, "#FF5A5F"), Side("BOT TWO", 2, "#FFC531"));
    }

    /// <summary>Plays until the celebration ends, and returns the statistics; null when the match stalled.</summary>
    public MatchStatistics? Play()
    {
        var (player, bot1, bot2) = Teams();
        var scenes = _scene.Scenes;
        MatchLoop.Start(scenes, player, bot1, bot2);
        var flightSeen = false;
        return MatchLoop.Play(MaxFrames, (_, shot) => ShootOnce(shot), afterFrame: () =>
        {
            if (!flightSeen && scenes.Player?.Ball is { IsShootFinished: false })
            {
                flightSeen = true;
                InFlight?.Invoke(this);
            }
        });
    }

    /// <summary>The aim the curve input would take for a drag of this many pixels from a press, seen from the live stage camera.</summary>
    public Vector3? AimFor(Vector2 drag)
    {
        Tick();
        var press = MatchLoop.Press;
        _scene.BezierInput.OnPointerDown(Data(press, default));
        var aim = _scene.BezierInput.AimPoint(press + drag, _scene.GameCamera);
        _scene.BezierInput.OnPointerUp(Data(press, default));
        return aim;
    }

    public void Tick() => FrameLoop.Tick(1 / 60f);

    private int ShootOnce(int shot) => MatchLoop.Drag(shot, Lift, end =>
    {
        if (!_swipe && _scene.BezierInput.AimPoint(end, _scene.GameCamera) is { } aim)
            Aims.Add(aim);
        else if (_swipe)
            Aims.Add(default);
    });

    private static PointerEventData Data(Vector2 position, Vector2 delta)
    {
        var data = new PointerEventData();
        typeof(PointerEventData).GetProperty(nameof(PointerEventData.Position))!.SetValue(data, position);
        typeof(PointerEventData).GetProperty(nameof(PointerEventData.Delta))!.SetValue(data, delta);
        return data;
    }
}
