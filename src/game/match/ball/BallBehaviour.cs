using Tirello.Platform.Effects;
using Tirello.Platform.Physics;

namespace Tirello.Game.Match;

/// <summary>A shooter's ball: flies the shot's curve step by step, hands over to physics on its first contact, and reports goal, miss and contacts.</summary>
/// <remarks>The flight steps and the miss countdown allocate nothing.</remarks>
public sealed class BallBehaviour : Component
{
    private const float SetSpeedBonus = 1.1f;
    private const float FollowsUntil = 0.99f;
    private const float SpinAboutY = 45;
    private const float SpinAboutZ = 15;
    private const float PowerEffectScale = 1.6f;

    private ShootPath _path;
    [NotCopied] private SceneObject? _trailInstance;
    [NotCopied] private SceneObject? _activeParticleInstance;
    private Vector3 _lastVelocity;
    private BallPower _ballPower;
    private bool _followTrajectory;
    private bool _launched;
    private bool _shootFinished = true;
    private bool _countdown;
    private float _time;
    private float _idleTime;

    /// <summary>Raised after a bounce off a post or a stoppable obstacle.</summary>
    public event BallDelegate? Bounced;

    /// <summary>Raised on every contact with something solid, before anything else is tested.</summary>
    public event BallDelegate? Collided;

    public static event Action<BallBehaviour, bool>? ActiveStatusChanged;

    public static event BallDelegate? Launched;

    public static event BallDelegate? Missed;

    public static event BallDelegate? CollidedWithObstacle;

    public static event BallDelegate? CollidedWithPost;

    /// <summary>Flight speed in world units per second.</summary>
    public float Speed { get; set; } = 80;

    public float Radius { get; set; } = 0.875f;

    /// <summary>The ball's own collider, which the goal net gives way to.</summary>
    public Collider? Collider => Object.Get<Collider>();

    /// <summary>The rigid body; set when the ball is built.</summary>
    [field: NotCopied] public IBallBody? Body { get; set; }

    /// <summary>The trail template, kept inactive; a live copy follows the ball between two enables, drawn afresh from each.</summary>
    public SceneObject? TrailObject { get; set; }

    public SceneObject? PostHitParticle { get; set; }

    public SceneObject? BallDestroyParticle { get; set; }

    public ParticlesContainer? PowerParticles { get; set; }

    /// <summary>The colour the ball's trails start with; every trail drawn from now on takes it.</summary>
    public Rgba? TrailColor { get; private set; }

    public float TravelTime { get; private set; }

    public bool UnStoppable { get; private set; }

    public bool IsShootFinished => _shootFinished;

    public bool IsFollowingPath => _followTrajectory;

    public ShootPath FlownPath => _path;

    public BallPower BallPower() => _ballPower;

    /// <summary>Sets the power and swaps the power effect; only an <see cref="Game.Match.BallPower.Ultimate"/> ball is unstoppable.</summary>
    public void BallPower(BallPower power)
    {
        _ballPower = power;
        if (_activeParticleInstance is { } previous)
        {
            previous.Destroy();
            _activeParticleInstance = null;
        }

        UnStoppable = power == Match.BallPower.Ultimate;
        var template = power switch
        {
            Match.BallPower.High => PowerParticles?.HighPowerParticle,
            Match.BallPower.Ultimate => PowerParticles?.UltimatePowerParticle,
            _ => null,
        };
        if (template is null)
            return;
        var effect = Scene.Instantiate(template, Object);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalScale = new(PowerEffectScale);
        _activeParticleInstance = effect;
    }

    /// <summary>Colours this ball's trail, the live one and every later one; the trail colour stands for the trail renderer's material.</summary>
    /// <param name="gpuTrail">The look of a second, GPU-drawn trail; this ball draws only the one trail, so it is not used.</param>
    public void SetTrailsColor(Rgba? gpuTrail, Rgba? trail, BallBehaviour ball)
    {
        _ = gpuTrail;
        if (ball != this || trail is not { } color)
            return;
        TrailColor = color;
        PaintTrail(_trailInstance);
    }

    /// <summary>Kicks the ball along the path; the result is the path it really flies, with the wind's shift.</summary>
    public ShootPath Launch(ShootPath path, bool isSetEquipped)
    {
        _launched = true;
        _shootFinished = false;
        _countdown = true;
        _path = path;
        var speed = isSetEquipped ? Speed * SetSpeedBonus : Speed;
        TravelTime = path.Length / speed;
        if (MatchServices.Switches.WindEnabled && PlayerData.Instance.Level > MatchServices.Switches.WindTargetLevel
            && WindController.Instance is { } wind)
        {
            _path = _path.WithEnd(_path.End with { X = _path.End.X + wind.GetWindMagnitude() * TravelTime });
        }

        var spin = path.End.X - path.Start.X >= 0 ? 1 : -1;
        if (Body is { } body)
        {
            body.AngularVelocity = new(0, SpinAboutY * spin, SpinAboutZ * spin);
            body.UseGravity = false;
        }

        _followTrajectory = true;
        _time = 0;
        _idleTime = 0;
        _trailInstance?.SetActive(_ballPower == Match.BallPower.Normal);
        Launched?.Invoke(this);
        return _path;
    }

    public void Goal()
    {
        if (_shootFinished)
            return;
        if (PlayerData.Instance.Vibration)
            MatchServices.Haptics.Vibrate(HapticIntensity.Hard);
        _followTrajectory = false;
        _shootFinished = true;
        _countdown = false;
    }

    public void Miss()
    {
        if (_shootFinished)
            return;
        _shootFinished = true;
        _countdown = false;
        _followTrajectory = false;
        Missed?.Invoke(this);
    }

    public void StopBall()
    {
        _followTrajectory = false;
        _trailInstance?.SetActive(false);
        if (Body is { } body)
            body.Velocity = Vector3.Zero;
    }

    public void Hide()
    {
        Object.SetActive(false);
        if (Body is { } body)
            body.Velocity = Vector3.Zero;
    }

    public void Show() => Object.SetActive(true);

    /// <summary>Called by physics when the ball starts touching something solid; trigger volumes do not count.</summary>
    /// <param name="relativeVelocity">The contact's relative velocity as physics reports it.</param>
    public void HandleContact(SceneObject other, Vector3 relativeVelocity)
    {
        if (Body is { } body)
            body.UseGravity = true;
        _followTrajectory = false;
        Collided?.Invoke(this);

        var tag = other.Tag;
        if (tag == Tags.Obstacle)
        {
            CollidedWithObstacle?.Invoke(this);
            if (UnStoppable)
            {
                var length = relativeVelocity.Length();
                if (Body is { } powered)
                    powered.Velocity = length <= 1e-5f ? Vector3.Zero : -relativeVelocity / length * _lastVelocity.Length();
                return;
            }
        }
        else if (tag == Tags.Post)
        {
            CollidedWithPost?.Invoke(this);
        }
        else
        {
            return;
        }

        Bounced?.Invoke(this);
        if (PostHitParticle is { } hit)
        {
            var effect = hit.Spawn(Transform.Position);
            Effects.PlaySpawned(effect);
        }

        if (SceneController.Instance?.Player?.Ball == this && PlayerData.Instance.Vibration)
            MatchServices.Haptics.Vibrate(HapticIntensity.Hard);
    }

    /// <summary>Puts a resting ball on a spot without any motion left.</summary>
    public void PlaceAt(Vector3 position)
    {
        Transform.Position = position;
        if (Body is { } body)
        {
            body.Position = position;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    protected override void OnCreate()
    {
        TrailObject?.SetActive(false);
        // A copy of each effect waits from the start, so that the first bounce or burst of a match makes none in mid-flight.
        PostHitParticle?.CreatePool(1);
        BallDestroyParticle?.CreatePool(1);
        MatchServices.Host.AfterStartUp(() => RoutineController.Game.DoAfterGivenTime(0.2f, () => ActiveStatusChanged?.Invoke(this, true)));
        ListenUntilDestroyed(() => MatchController.MatchEnded += OnMatchEnded, () => MatchController.MatchEnded -= OnMatchEnded);
    }

    protected override void OnEnable()
    {
        ResetFlags();
        if (Body is { } body)
        {
            body.UseGravity = false;
            body.AngularVelocity = Vector3.Zero;
        }

        if (TrailObject is { } trail)
        {
            // One copy per ball, made on the first enable and hidden in between: each enable starts it afresh, empty.
            if (!_trailInstance.IsAlive())
                _trailInstance = Scene.Instantiate(trail);
            _trailInstance.Transform.Position = Transform.Position;
            PaintTrail(_trailInstance);
            _trailInstance.SetActive(false);
        }

        ActiveStatusChanged?.Invoke(this, true);
    }

    protected override void OnDisable()
    {
        if (_launched && BallDestroyParticle is { } burst)
        {
            var effect = burst.Spawn(Transform.Position);
            Effects.PlaySpawned(effect);
        }

        ResetFlags();
        _trailInstance?.SetActive(false);
        if (_activeParticleInstance is not null)
            BallPower(Match.BallPower.Normal);
        StopBall();
    }

    protected override void OnDestroy()
    {
        _trailInstance?.Destroy();
        _trailInstance = null;
        ActiveStatusChanged?.Invoke(this, false);
    }

    protected override void OnFixedUpdate()
    {
        if (!_followTrajectory || Body is not { } body)
            return;
        _time += Time.FixedDelta;
        var t = _time / TravelTime;
        if (t > FollowsUntil)
        {
            _followTrajectory = false;
            body.Velocity = _lastVelocity;
            return;
        }

        _lastVelocity = body.Velocity;
        body.Velocity = (_path.PointAt(t) - body.Position) / Time.FixedDelta;
    }

    protected override void OnUpdate()
    {
        _trailInstance?.Transform.Position = Transform.Position;
        if (!_countdown)
            return;
        _idleTime += Time.Delta;
        if (_idleTime > GameConfig.Instance.MissCountdown + TravelTime)
            Miss();
    }

    private void PaintTrail(SceneObject? trail)
    {
        if (TrailColor is not { } color || trail?.Get<TrailRenderer>() is not { } renderer)
            return;
        renderer.StartColor = color.WithAlpha(renderer.StartColor.A);
        renderer.EndColor = color.WithAlpha(renderer.EndColor.A);
    }

    private void OnMatchEnded(MatchStatistics statistics) => BallPower(Match.BallPower.Normal);

    private void ResetFlags()
    {
        _countdown = false;
        _launched = false;
        _shootFinished = true;
        _idleTime = 0;
    }
}
