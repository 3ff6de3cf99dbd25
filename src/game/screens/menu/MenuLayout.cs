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
    public const string UpgradesTerm = "MainMenu/Upgrades";
    public const string ShopTerm = "MainMenu/Shop";
    public const string LeagueTerm = "MainMenu/League";
    public const string QuestsTerm = "MainMenu/Quests";

    public static void Register() => ViewRegistry.Register<MainMenuPanel>(ContentTypes.MainMenuPanel, Build);

    private static void Build(MainMenuPanel panel)
    {
        var root = panel.Object;
        Drawer(root);

        var coins = root.CoinCounter(dynamic: true);
        ((RectTransform)coins.Transform).At(new(1, 1), new(-Theme.Space.L, -110));
        panel.CurrencyBehaviour = (DynamicCurrencyBehaviour)coins;

        PlayerName(root);

        var barCard = root.Card("Level card", new(900, 250), Theme.Navy.WithAlpha(0.88f));
        ((RectTransform)barCard.Transform).At(new(0.5f, 1), new(0, -470));
        var bar = barCard.LevelBar(840);
        bar.Rect.At(new(0.5f, 0.5f), new(0, 6));
        panel.LevelBarElement = bar;

        var cycler = root.Add(new NotificationElementsAnimationController());
        var left = Side(root, "Left entries", 0);
        var upgrades = Entry(left, "Upgrades", UpgradesTerm, "screens/upgrade", Theme.Blue, panel.OnUpgradeButtonClicked);
        var shop = Entry(left, "Shop", ShopTerm, "screens/jersey", Theme.Blue, panel.OnCustomizationButtonClicked);
        var right = Side(root, "Right entries", 1);
        var league = Entry(right, "League", LeagueTerm, "screens/trophy", Theme.Blue, panel.OnLeaderboardButtonClicked);
        var quests = Entry(right, "Quests", QuestsTerm, "screens/quests", Theme.Blue, panel.OnQuestButtonClicked);
        panel.LeaderboardButtonContainer = league;
        panel.QuestButtonContainer = quests;
        MetaEntries.AddTo(root, upgrades, shop, league, right);
        foreach (var entry in new[] { upgrades, shop, league, quests })
        {
            if (entry.GetInChildren<NotificationElement>(includeInactive: true) is { } badge)
                cycler.NotificationElements.Add(badge);
        }

        Play(root, panel);
    }

    /// <summary>The gear at the top left and the drawer it slides out: vibration, sound and the language flag between two brackets.</summary>
    private static void Drawer(SceneObject root)
    {
        const float height = 150;
        var drawer = root.Box("Settings drawer", new(150, height));
        drawer.Pivot = new(0, 0.5f);
        drawer.At(new(0, 1), new(Theme.Space.L, -110));
        var back = drawer.Object.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, Color = Theme.Navy.WithAlpha(0.85f), RaycastTarget = false });
        _ = back;
        var strip = drawer.Object.Fill("Strip").Object;
        strip.Add(new RectMask());
        const float off = 75;
        var leftBracket = strip.Picture("bracket", new(40, 110));
        leftBracket.Rect.At(new(0, 0.5f), new(off, 0));
        var vibration = strip.PictureButton("Vibration", "screens/vibration_on", Theme.Blue, 110);
        vibration.Rect.At(new(0, 0.5f), new(off, 0));
        var sound = strip.PictureButton("Sound", "screens/sound_on", Theme.Blue, 110);
        sound.Rect.At(new(0, 0.5f), new(off, 0));
        var language = strip.PictureButton("Language", "ui/languages/en-US", Theme.Blue, 110);
        language.Rect.At(new(0, 0.5f), new(off, 0));
        var rightBracket = strip.Picture("bracket", new(40, 110));
        rightBracket.Object.Name = "bracket right";
        rightBracket.Rect.At(new(0, 0.5f), new(off, 0));
        rightBracket.Rect.LocalScale = new(-1, 1, 1);

        var gear = drawer.Object.PictureButton("Settings", "screens/gear", Theme.Blue, 120);
        gear.Rect.At(new(0, 0.5f), new(off, 0));
        var languageFlag = language.Object.GetAllInChildren<Image>(includeInactive: true).First(image => image.Object.Name == "ui/languages/en-US");
        languageFlag.Object.Add(new CurrentLanguageFlag());

        var soundImage = sound.Object.GetAllInChildren<Image>(includeInactive: true).First(image => image.Object.Name == "screens/sound_on");
        sound.Object.Add(new SoundEnablerButton
        {
            Button = sound,
            SoundImage = soundImage,
            SoundOnSprite = SpriteLibrary.Get("screens/sound_on"),
            SoundOffSprite = SpriteLibrary.Get("screens/sound_off"),
        });
        var vibrationImage = vibration.Object.GetAllInChildren<Image>(includeInactive: true).First(image => image.Object.Name == "screens/vibration_on");
        const float step = 130;
        drawer.Object.Add(new SettingsElement
        {
            Layout = drawer,
            VibrationOnSprite = SpriteLibrary.Get("screens/vibration_on"),
            VibrationOffSprite = SpriteLibrary.Get("screens/vibration_off"),
            VibrationImage = vibrationImage,
            VibrationButtonRect = vibration.Rect,
            SoundButtonRect = sound.Rect,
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
    private static void PlayerName(SceneObject root)
    {
        var pill = root.Card("Player name", new(620, 110), Theme.Navy.WithAlpha(0.88f));
        ((RectTransform)pill.Transform).At(new(0.5f, 1), new(0, -290));
        var textBox = pill.Box("Name text", new(480, 90)).At(new(0.5f, 0.5f), new(-30, 0));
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
        var placeholder = pill.Box("Name placeholder", new(480, 90)).At(new(0.5f, 0.5f), new(-30, 0)).Object.Add(new Text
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
        pill.Picture("pencil", new(64, 64)).Rect.At(new(1, 0.5f), new(-60, 0));
        pill.Add(new Image { Color = Rgba.Clear });
        var field = pill.Add(new CustomInputField { TextComponent = text, Placeholder = placeholder, CharacterLimit = 16 });
        pill.Add(new PlayerNameElement { InputField = field, Placeholder = placeholder });
    }

    private static SceneObject Side(SceneObject root, string name, float side)
    {
        var column = root.Box(name, new(240, 560));
        column.At(new(side, 0.5f), new(side == 0 ? 150 : -150, -40));
        column.Object.Add(new VerticalLayoutGroup { Spacing = Theme.Space.L, ChildAlignment = TextAnchor.MiddleCenter });
        return column.Object;
    }

    /// <summary>One entry at the side: a round picture button with its name under it and a badge in its corner.</summary>
    private static SceneObject Entry(SceneObject column, string name, string term, string picture, Rgba color, Action onClick)
    {
        var entry = column.Box(name + " entry", new(240, 250)).Object;
        var button = entry.PictureButton(name, picture, color, 170);
        button.Rect.At(new(0.5f, 1), new(0, -90));
        button.Clicked += onClick;
        var label = entry.Label(name.ToUpperInvariant(), Theme.Type.Caption, new(240, 56));
        label.Rect.At(new(0.5f, 0), new(0, 30));
        label.Term(term);
        var badge = button.Object.Badge(0);
        badge.Rect.At(new(1, 1), new(-18, -18));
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
        Localization.Changed += Show;
        Show();
    }

    protected override void OnDisable() => Localization.Changed -= Show;

    private void Show()
    {
        if (Object.Get<Image>() is { } image)
            image.Sprite = SpriteLibrary.Get(LanguagePopup.SpriteFolder + "/" + Localization.CurrentLanguageCode);
    }
}
