namespace Tirello.Game.Screens.LevelBar;

/// <summary>Shows another object exactly while this one shows: a backing drawn before a text that is shown and hidden on its own.</summary>
public sealed class ShownWith : Component
{
    public SceneObject? Other { get; set; }

    protected override void OnEnable() => Other?.SetActive(true);

    protected override void OnDisable() => Other?.SetActive(false);
}
