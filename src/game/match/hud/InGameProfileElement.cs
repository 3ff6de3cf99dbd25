using Tirello.Game.UI.Navigation;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Match;

/// <summary>The name and flag above a shooter, hidden until kick-off and again when the game-over screen opens.</summary>
/// <remarks>It shows through the world label on its object, which the interface layer draws at the shooter's screen position.</remarks>
public sealed class InGameProfileElement : Component
{
    private const string GameOverPanel = "GameOverPanel";

    [NotCopied] private PlayerBehaviour? _player;
    [NotCopied] private PanelManager? _panels;

    public string Name => Tag?.Text ?? "";

    /// <summary>The sprite name of the flag shown.</summary>
    public string? Flag => Tag?.Icon;

    public bool Shown => Tag?.Visible ?? false;

    public PlayerBehaviour? Player => _player;

    /// <summary>Maps a two-letter country code, or "NaN", to the flag's sprite name; the league client's flags set it.</summary>
    public static Func<string, string> FlagFor { get; set; } = static code => "flag-" + code.ToLowerInvariant();

    private NameTag? Tag => field.IsAlive() ? field : field = Object.Get<NameTag>() ?? Object.Add(new NameTag());

    public void SetPlayer(PlayerBehaviour player)
    {
        _player = player;
        Transform.LocalEuler = Vector3.Zero;
        SetSprite(FlagFor(string.IsNullOrEmpty(player.Data.Nationality) ? "NaN" : player.Data.Nationality));
        SetName(player.Data.Name ?? "");
    }

    public void SetName(string name) => Tag?.Text = name;

    public void SetSprite(string flag) => Tag?.Icon = flag;

    public void Enable() => Tag?.Visible = true;

    public void Disable() => Tag?.Visible = false;

    protected override void OnCreate()
    {
        MatchController.KickOffDone += Enable;
        _panels = Nav.Panel;
        _panels?.Opened += OnPanelOpened;
        Disable();
    }

    protected override void OnDestroy()
    {
        MatchController.KickOffDone -= Enable;
        if (_panels.IsAlive())
            _panels.Opened -= OnPanelOpened;
    }

    private void OnPanelOpened(string contentType)
    {
        if (contentType == GameOverPanel)
            Disable();
    }
}
