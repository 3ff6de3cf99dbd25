using Tirello.Game.Screens.LevelBar;
using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.Menu;

/// <summary>Lays out the main menu: settings and coins on top, the name and the level bar under them, the entries at the sides, Play at the bottom.</summary>
/// <remarks>The middle stays clear for the shooter in the world behind, and the bottom edge for the banner.</remarks>
public static class MenuLayout
{
    public const string PlayTerm = "MainMenu/Play";
    public const string QuestsTerm = "MainMenu/Quests";

    /// <summary>How far under the screen's top the name starts; the level card hangs under it, this gap apart.</summary>
    private const float NameTop = 290, LevelGap = 70;

    private const float NameHeight = 110, LevelHeight = 200;

    /// <summary>How far under the screen's top the entries start, and how far in from its sides.</summary>
    private const float EntriesTop = 700, EntriesInset = 30;

    public static void Register() => ViewRegistry.Register<MainMenuPanel>(ContentTypes.MainMenuPanel, Build);

    private static void Build(MainMenuPanel panel)
    {
        var root = panel.Object;
        Drawer(root);

        panel.CurrencyBehaviour = root.ScreenCoins();

        var top = root.Column("Name and level", new(900, NameHeight + LevelGap + LevelHeight), 0).At(new(0.5f, 1), new(0, -NameTop));
        PlayerName(top);
        top.Gap(LevelGap);
        var barCard = top.Card("Level card", new(900, LevelHeight), Theme.Navy.WithAlpha(0.88f));
        var bar = barCard.LevelBar(840);
        bar.Rect.At(new(0.5f, 0.5f), new(0, -14));
        panel.LevelBarElement = bar;

        var left = Column(root, "Left entries", 0);
        MetaEntries.ShopButton(left);
        MetaEntries.OfferButton(left);
        var quests = Entry(left, "Quests", QuestsTerm, "screens/quests", panel.OnQuestButtonClicked);
        var right = Column(root, "Right entries", 1);
        MetaEntries.UpgradesButton(right, panel.OnUpgradeButtonClicked);
        MetaEntries.CustomizationButton(right, panel.OnCustomizationButtonClicked);
        var league = MetaEntries.LeagueButton(right, panel.OnLeaderboardButtonClicked);
        panel.LeaderboardButtonContainer = league.Object.Parent;
        panel.QuestButtonContainer = quests;

        // The badges of both sides take turns to pulse.
        var cycler = root.Add(new NotificationElementsAnimationController());
        foreach (var column in new[] { left, right })
            cycler.NotificationElements.AddRange(column.GetAllInChildren<NotificationElement>(includeInactive: true));

        Play(root, panel);
    }

    /// <summary>The gear at the top left and the drawer it slides out: vibration, sound and the language flag between two brackets.</summary>
    private static void Drawer(SceneObject root)
    {
        const float height = 150;
        var drawer = root.Box("Settings drawer", new(150, height));
        drawer.At(new(0, 1), new(Theme.Space.L, -85));
        drawer.Object.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, Color = Theme.Navy.WithAlpha(0.85f), RaycastTarget = false });
        var strip = drawer.Object.Fill("Strip").Object;
        strip.Add(new RectMask());
        // The pieces hang from the drawer's left edge, so their local x stays put while the drawer's width changes.
        var pieces = strip.Box("Pieces", Vector2.Zero);
        pieces.SetAnchors(new(0, 0.5f), new(0, 0.5f), new(0, 0.5f));
        var row = pieces.Object;
        const float off = 75;
        var leftBracket = row.Picture("bracket", new(40, 110));
        var vibration = row.IconButton("Vibration", "vibration_on", Theme.Blue, 110);
        var sound = row.IconButton("Sound", "sound_on", Theme.Blue, 110);
        var language = row.PictureButton("Language", "ui/languages/en-US", Theme.Blue, 110);
        var rightBracket = row.Picture("bracket", new(40, 110));
        rightBracket.Object.Name = "bracket right";
        rightBracket.Rect.LocalScale = new(-1, 1, 1);

        var gear = drawer.Object.IconButton("Settings", "gear", Theme.Blue, 120);
        // Shut, every piece lies under the gear; the drawer slides each out to its own place as it opens.
        Ui.Stack(new(0, 0.5f), new(off, 0), leftBracket, vibration, sound, language, rightBracket, gear);
        var languageFlag = language.Object.GetAllInChildren<Image>(includeInactive: true).First(image => image.Object.Name == "ui/languages/en-US");
        languageFlag.Object.Add(new CurrentLanguageFlag());

        var soundSwitch = sound.Object.Add(new SoundEnablerButton
        {
            Button = sound.Object.Add(new Tirello.Platform.Canvas.Button()),
            Icon = sound.Object.Find("sound_on")!.Get<Image>(),
            OnSprite = Theme.Icon("sound_on"),
            OffSprite = Theme.Icon("sound_off"),
        });
        var vibrationImage = vibration.Object.Find("vibration_on")!.Get<Image>();
        const float step = 130;
        drawer.Object.Add(new SettingsElement
        {
            Layout = drawer,
            VibrationOnSprite = Theme.Icon("vibration_on"),
            VibrationOffSprite = Theme.Icon("vibration_off"),
            VibrationImage = vibrationImage,
            VibrationButtonRect = vibration.Rect,
            SoundButtonRect = sound.Rect,
            SoundSwitch = soundSwitch,
            LanguageButtonRect = language.Rect,
            LeftBracketRect = leftBracket.Rect,
            RightBracketRect = rightBracket.Rect,
            SettingsButton = gear,
            VibrationButton = vibration,
            LanguageButton = language,
            OffPosX = off,
            LeftBracketOpenX = off + 95,
            VibrationOpenX = off + 95 + step - 20,
            SoundOpenX = off + 95 + 2 * step - 20,
            LanguageOpenX = off + 95 + 3 * step - 20,
            RightBracketOpenX = off + 95 + 4 * step - 40,
            ClosedWidth = 150,
            OpenedWidth = 150 + 95 + 4 * step - 40 + 20,
        });
    }

    /// <summary>The player's name on a pill under the top bar, with a pencil that says it can be changed.</summary>
    private static void PlayerName(SceneObject parent)
    {
        var pill = parent.Card("Player name", new(620, NameHeight), Theme.Navy.WithAlpha(0.88f));
        var textBox = pill.Box("Name text", new(480, 90));
        var text = textBox.Object.Add(new Text
        {
            Content = "",
            FontSize = Theme.Type.Body,
            Font = FontFace.Black,
            RichText = false,
            Color = Theme.White,
            BestFit = true,
            MinSize = 24,
            MaxSize = (int)Theme.Type.Body,
            Alignment = TextAnchor.MiddleCenter,
            RaycastTarget = false,
        });
        textBox.Object.Add(new Outline { EffectColor = Theme.Ink, EffectDistance = new(Theme.OutlineFor(Theme.Type.Body)) });
        var placeholder = pill.Box("Name placeholder", new(480, 90)).Object.Add(new Text
        {
            Content = "",
            FontSize = Theme.Type.Body,
            Font = FontFace.Black,
            RichText = false,
            Color = Theme.White.WithAlpha(0.4f),
            BestFit = true,
            MinSize = 24,
            MaxSize = (int)Theme.Type.Body,
            Alignment = TextAnchor.MiddleCenter,
            RaycastTarget = false,
        });
        // The name and the placeholder that stands in for it lie one over the other, left of the pencil.
        Ui.Stack(new(0.5f, 0.5f), new(-30, 0), textBox, placeholder);
        pill.Picture("pencil", new(64, 64)).Rect.At(new(1, 0.5f), new(-60, 0));
        pill.Add(new Image { Color = Rgba.Clear });
        var field = pill.Add(new CustomInputField { TextComponent = text, Placeholder = placeholder, CharacterLimit = 16 });
        pill.Add(new PlayerNameElement { InputField = field, Placeholder = placeholder });
    }

    /// <summary>A column of entries down one side, under the level card.</summary>
    private static SceneObject Column(SceneObject root, string name, float side) =>
        root.Column(name, new(MetaEntries.ButtonSize + 40, 720), Theme.Space.M).At(new(side, 1), new(side == 0 ? EntriesInset : -EntriesInset, -EntriesTop));

    /// <summary>An entry of the menu's own in the meta entries' look: a square button with a picture and its name under it.</summary>
    private static SceneObject Entry(SceneObject column, string name, string term, string picture, Action onClick)
    {
        var size = MetaEntries.ButtonSize;
        var entry = column.Box(name, new(size, size + 50)).Object;
        var button = entry.Button("", Theme.Blue, new(size, size));
        button.Object.Name = name + "Button";
        button.Rect.At(new(0.5f, 1));
        var face = button.Object.Find("Container")!.Find("Face")!;
        face.Find("Content")?.SetActive(false);
        face.Picture(picture.Replace("screens/", "", StringComparison.Ordinal), new(size * 0.7f, size * 0.7f)).Rect.At(new(0.5f, 0.5f));
        button.Clicked += onClick;
        var label = button.Container.Label(name.ToUpperInvariant(), Theme.Type.Caption * 0.85f, new(size + 60, 50)).Term(term);
        label.Rect.At(new(0.5f, 0), new(0, -50));
        return entry;
    }

    private static void Play(SceneObject root, MainMenuPanel panel)
    {
        var holder = root.Box("Play holder", new(620, 200)).At(new(0.5f, 0), new(0, 330)).Object;
        var waves = new List<Image>();
        for (var i = 0; i < 2; i++)
        {
            var wave = holder.Fill("Wave " + i.ToString(CultureInfo.InvariantCulture)).Object.Add(new Image
            {
                Sprite = Theme.ButtonFace,
                Type = ImageType.Sliced,
                Color = Theme.Green.WithAlpha(0),
                RaycastTarget = false,
            });
            waves.Add(wave);
        }

        var play = holder.Button("PLAY", Theme.Green, new(620, 200), icon: "play", onClick: panel.OnPlayButtonClicked).Term(PlayTerm);
        play.Object.Name = "Play";
        holder.Add(new PlayButtonElement { Button = play }).WaveImages.AddRange(waves);
    }
}

/// <summary>Shows the flag of the language the game speaks now.</summary>
public sealed class CurrentLanguageFlag : Component
{
    protected override void OnEnable()
    {
        Listen(() => Localization.Changed += Show, () => Localization.Changed -= Show);
        Show();
    }

    private void Show()
    {
        if (Object.Get<Image>() is { } image)
            image.Sprite = SpriteLibrary.Get(LanguagePopup.SpriteFolder + "/" + Localization.CurrentLanguageCode);
    }
}
