namespace Tirello.Game.Progression.Progressive;

/// <summary>The dancing shooter that shows a set just earned: every one in the scene puts the previewed set on and dances.</summary>
/// <remarks>The preview ends with the popup: a set not claimed comes off again, and the equipped hat and uniform go back on.</remarks>
public sealed class DancingPlayerRenderContainerBehaviour : Component
{
    private static event Action<UnlockableSet?>? SetPreviewed;

    /// <summary>The body to dress, found when a set is previewed.</summary>
    public Func<IItemWearer?>? Body { get; set; }

    /// <summary>Starts the body's dance.</summary>
    public Action? Dance { get; set; }

    /// <summary>Shows the set on every dancing model; nothing given, nothing changes.</summary>
    public static void PreviewSet(UnlockableSet? set)
    {
        if (set is not null)
            SetPreviewed?.Invoke(set);
    }

    /// <summary>Puts the equipped hat and uniform back on every dancing model.</summary>
    public static void EndPreview() => SetPreviewed?.Invoke(null);

    protected override void OnStart() => ListenUntilDestroyed(() => SetPreviewed += OnSetPreviewed, () => SetPreviewed -= OnSetPreviewed);

    protected override void OnEnable()
    {
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
    }

    private void OnSetPreviewed(UnlockableSet? set)
    {
        if (Body?.Invoke() is not { } body)
            return;
        var data = PlayerData.Instance;
        var hat = set?.Hat ?? CustomizationController.GetCustomizationItem<HatItemData>(data.CurrentHat);
        var uniform = set?.Uniform ?? CustomizationController.GetCustomizationItem<UniformItemData>(data.CurrentUniform);
        if (hat is not null)
            body.SetHat(hat.HatModel);
        if (uniform is not null)
            body.SetUniform(uniform);
        if (set is not null)
            Dance?.Invoke();
    }
}
