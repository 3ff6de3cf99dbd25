/*
 * Keeps the net's cloth panels informed of which balls can push them, and plays the goal effects.
 * When a match starts, the balls of the field's shooter placements go through OnBallActivated into
 * two matching collider lists, which SetSphereColliders hands to the panels before restarting
 * them. A goal goes through OnGoal to SetNetColor, which starts one tint flash for the net and one
 * for the posts; OnUpdate then advances both flashes and counts down to the confetti. The resting
 * colours taken in OnCreate are what the flashes and CancelTweens return to.
 */
using Tirello.Platform.Effects;
using Tirello.Platform.Physics;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Match;

/// <summary>The goal net: every ball of the match pushes it, and each goal flashes the net and posts in the scorer's colour.</summary>
/// <remarks>Colour lists are indexed 0 = first bot, 1 = the human player, 2 = second bot.</remarks>
public sealed class GoalNetBehaviour : Component
{
    private const float FlashIn = 0.2f;
    private const float FlashOut = 0.1f;
    private const float PostParticleDelay = 0.15f;

    /// <summary>
    /// Changed together with the pair list below: a sphere is in both or in neither. This one
    /// answers whether a ball is known, the other is what the cloth receives.
    /// </summary>
    [NotCopied] private readonly List<SphereCollider> _uniqueInteractableSphereColliders = [];
    [NotCopied] private readonly List<ClothSphereColliderPair> _interactableSphereColliders = [];
    /// <summary>
    /// A mutable struct, so the field must not become readonly: Start and Advance would then work
    /// on a copy and the flash would never move.
    /// </summary>
    [NotCopied] private TintFlash _netFlash;
    [NotCopied] private TintFlash _postFlash;
    /// <summary>
    /// Seconds left until the confetti; a negative value means that none is waiting.
    /// </summary>
    [NotCopied] private float _postParticleIn = -1;
    private readonly QuarLog _log = new(nameof(GoalNetBehaviour), DebugLevels.Info);
    /// <summary>
    /// Copied from InitialNetColor in OnCreate; setting that property afterwards does not change
    /// the colour the flashes return to.
    /// </summary>
    private Rgba _netInitialMaterial;
    private Rgba _postInitialMaterial;
    /// <summary>
    /// True while the net's flash is on its way back to rest, as worked out at each update; the
    /// posts' flash has no say in it.
    /// </summary>
    private bool _postColorTweenCheck;

    /// <summary>The net's cloth panels; switching them off and on restarts their simulation.</summary>
    public List<Cloth> Cloths { get; set; } = [];

    public List<Rgba> NetColors { get; set; } = [Rgba.Hex("#FF5A5F"), Rgba.Hex("#3DDC5B"), Rgba.Hex("#FFC531")];

    public List<Rgba> PostColors { get; set; } = [Rgba.Hex("#FF8A8D"), Rgba.Hex("#8CF29F"), Rgba.Hex("#FFDD7A")];

    public Material? NetMaterial { get; set; }

    public Material? PostMaterial { get; set; }

    public Rgba InitialNetColor { get; set; } = Rgba.White;

    public Rgba InitialPostColor { get; set; } = Rgba.White;

    public SceneObject? PostParticle { get; set; }

    public Transform? PostParticleTransform { get; set; }

    /// <summary>The ball colliders the net gives way to, each once.</summary>
    public IReadOnlyList<SphereCollider> InteractableColliders => _uniqueInteractableSphereColliders;

    /// <summary>
    /// Adds or removes a ball's collider. Null balls and colliders that are not spheres are
    /// ignored, and adding a known sphere returns early, which spares the net a restart.
    /// </summary>
    public void OnBallActivated(BallBehaviour? ball, bool active)
    {
        if (ball?.Collider is not SphereCollider sphere)
            return;
        if (!active)
        {
            // The pair has to be looked up while it is still listed. For an unknown sphere
            // GetSphere gives a default pair, which matches no entry, so nothing is removed.
            _interactableSphereColliders.Remove(GetSphere(sphere));
            _uniqueInteractableSphereColliders.Remove(sphere);
            SetSphereColliders();
            return;
        }

        if (_uniqueInteractableSphereColliders.Contains(sphere))
            return;
        _uniqueInteractableSphereColliders.Add(sphere);
        _interactableSphereColliders.Add(new(sphere, sphere));
        SetSphereColliders();
    }

    /// <summary>
    /// Hands the panels one shared array copied from the list, so later changes to the list reach
    /// them through another call. It also restarts the simulation, which makes it unsuitable for
    /// calling every frame.
    /// </summary>
    public void SetSphereColliders()
    {
        ClothSphereColliderPair[] pairs;
        try
        {
            pairs = [.. _interactableSphereColliders];
        }
        catch (InvalidOperationException)
        {
            pairs = [];
        }

        foreach (var cloth in Cloths)
            cloth.SphereColliders = pairs;
        ResetNet();
    }

    /// <summary>Restarts the net's simulation by switching its panels off and on.</summary>
    public void ResetNet()
    {
        foreach (var cloth in Cloths)
        {
            cloth.Object.SetActive(false);
            cloth.Object.SetActive(true);
        }
    }

    public ClothSphereColliderPair GetSphere(SphereCollider collider)
    {
        foreach (var pair in _interactableSphereColliders)
        {
            if (pair.First == collider)
                return pair;
        }

        _log.Info("Collider doesn't exists");
        return default;
    }

    /// <summary>
    /// A goal during the return phase, say 0.25 s after the last, first puts both tints at rest, so
    /// the new flash starts from the resting colour. At 0.1 s the old flash is still rising, and
    /// the new one goes on from the tint it has reached.
    /// </summary>
    public void SetNetColor(Rgba net, Rgba post)
    {
        if (_postColorTweenCheck)
            CancelTweens();
        _netFlash.Start(NetMaterial, net, _netInitialMaterial);
        _postFlash.Start(PostMaterial, post, _postInitialMaterial);
    }

    /// <summary>
    /// Stops both flashes and restores the resting tints at once. Called on destruction too, so
    /// that the materials are not left in a scorer's colour; a waiting confetti countdown is not
    /// touched.
    /// </summary>
    public void CancelTweens()
    {
        _netFlash.Running = false;
        _postFlash.Running = false;
        NetMaterial?.Tint = _netInitialMaterial;
        PostMaterial?.Tint = _postInitialMaterial;
        _postColorTweenCheck = false;
    }

    protected override void OnCreate()
    {
        ListenUntilDestroyed(() => MatchController.MatchStarted += OnMatchStarted, () => MatchController.MatchStarted -= OnMatchStarted);
        ListenUntilDestroyed(() => GoalTrigger.Goal += OnGoal, () => GoalTrigger.Goal -= OnGoal);
        _postColorTweenCheck = false;
        NetMaterial?.Tint = InitialNetColor;
        PostMaterial?.Tint = InitialPostColor;
        _netInitialMaterial = InitialNetColor;
        _postInitialMaterial = InitialPostColor;
    }

    protected override void OnDestroy()
    {
        CancelTweens();
    }

    private void OnMatchStarted()
    {
        if (SceneController.Instance?.GameField is not { } field)
            return;
        foreach (var stage in field.Stages)
        {
            foreach (var placement in stage.ShooterPlacements)
                OnBallActivated(placement.Ball, true);
        }

        // Runs even when no ball was new, so that each match with a field starts with a restarted
        // net.
        SetSphereColliders();
    }

    private void OnGoal(BallBehaviour ball)
    {
        var scenes = SceneController.Instance;
        // The index follows the order of the colour lists, so both need three entries. A ball that
        // belongs to none of the three shooters gives -1 and has no effect here.
        var side = ball == scenes?.Bot1?.Ball ? 0 : ball == scenes?.Player?.Ball ? 1 : ball == scenes?.Bot2?.Ball ? 2 : -1;
        if (side < 0)
            return;
        // Confetti is for the human's goals alone; another one within the delay starts the
        // countdown again.
        if (side == 1 && PostParticle is not null)
            _postParticleIn = PostParticleDelay;

        SetNetColor(NetColors[side], PostColors[side]);
    }

    // The flashes and the delayed confetti run here rather than on tweens and timers, so that a goal allocates nothing.
    protected override void OnUpdate()
    {
        _netFlash.Advance(Time.Delta);
        _postFlash.Advance(Time.Delta);
        // Worked out after both advances, so that a flash which has just ended no longer counts as
        // returning.
        _postColorTweenCheck = _netFlash is { Running: true, Returning: true };
        if (_postParticleIn < 0)
            return;
        // The confetti waits in real time, as a delayed call does.
        _postParticleIn -= Time.RealDelta;
        if (_postParticleIn >= 0 || PostParticle is not { } template)
            return;
        _postParticleIn = -1;
        var effect = template.Spawn(Object);
        if (PostParticleTransform is { } spot)
            effect.Transform.Position = spot.Position;
        Effects.PlaySpawned(effect);
    }

    /// <summary>A material's tint eased from where it is to a colour, then back to its resting colour.</summary>
    private struct TintFlash
    {
        private Material? _material;
        private Vector4 _from;
        private Vector4 _to;
        private Vector4 _back;
        private float _elapsed;

        public bool Running;

        /// <summary>
        /// Stays true after the flash has ended, so it has to be read together with Running.
        /// </summary>
        public readonly bool Returning => _elapsed >= FlashIn;

        /// <summary>
        /// Starts from the material's present tint rather than the resting colour, so an
        /// interrupted flash does not jump. Without a material the flash stays off.
        /// </summary>
        public void Start(Material? material, Rgba to, Rgba back)
        {
            Running = material is not null;
            if (material is null)
                return;
            (_material, _from, _to, _back, _elapsed) = (material, material.Tint.ToVector(), to.ToVector(), back.ToVector(), 0);
        }

        public void Advance(float delta)
        {
            if (!Running || _material is null)
                return;
            _elapsed += delta;
            // Rises for 0.2 s, then returns for 0.1 s: at 0.1 s it is at progress 0.5 toward the
            // goal colour, at 0.25 s at 0.5 on the way back. A late frame at 0.32 s would give
            // 1.2, which the cap turns into 1, so the last tint written is the resting colour.
            var value = _elapsed < FlashIn
                ? Vector4.Lerp(_from, _to, Easing.Evaluate(Tween.DefaultEase, _elapsed / FlashIn))
                : Vector4.Lerp(_to, _back, Easing.Evaluate(Tween.DefaultEase, Math.Min((_elapsed - FlashIn) / FlashOut, 1)));
            _material.Tint = new(value.X, value.Y, value.Z, value.W);
            Running = _elapsed < FlashIn + FlashOut;
        }
    }
}
