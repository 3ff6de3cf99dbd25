using Tirello.Platform.Canvas;
using Tirello.Platform.Input;
using Tirello.Platform.Sdks;
using static Tirello.StandIns.StandInLook;

namespace Tirello.StandIns.RateUs;

/// <summary>The desktop's rate dialog: a card above every screen with the title, the message, a rate button and a postpone button.</summary>
/// <remarks>
/// Rate opens the store page and closes the card; postpone, the close cross and a tap on the shade around the card close it,
/// so the player can always get out. With a connection required and none there, it does not show.
/// </remarks>
public sealed class StandInRateUsDialog : IRateUsDialog
{
    private const int SortingOrder = 29000;


    private RateUsDialogSettings _settings = new("Enjoying the game?", "Tell us with a rating.", "RATE", "LATER", "", RequiresConnection: true);
    private SceneObject? _root;

    /// <summary>Whether a connection is there; the dialog stays away without one when the settings ask for it.</summary>
    public Func<bool> HasConnection { get; set; } = static () => Tirello.Platform.Net.Reachability.Current != Tirello.Platform.Net.NetworkReachability.NotReachable;

    public bool IsShowing => _root is { IsDestroyed: false };

    /// <summary>How the last showing ended: "rate", "postpone" or none while showing or never shown.</summary>
    public string? LastChoice { get; private set; }

    /// <summary>The rate and postpone labels, in that order.</summary>
    public IReadOnlyList<string> ButtonLabels => [_settings.RateButton, _settings.PostponeButton];

    public void Configure(RateUsDialogSettings settings) => _settings = settings;

    public void Show()
    {
        if (IsShowing || (_settings.RequiresConnection && !HasConnection()))
            return;
        LastChoice = null;
        _root = new SceneObject("StandInRateUs", new RectTransform());
        _root.Add(new Canvas { SortingOrder = SortingOrder });
        _root.Add(new CanvasScaler());
        Scene.Add(_root);
        Scene.KeepAcrossLoads(_root);

        var shade = Box(_root, "Shade", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        ((RectTransform)shade.Transform).Stretch();
        shade.Add(new Image { Color = Ink.WithAlpha(0.8f) });
        shade.Add(new Tap { Pressed = () => Close("postpone") });

        var panel = Box(shade, "Panel", new(900, 900), new(0.5f, 0.5f), Vector2.Zero);
        panel.Add(new Image { Sprite = Sprite("ui/card"), Type = ImageType.Sliced, Color = Navy });
        panel.Add(new Outline { EffectColor = Gold, EffectDistance = new(8) });
        panel.Add(new Tap());
        Stars(panel);
        Label(panel, _settings.Title, 64, Rgba.White, new(760, 166), new(0, 150), wrap: true);
        Label(panel, _settings.Message, 42, Rgba.White.WithAlpha(0.85f), new(760, 109), new(0, 10), wrap: true);
        Button(panel, _settings.RateButton, Green, -170, () =>
        {
            UrlOpener.Open(_settings.StoreUrl);
            Close("rate");
        });
        Button(panel, _settings.PostponeButton, Blue, -330, () => Close("postpone"));

        var close = Box(panel, "Close", new(120, 120), new(1, 1), new(-30, -30), new(1, 1));
        close.Add(new Image { Sprite = Sprite("ui/badge"), Color = Coral });
        Box(close, "Cross", new(64, 64), new(0.5f, 0.5f), Vector2.Zero).Add(new Image { Sprite = Sprite("ui/close"), RaycastTarget = false });
        close.Add(new Tap { Pressed = () => Close("postpone") });
    }

    /// <summary>Presses a button of the showing card by its label, as a click would; false when no button has it.</summary>
    public bool Press(string label)
    {
        if (_root is null)
            return false;
        foreach (var tap in _root.GetAllInChildren<Tap>())
        {
            if (tap.Label == label && tap.Pressed is not null)
            {
                tap.Pressed();
                return true;
            }
        }

        return false;
    }

    private void Close(string choice)
    {
        _root?.Destroy();
        _root = null;
        LastChoice = choice;
    }

    private static void Button(SceneObject parent, string label, Rgba colour, float y, Action pressed)
    {
        var lip = Box(parent, label + " button", new(620, 140), new(0.5f, 0.5f), new(0, y));
        lip.Add(new Image { Sprite = Sprite("ui/button_lip"), Type = ImageType.Sliced, Color = colour.Shade(0.7f) });
        var face = Box(lip, "Face", new(620, 128), new(0.5f, 1), Vector2.Zero, new(0.5f, 1));
        face.Add(new Image { Sprite = Sprite("ui/button_face"), Type = ImageType.Sliced, Color = colour, RaycastTarget = false });
        Label(face, label, 56, Rgba.White, new(560, 146), Vector2.Zero, wrap: true);
        lip.Add(new Tap { Pressed = pressed, Label = label });
    }

    private static void Stars(SceneObject panel)
    {
        for (var i = 0; i < 5; i++)
        {
            var star = Box(panel, "Star " + i, new(110, 110), new(0.5f, 1), new((i - 2) * 130, -130), new(0.5f, 1));
            star.Add(new Image { Sprite = Sprite("ui/star"), Color = Gold, RaycastTarget = false });
        }
    }

    /// <summary>Runs an action when the object it sits on is tapped; with none, it only keeps the tap from the shade.</summary>
    private sealed class Tap : Component, IPointerClickHandler
    {
        public Action? Pressed { get; init; }

        public string? Label { get; init; }

        public void OnPointerClick(PointerEventData data) => Pressed?.Invoke();
    }
}
