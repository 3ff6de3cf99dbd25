namespace Tirello.Game.Match;

/// <summary>The name and flag above a shooter, hidden until kick-off and again when the game-over screen opens.</summary>
public sealed class InGameProfileElement : Component
{
    [NotCopied] private PlayerBehaviour? _player;

    /// <summary>The text shown; the label's drawing reads it.</summary>
    public string Name { get; private set; } = "";

    /// <summary>The two-letter code of the flag shown, or "NaN".</summary>
    public string Flag { get; private set; } = "NaN";

    public bool Shown { get; private set; }

    public PlayerBehaviour? Player => _player;

    public void SetPlayer(PlayerBehaviour player)
    {
        _player = player;
        Transform.LocalEuler = Vector3.Zero;
        Flag = string.IsNullOrEmpty(player.Data.Nationality) ? "NaN" : player.Data.Nationality;
        SetName(player.Data.Name ?? "");
    }

    public void SetName(string name) => Name = name;

    public void SetSprite(string flag) => Flag = flag;

    public void Enable() => Shown = true;

    public void Disable() => Shown = false;

    /// <summary>Called when a panel opens; the game-over screen hides the labels.</summary>
    public void OnPanelOpened(string contentType)
    {
        if (contentType == "GameOverPanel")
            Disable();
    }

    protected override void OnCreate()
    {
        MatchController.KickOffDone += Enable;
        Disable();
    }

    protected override void OnDestroy() => MatchController.KickOffDone -= Enable;
}
