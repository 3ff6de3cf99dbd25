using Tirello.Game.UI;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.League;

/// <summary>Builds league lists: a clipped scroll view of player rows and zone separators, and the league move around one.</summary>
public static class LeagueListLayout
{
    public const float RowHeight = 118;
    public const float RowSpacing = 10;

    /// <summary>The gap between a row's trophy and the score beside it.</summary>
    private const float ScoreGap = 2;

    /// <summary>Where a row's rank, jersey, flag and name start from its left edge: a table's columns, so every row lines up.</summary>
    private const float RankLeft = 10, JerseyLeft = 116, FlagLeft = 210, NameLeft = 286;

    /// <summary>How far in from a row's right edge its prize and score stand, and the gap between them.</summary>
    private const float ScoreInset = 14, PrizeGap = Theme.Space.S;

    /// <summary>How far in from a zone row's sides its arrows stand.</summary>
    private const float ArrowInset = 90;

    private static readonly Rgba RowWhite = Rgba.Hex("#F4F7FF");
    private static readonly Rgba RowGreen = Rgba.Hex("#3DDC5B");

    /// <summary>A list filling a box of the given size.</summary>
    public static LeaderboardScrollerElement LeagueList(this SceneObject parent, Vector2 size)
    {
        var root = parent.Box("League list", size);
        var mask = root.Object.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, BorderScale = 0.6f, Color = Theme.Ink.WithAlpha(0.55f) });
        root.Object.Add(new RectMask());
        var content = root.Object.Box("Content", new(0, 0));
        var scroll = root.Object.Add(new ScrollRect { Content = content, Viewport = root, MovementType = ScrollMovement.Elastic });
        var list = root.Object.Add(new RecyclingList { ScrollRect = scroll, Spacing = RowSpacing, PaddingTop = RowSpacing, PaddingBottom = RowSpacing });

        var templates = root.Object.Box("Templates", Vector2.Zero).Object;
        templates.SetActive(false);
        var row = PlayerRow(templates, size.X - 2 * Theme.Space.S);
        var zone = ZoneRow(templates, size.X - 2 * Theme.Space.S);
        return root.Object.Add(new LeaderboardScrollerElement
        {
            RecyclingList = list,
            ScrollRect = scroll,
            RectTransform = root,
            LeaderboardCellViewTemplate = row,
            RankZoneCellViewTemplate = zone,
            MaskImage = mask,
        });
    }

    /// <summary>A list with the league move: the flying copy of the player's row and the two edges it flies in from.</summary>
    public static LeaderboardProgressElement LeagueMove(this SceneObject parent, Vector2 size)
    {
        var root = parent.Box("League move", size);
        // The flying row starts beyond the list's edges: clipped to the list's frame, it slides in through the edge
        // instead of crossing what lies above or below the list.
        root.Object.Add(new RectMask());
        var list = root.Object.LeagueList(size);
        var up = root.Object.Box("Dummy start up", new(10, 10)).At(new(0.5f, 1), new(0, RowHeight * 0.6f));
        var down = root.Object.Box("Dummy start down", new(10, 10)).At(new(0.5f, 0), new(0, -RowHeight * 0.6f));
        var dummy = PlayerRow(root.Object, size.X - 2 * Theme.Space.S);
        dummy.Object.Name = "Flying row";
        dummy.RectTransform.At(new(0.5f, 0.5f));
        dummy.ApplyPlayerSorting();
        dummy.Object.SetActive(false);
        return root.Object.Add(new LeaderboardProgressElement
        {
            Scroller = list,
            DummyPlayerCell = dummy,
            DummyCellDefaultPositionUp = up,
            DummyCellDefaultPositionDown = down,
        });
    }

    private static LeaderboardCellView PlayerRow(SceneObject parent, float width)
    {
        var row = parent.Box("Player row", new(width, RowHeight));
        var visibility = row.Object.Add(new CanvasGroup());
        var shadow = row.Object.Fill("Shadow").Object.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, BorderScale = 0.5f, Color = Theme.Ink.WithAlpha(0.5f), RaycastTarget = false });
        shadow.Rect.Stretch(Theme.Space.S, 0, Theme.Space.S, 8);
        var face = row.Object.Fill("Face");
        face.Stretch(Theme.Space.S, 8, Theme.Space.S, 0);
        var background = face.Object.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, BorderScale = 0.5f, Color = RowWhite });
        var button = row.Object.Add(new ButtonElement());

        var rank = RowText(face.Object, "1", Theme.Type.Body, new(100, 80));
        rank.Rect.At(new(0, 0.5f), new(RankLeft, 0));
        rank.Object.Name = "Rank";
        var jersey = face.Object.Box("Jersey", new(84, 84)).At(new(0, 0.5f), new(JerseyLeft, 0)).Object.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var flag = face.Object.Box("Flag", new(60, 42)).At(new(0, 0.5f), new(FlagLeft, 0)).Object.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var nameWidth = width - NameLeft - 4 - 360;
        var name = RowText(face.Object, "PLAYER", Theme.Type.Caption, new(nameWidth, 70));
        name.Alignment = TextAnchor.MiddleLeft;
        name.Rect.At(new(0, 0.5f), new(NameLeft, 0));
        name.Object.Name = "Name";

        // The prize and the score stand side by side at the right, the score keeping its place when a row has no prize;
        // the prize's coin and amount sit close together in it.
        var right = face.Object.Row("Prize and score", new(150 + PrizeGap + 170, 80), PrizeGap, asked: false, alignment: TextAnchor.MiddleRight).At(new(1, 0.5f), new(-ScoreInset, 0));
        var reward = right.Row("Reward", new(150, 70), ScoreGap, asked: false);
        reward.Icon("coin", 52);
        var rewardText = reward.Label("0", Theme.Type.Caption, new(90, 60), color: Theme.Gold);

        var scoreBox = right.Row("Score", new(170, 80), ScoreGap, asked: false);
        scoreBox.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, BorderScale = 0.4f, Color = Theme.Navy, RaycastTarget = false });
        scoreBox.Box("Trophy", new(52, 52)).Object.Add(new Image { Sprite = SpriteLibrary.Get("screens/trophy"), PreserveAspect = true, RaycastTarget = false });
        var score = scoreBox.Label("0", Theme.Type.Caption, new(96, 60));
        score.Object.Name = "Score";

        return row.Object.Add(new LeaderboardCellView
        {
            NameText = name,
            RankText = rank,
            ScoreText = score,
            RewardText = rewardText,
            JerseyImage = jersey,
            CountryFlagImage = flag,
            CellBgImage = background,
            CellShadowImage = shadow,
            WhiteButtonBackground = RowWhite,
            GreenButtonBackground = RowGreen,
            WhiteShadowColor = Theme.Ink.WithAlpha(0.5f),
            GreenShadowColor = RowGreen.Shade(0.55f),
            ButtonElement = button,
            RewardContainer = reward,
            Visibility = visibility,
        });
    }

    /// <summary>Dark type without an outline, for the light rows; plain, since names come from players.</summary>
    private static Text RowText(SceneObject parent, string text, float size, Vector2 box)
    {
        var label = parent.Box("Label", box).Object.Add(new Text
        {
            Content = text,
            FontSize = size,
            Font = FontFace.Black,
            RichText = false,
            Color = Theme.Navy,
            RaycastTarget = false,
            BestFit = true,
            Wrap = false,
            MinSize = (int)(size * 0.5f),
            MaxSize = (int)size,
        });
        return label;
    }

    private static LeaderboardZoneCellView ZoneRow(SceneObject parent, float width)
    {
        var row = parent.Box("Zone row", new(width, RowHeight));
        var text = row.Object.Label("PROMOTION ZONE", Theme.Type.Caption, new(width - 260, 70));
        var left = row.Object.Box("Left arrow", new(56, 56)).At(new(0, 0.5f), new(ArrowInset, 0)).Object.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var right = row.Object.Box("Right arrow", new(56, 56)).At(new(1, 0.5f), new(-ArrowInset, 0)).Object.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        return row.Object.Add(new LeaderboardZoneCellView
        {
            ZoneText = text,
            ZoneTextOutline = text.Object.Get<Outline>(),
            ZoneTextShadow = text.Object.Get<Shadow>(),
            GreenArrowSprite = SpriteLibrary.Get("screens/zone_up"),
            RedArrowSprite = SpriteLibrary.Get("screens/zone_down"),
            LeftArrowImage = left,
            RightArrowImage = right,
            PromotionColor = Theme.Green.Shade(0.45f),
            RelegationColor = Theme.Coral.Shade(0.45f),
        });
    }
}
