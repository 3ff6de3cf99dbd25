using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Match;

/// <summary>The name and flag above a shooter, hidden until kick-off and again when the game-over screen opens.</summary>
/// <remarks>It shows through the world label on its object, which the interface layer draws at the shooter's screen position.</remarks>
public sealed class InGameProfileElement : Component
{
    private const string GameOverPanel = "GameOverPanel";

    /// <summary>How high over the shooter's feet the tag hangs: just over the top of his head.</summary>
    private const float HeadClearance = 10.6f;

    [NotCopied] private PlayerBehaviour? _player;
    [NotCopied] private PanelManager? _panels;

    public string Name => Tag?.Text ?? "";

    /// <summary>The sprite name of the flag shown.</summary>
    public string? Flag => Tag?.Icon;

    public bool Shown => Tag?.Visible ?? false;

    public PlayerBehaviour? Player => _player;

    private NameTag? Tag => field.IsAlive() ? field : field = Object.Get<NameTag>() ?? Object.Add(new NameTag { Offset = new(0, HeadClearance, 0) });

    public void SetPlayer(PlayerBehaviour player)
    {
        _player = player;
        Transform.LocalEuler = Vector3.Zero;
        SetSprite(Flags.SpriteOf(string.IsNullOrEmpty(player.Data.Nationality) ? "NaN" : player.Data.Nationality));
        SetName(player.Data.Name ?? "");
    }

    public void SetName(string name) => Tag?.Text = name;

    public void SetSprite(string flag) => Tag?.Icon = flag;

    public void Enable() => Tag?.Visible = true;

    public void Disable() => Tag?.Visible = false;

    protected override void OnCreate()
    {
        if (Object.Get<NameTagView>() is null)
            Object.Add(new NameTagView());
        ListenUntilDestroyed(() => MatchController.KickOffDone += Enable, () => MatchController.KickOffDone -= Enable);
        _panels = Nav.Panel;
        ListenUntilDestroyed(() => _panels?.Opened += OnPanelOpened, () => _panels?.Opened -= OnPanelOpened);
        Disable();
    }

    private void OnPanelOpened(string contentType)
    {
        if (contentType == GameOverPanel)
            Disable();
    }
}
