/*
 * Dresses a shooter's body and switches its effects. SetParent attaches the body to a shooter and
 * looks up that shooter's set, which AssignSet turns into either a spawned uniform effect or the
 * default effects. While the body is enabled, a set change rebuilds that choice, and ragdoll
 * events hide and show the spawned effect. The uniform's material and the hat are separate calls
 * that SetParent does not make. Reset drops the shooter, after which set changes are ignored until
 * the next SetParent.
 */
using Tirello.Game.Progression;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Match;

/// <summary>The body a shooter carries: it wears the uniform and hat, shows a full set's effect and plays the body's effects.</summary>
public sealed class PlayerBodyBehaviour : Component
{
    private readonly QuarLog _log = new(nameof(PlayerBodyBehaviour), DebugLevels.Debug);
    /// <summary>
    /// Looked up again on each enable and compared with the rig in the ragdoll events, which are
    /// static and so arrive for other bodies too.
    /// </summary>
    [NotCopied] private RagdollHelper? _ragdollHelper;

    [NotCopied] private PlayerBehaviour? _parent;
    [NotCopied] private SceneObject? _hat;
    /// <summary>
    /// Kept after dressing because the ragdoll handlers test its IsFullSet before they touch the
    /// effect.
    /// </summary>
    private CustomizationsSet _set;

    /// <summary>Fury effect switched on or off.</summary>
    public event Action<bool>? FurryModeActivated;

    /// <summary>Where the hat sits.</summary>
    public Transform? HatParenTransform { get; set; }

    public Transform? UniformSpecialEffectRoot { get; set; }

    /// <summary>The body's default effects, hidden while a full set's effect shows.</summary>
    public SceneObject? ReplacableParticleRoot { get; set; }

    public List<SceneObject> SprintParticles { get; set; } = [];

    public List<SceneObject> FuryParticles { get; set; } = [];

    public SceneObject? CollideParticle { get; set; }

    public SceneObject? FullChargeParticle { get; set; }

    public SceneObject? BallHitParticle { get; set; }

    /// <summary>The parts that wear the uniform's material.</summary>
    public List<MeshRenderer> UniformRenderers { get; set; } = [];

    public SceneObject? HatTransform => _hat;

    [field: NotCopied] public SceneObject? UniformEffects { get; private set; }

    public CustomizationsSet Set => _set;

    public float GetHeight() => 2;

    public void SetParent(PlayerBehaviour parent)
    {
        Object.SetParent(parent.Object);
        Transform.LocalRotation = Quaternion.Identity;
        _parent = parent;
        AssignSet(MatchServices.Sets.GetSet(parent.Data, parent.IsBot));
    }

    /// <summary>
    /// The previous effect is destroyed before the test, so a partial set, or a full one whose
    /// uniform has no special effect, leaves none behind and brings the default effects back.
    /// </summary>
    public void AssignSet(CustomizationsSet set)
    {
        _set = set;
        UniformEffects?.Destroy();
        UniformEffects = null;
        if (!set.IsFullSet || set.Uniform?.SpecialEffects is not { } effect)
        {
            ReplacableParticleRoot?.SetActive(true);
            return;
        }

        UniformEffects = Scene.Instantiate(effect, (UniformSpecialEffectRoot ?? Transform).Object);
        ReplacableParticleRoot?.SetActive(false);
    }

    /// <summary>
    /// A null uniform, or one without a material, leaves the renderers with the material they
    /// already wear.
    /// </summary>
    public void SetCharacterUniform(UniformItemData? uniform)
    {
        if (uniform?.UniformMaterial is not { } material)
            return;
        foreach (var renderer in UniformRenderers)
            renderer.Material = material;
    }

    /// <summary>
    /// The old hat is recycled first, so a null template simply takes the hat off.
    /// </summary>
    public void SetCharacterHat(SceneObject? template)
    {
        _hat?.Recycle();
        _hat = null;
        if (template is null)
            return;
        _hat = template.Spawn((HatParenTransform ?? Transform).Object);
        _hat.SetActive(true);
        // The hat and its first child take the body's layer; any further children keep their own.
        _hat.Layer = Object.Layer;
        if (_hat.Children.Count > 0)
            _hat.Children[0].Layer = Object.Layer;
    }

    public void PlayBallHitParticle() => PlayIfSet(BallHitParticle);

    public void FireCollisionParticle() => PlayIfSet(CollideParticle);

    public void ToggleFullChargeParticle(bool on)
    {
        if (FullChargeParticle is not { } charge)
            return;
        if (on)
            Effects.Play(charge);
        else
            Effects.Stop(charge);
    }

    /// <summary>
    /// Sprint effects play from level 1 and fury effects from level 2: level 1 gives sprint alone,
    /// level 2 gives both, and 0 or -1 stops both. FurryModeActivated is raised on every call, even
    /// when the fury state has not changed.
    /// </summary>
    public void SetRunningLevel(int level)
    {
        foreach (var sprint in SprintParticles)
        {
            if (level > 0)
                Effects.Play(sprint);
            else
                Effects.Stop(sprint);
        }

        foreach (var fury in FuryParticles)
        {
            if (level > 1)
                Effects.Play(fury);
            else
                Effects.Stop(fury);
        }

        FurryModeActivated?.Invoke(level > 1);
    }

    public void StopRunningParticles() => SetRunningLevel(-1);

    /// <summary>Puts the body back in its rest pose before it is released, and lets go of its shooter: an idle body in the pool
    /// must not keep the shooter's field alive after the field is gone.</summary>
    public void Reset()
    {
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        _parent = null;
    }

    protected override void OnEnable()
    {
        _log.Debug("BODY ENABLED:" + GetHashCode().ToString(CultureInfo.InvariantCulture));
        MatchServices.Sets.PlayerSetChanged += OnPlayerSetChanged;
        _ragdollHelper = Object.Get<RagdollHelper>();
        RagdollHelper.Ragdolled += OnRagdolled;
        RagdollHelper.RagdollDisabled += OnRagdollDisabled;
    }

    protected override void OnDisable()
    {
        _log.Debug("BODY DISABLED:" + GetHashCode().ToString(CultureInfo.InvariantCulture));
        Unsubscribe();
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>
    /// Runs on disable and again on destroy; removing a handler that is no longer subscribed does
    /// nothing. Without it these longer-lived events would keep the body referenced and go on
    /// calling it.
    /// </summary>
    private void Unsubscribe()
    {
        MatchServices.Sets.PlayerSetChanged -= OnPlayerSetChanged;
        RagdollHelper.Ragdolled -= OnRagdolled;
        RagdollHelper.RagdollDisabled -= OnRagdollDisabled;
    }

    /// <summary>A fallen body hides its set's effect until it stands again.</summary>
    private void OnRagdolled(RagdollHelper rig)
    {
        if (rig == _ragdollHelper && _set.IsFullSet)
            UniformEffects?.SetActive(false);
    }

    private void OnRagdollDisabled(RagdollHelper rig)
    {
        if (rig == _ragdollHelper && _set.IsFullSet)
            UniformEffects?.SetActive(true);
    }

    private void OnPlayerSetChanged(bool equippedNewSet)
    {
        // A body without a shooter has no player data to look a set up from.
        if (_parent is null)
            return;
        var set = MatchServices.Sets.GetSet(_parent.Data, isBot: false);
        _set = set;
        UniformEffects?.Destroy();
        UniformEffects = null;
        // Here the event's flag, not the set's IsFullSet, decides whether the effect is spawned.
        if (equippedNewSet && set.Uniform?.SpecialEffects is { } effect)
        {
            UniformEffects = Scene.Instantiate(effect, (UniformSpecialEffectRoot ?? Transform).Object);
            ReplacableParticleRoot?.SetActive(false);
        }
        else
        {
            ReplacableParticleRoot?.SetActive(true);
        }
    }

    private static void PlayIfSet(SceneObject? effect)
    {
        if (effect is not null)
            Effects.Play(effect);
    }
}
