using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.Menu;

/// <summary>The language picker: one flag button per language the game ships pictures for, the current one ticked.</summary>
/// <remarks>The buttons come from the flag pictures, each named by its language code, and are built once for the run.</remarks>
public sealed class LanguagePopup : PopupView
{
    /// <summary>The content folder of the flags, one picture per language code.</summary>
    public const string SpriteFolder = "ui/languages";

    private readonly List<Image> _backgrounds = [];
    private readonly List<Image> _ticks = [];
    private readonly List<string> _codes = [];
    private bool _built;

    /// <summary>The template of one entry: its own image is the background, its first child the flag button, its second the tick.</summary>
    public SceneObject? LanguageButtonTemplate { get; set; }

    public SceneObject? CloseButtonShadow { get; set; }

    public SceneObject? Container { get; set; }

    public Rgba SelectedBackground { get; set; } = Theme.Green;

    public Rgba DefaultBackground { get; set; } = Theme.Navy;

    public IReadOnlyList<string> Codes => _codes;

    /// <summary>The language codes of the flags in the content, in file order.</summary>
    public static IEnumerable<string> FlagCodes() =>
        Resources.List("sprites/" + SpriteFolder, "*.svg").Select(path => Path.GetFileNameWithoutExtension(path));

    public override void OnOpened()
    {
        base.OnOpened();
        CloseButtonShadow?.SetActive(true);
    }

    public override void Close()
    {
        base.Close();
        CloseButtonShadow?.SetActive(false);
    }

    /// <summary>Switches the game to the language and closes.</summary>
    public void Select(string code)
    {
        Localization.CurrentLanguageCode = code;
        Mark(code);
        if (IsOpened)
            Close();
    }

    protected override void OnCreate() => Build();

    protected override void OnStart() => Mark(Localization.CurrentLanguageCode);

    private void Build()
    {
        if (_built || LanguageButtonTemplate is not { } template || Container is not { } container)
            return;
        _built = true;
        foreach (var code in FlagCodes())
        {
            var entry = Scene.Instantiate(template, container);
            entry.Name = code + " entry";
            entry.SetActive(true);
            _backgrounds.Add(entry.Require<Image>());
            var flag = entry.Children[0];
            flag.Name = code;
            flag.Require<Image>().Sprite = SpriteLibrary.Get(SpriteFolder + "/" + code);
            _ticks.Add(entry.Children[1].Require<Image>());
            _codes.Add(code);
            var button = flag.Require<ButtonElement>();
            button.SetActive(true, animate: false);
            button.Clicked += () => Select(code);
        }
    }

    private void Mark(string code)
    {
        for (var i = 0; i < _codes.Count; i++)
        {
            var selected = _codes[i] == code;
            _backgrounds[i].Color = selected ? SelectedBackground : DefaultBackground;
            _ticks[i].Enabled = selected;
        }
    }
}

/// <summary>The flag button that opens the language picker; it stays inert until the picker has closed again.</summary>
public sealed class LanguageButtonElement : SelfDisablerButtonElement
{
    private readonly Subscriptions _popupWatch = new();

    public override void OnClick()
    {
        base.OnClick();
        Nav.Popup?.Open(ContentTypes.LanguagePopup, NavigationType.Stack);
    }

    protected override void OnEnable()
    {
        Button?.Interactable = true;
        if (!_popupWatch.IsEmpty || Nav.Popup is not { } popups)
            return;
        _popupWatch.Listen(() => popups.Closed += OnPopupClosed, () => popups.Closed -= OnPopupClosed);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _popupWatch.Release();
    }

    private void OnPopupClosed(string contentType)
    {
        if (contentType == ContentTypes.LanguagePopup)
            Button?.Interactable = true;
    }
}
