using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>A league tab's header: its background and a full, larger label while on; a faded, smaller label while off.</summary>
public sealed class LeaderboardToggleElement : Component
{
    private Rgba _currentColorCache = Rgba.White;

    /// <summary>Raised on every change with the header and its state; nothing in the game listens.</summary>
    public static event Action<LeaderboardToggleElement, bool>? Clicked;

    public SceneObject? ActiveBackGround { get; set; }

    public Text? ActiveText { get; set; }

    public Toggle? Toggle { get; set; }

    public void ToggleClicked(bool on)
    {
        ActiveBackGround?.SetActive(on);
        if (ActiveText is { } text)
        {
            text.Color = _currentColorCache.WithAlpha(on ? 1 : 0.5f);
            text.FontSize = on ? 40 : 35;
            text.MaxSize = (int)text.FontSize;
        }

        Clicked?.Invoke(this, on);
    }

    protected override void OnCreate()
    {
        Toggle ??= Object.Get<Toggle>();
        ListenUntilDestroyed(() => Toggle?.ValueChanged += ToggleClicked, () => Toggle?.ValueChanged -= ToggleClicked);
    }

    protected override void OnStart()
    {
        if (ActiveText is { } text)
            _currentColorCache = text.Color;
    }
}
