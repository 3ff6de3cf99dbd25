namespace Tirello.Game.Progression.Progressive;

/// <summary>The dancing shooter that shows a set just earned; every one in the scene puts the set on when it is previewed.</summary>
public sealed class DancingPlayerRenderContainerBehaviour : Component
{
    private static event Action<UnlockableSet>? SetPreviewed;

    /// <summary>Dresses the body in a set's hat and uniform.</summary>
    public IItemWearer? Body { get; set; }

    /// <summary>Shows the set on every dancing model; nothing given, nothing changes.</summary>
    public static void PreviewSet(UnlockableSet? set)
    {
        if (set is not null)
            SetPreviewed?.Invoke(set);
    }

    protected override void OnStart() => SetPreviewed += OnSetPreviewed;

    protected override void OnEnable()
    {
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
    }

    protected override void OnDestroy() => SetPreviewed -= OnSetPreviewed;

    private void OnSetPreviewed(UnlockableSet set)
    {
        Body?.SetHat(set.Hat.HatModel);
        Body?.SetUniform(set.Uniform);
    }
}
