namespace Tirello.Game.Match;

/// <summary>The base of the effects a full set's uniform shows.</summary>
public abstract class SpecialEffectBehaviour : Component;

/// <summary>A uniform's effect with a menu variant and an in-match variant, switched by the panel showing.</summary>
public sealed class UniformSpecialEffectBehaviour : SpecialEffectBehaviour
{
    [NotCopied] private Tirello.Game.UI.Navigation.PanelManager? _panels;

    public SceneObject? InGameEffect { get; set; }

    public SceneObject? MenuEffect { get; set; }

    protected override void OnEnable()
    {
        _panels = Tirello.Game.UI.Navigation.Nav.Panel;
        if (_panels is null)
            return;
        Listen(() => _panels.ActiveViewChanged += Apply, () => _panels.ActiveViewChanged -= Apply);
        if (_panels.ActiveView is { } view)
            Apply(view.ContentType);
    }

    private void Apply(string contentType)
    {
        var inMatch = contentType switch
        {
            "MainMenuPanel" or "CustomizationPanel" => false,
            "InGamePanel" => true,
            _ => (bool?)null,
        };
        if (inMatch is not { } playing)
            return;
        MenuEffect?.SetActive(!playing);
        InGameEffect?.SetActive(playing);
    }
}
