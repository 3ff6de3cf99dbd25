using Tirello.Game.Progression.Progressive;
using Tirello.Game.Screens.League;
using Tirello.Game.Screens.LevelBar;
using Tirello.Game.Services.Ads;
using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.GameOver;

/// <summary>Lays out the game-over screen, top to bottom: coins, the result, the rewards, the league list or the free-set bar, the level bar, the buttons.</summary>
/// <remarks>Every block is anchored to the top; the three placements move the rewards, the bar and the buttons to suit what shows between them.</remarks>
public static class GameOverLayout
{
    public const string VictoryTerm = "GameOver/Victory";
    public const string DefeatTerm = "GameOver/Defeat";
    public const string MultiplyTerm = "GameOver/Multiply";
    public const string SkipLevelTerm = "GameOver/SkipLevel";
    public const string TryAgainTerm = "GameOver/TryAgain";
    public const string CheckConnectionTerm = "GameOver/CheckConnection";
    public const string NewOutfitTerm = "GameOver/NewOutfit";
    public const string SoCloseTerm = "GameOver/SoClose";

    private const float Width = 920;

    /// <summary>Where the result's title hangs under the screen's top edge, and how tall it stands.</summary>
    private const float TitleTop = -230, TitleHeight = 150;

    /// <summary>How far under the screen's top the lose note starts: tucked under the title's box, right under its letters.</summary>
    private const float LoseNoteTop = -362;

    /// <summary>Where the connection card and the league's loading words hang under the screen's top, over the league list's room.</summary>
    private const float CheckTop = -760, LeagueLoadingTop = -820;

    /// <summary>How far the level bar stands over its card's middle, and the free set's words over and under theirs.</summary>
    private const float BarRise = 4, CompactCaptionRise = 38, CaptionRise = 70;

    /// <summary>How far right of a reward card's middle the no-connection mark is pinned.</summary>
    private const float NoWifiShift = 150;

    /// <summary>How far in from the lose note's left edge its line starts, and the gap between its ball and its words.</summary>
    private const float LoseNoteInset = 31, LoseNoteGap = 11;

    /// <summary>How far in from the connection card's left edge its line starts, and the gap between its icon and its words.</summary>
    private const float CheckInset = 55, CheckGap = 45;

    /// <summary>How far in from a reward card's left edge its picture starts, and the gaps from the coin and from the trophy to the amount beside them.</summary>
    private const float RewardInset = 30, CoinGap = 5, PointsGap = 15;

    /// <summary>How far under the screen's top edge the rewards start; the blocks under them hang from there.</summary>
    private const float RewardsTop = -410;

    private const float RewardsHeight = 130, BarHeight = 230, ButtonHeight = 160;
    private const float LeagueHeight = 560, LeagueWithOutfitHeight = 400, CompactOutfitHeight = 170, OutfitHeight = 380;

    public static void Register() => ViewRegistry.Register<GameOverPanel>(ContentTypes.GameOverPanel, Build);

    private static void Build(GameOverPanel panel)
    {
        var root = panel.Object;
        root.Backdrop(Theme.Ink.WithAlpha(0.55f)).RaycastTarget = true;

        panel.CurrencyContainer = root.ScreenCoins();

        var win = root.Label("VICTORY!", Theme.Type.Hero, new(1000, TitleHeight), color: Theme.Gold).Term(VictoryTerm);
        panel.WinObject = win.Object;
        var lose = root.Label("DEFEAT", Theme.Type.Hero, new(1000, TitleHeight), color: Theme.Coral).Term(DefeatTerm);
        panel.LoseObjects.Add(lose.Object);
        Ui.Stack(new(0.5f, 1), new(0, TitleTop - TitleHeight / 2), win, lose);
        // A slim card right under the title: the winner celebrates in the middle of the screen, and his face stays clear.
        var loseCard = root.Card("Lose note", new(600, 110), Theme.Navy.WithAlpha(0.92f));
        loseCard.At(new(0.5f, 1), new(0, LoseNoteTop));
        var loseLine = loseCard.Row("Line", new(78 + LoseNoteGap + 430, 110), LoseNoteGap, asked: false).At(new(0, 0.5f), new(LoseNoteInset, 0));
        loseLine.Picture("ball", new(78, 78));
        loseLine.Label("SO CLOSE!", Theme.Type.Title * 0.8f, new(430, 96)).Term(SoCloseTerm);
        panel.LoseObjects.Add(loseCard);

        // Under the rewards, each of the three placements stacks what shows between them and the level bar, then the bar,
        // the video buttons and the way on, each block its gap below the one before.
        var (withList, list) = Stacked(barGap: 20, buttonsGap: 20, wayOnGap: 10, (30, LeagueHeight));
        var (withOutfitAndList, outfitAndList) = Stacked(barGap: 30, buttonsGap: 20, wayOnGap: 10, (25, CompactOutfitHeight), (30, LeagueWithOutfitHeight));
        var (withoutList, alone) = Stacked(barGap: 30, buttonsGap: 40, wayOnGap: 20, (60, OutfitHeight));
        panel.DefaultPlacement = withList;
        panel.OutfitAndLbPlacement = withOutfitAndList;
        panel.LBlessPlacement = withoutList;

        Rewards(root, panel);
        Lists(root, panel, list[0], outfitAndList, alone[0]);

        var barBox = Block(root, "Level bar block", new(Width, BarHeight));
        var barCard = barBox.Object.Card("Level card", new(Width, BarHeight), Theme.Navy.WithAlpha(0.92f));
        var bar = barCard.LevelBar(Width - 60);
        bar.Rect.At(new(0.5f, 0.5f), new(0, BarRise));
        panel.LevelBarContainer = barBox;
        panel.LevelBarElement = bar;

        Buttons(root, panel);
    }

    /// <summary>A placement of the blocks hung one under another from the rewards' top; the tops of those in between.</summary>
    private static (GameOverPanel.Placement Placement, float[] Between) Stacked(float barGap, float buttonsGap, float wayOnGap, params (float Gap, float Height)[] between)
    {
        var y = RewardsTop - RewardsHeight;
        var tops = new float[between.Length];
        for (var i = 0; i < between.Length; i++)
        {
            tops[i] = y - between[i].Gap;
            y = tops[i] - between[i].Height;
        }

        var bar = y - barGap;
        var buttons = bar - BarHeight - buttonsGap;
        return (new(RewardsTop, bar, buttons, buttons - ButtonHeight - wayOnGap), tops);
    }

    private static RectTransform Block(SceneObject root, string name, Vector2 size) => root.Box(name, size).At(new(0.5f, 1));

    /// <summary>The coins earned and the league points earned, side by side on one card.</summary>
    private static void Rewards(SceneObject root, GameOverPanel panel)
    {
        var block = root.Row("Rewards", new(Width, RewardsHeight), Theme.Space.L).At(new(0.5f, 1));
        panel.RewardsContainer = block.Rect;

        var earned = block.Card("Earned coins", new(400, 120), Theme.Navy.WithAlpha(0.92f));
        earned.Add(new LayoutElement { MinWidth = 400, PreferredWidth = 400 });
        var earnedLine = earned.Row("Line", new(90 + CoinGap + 250, 120), CoinGap, asked: false).At(new(0, 0.5f), new(RewardInset, 0));
        earnedLine.Icon("coin", 90);
        var earnedText = earnedLine.Label("0", Theme.Type.Title * 0.8f, new(250, 100), color: Theme.Gold);
        earnedText.Object.Name = "Earned coins amount";
        panel.EarnedCoinContainer = earned;
        panel.EarnedCoinText = earnedText;
        panel.EarnedCoinBehaviour = earned.Add(new RewardIncrementBehaviour { IncrementedRewardText = earnedText });

        var points = block.Card("League points", new(400, 120), Theme.Navy.WithAlpha(0.92f));
        points.Add(new LayoutElement { MinWidth = 400, PreferredWidth = 400 });
        var pointsLine = points.Row("Line", new(90 + PointsGap + 180, 120), PointsGap, asked: false).At(new(0, 0.5f), new(RewardInset, 0));
        pointsLine.Picture("trophy", new(90, 90));
        var pointsText = pointsLine.Label("0", Theme.Type.Title * 0.8f, new(180, 100));
        pointsText.Object.Name = "League points amount";
        // Pinned at the card's right, so that its showing or hiding moves nothing beside it.
        var wifi = points.Picture("wifi_off", new(64, 64));
        wifi.Rect.At(new(0.5f, 0.5f), new(NoWifiShift, 0));
        panel.NoWifiIcon = wifi.Object;
        panel.VictoryRewardPointContainer = points;
        panel.VictoryPointText = pointsText;
        panel.EarnedLeaguePointBehaviour = points.Add(new RewardIncrementBehaviour { IncrementedRewardText = pointsText });
    }

    /// <summary>The league list alone, the list with the free-set bar above it, the bar alone, or a trophy when neither shows.</summary>
    private static void Lists(SceneObject root, GameOverPanel panel, float listTop, float[] outfitAndListTops, float aloneTop)
    {
        // Above the league list the set's card is slim, and both keep a clear gap, so the list's edge rows are seen to end at
        // its own frame rather than slip under the cards around it.
        panel.ProgressiveLootVisualizerWithLb = Outfit(root, "Outfit bar", new(0, outfitAndListTops[0]), compact: true);
        panel.ProgressiveLootVisualizerWithoutLb = Outfit(root, "Outfit bar alone", new(0, aloneTop), compact: false);
        var plain = LeagueFrame(root, "League block", LeagueHeight, listTop);
        panel.LeaderboardProgressElementPlain = plain.LeagueMove(new(Width - 2 * Theme.Space.S, LeagueHeight - 2 * Theme.Space.S));
        panel.ProgresslessLeaderboard = plain;

        var withLoot = LeagueFrame(root, "League and outfit block", LeagueWithOutfitHeight, outfitAndListTops[1]);
        panel.LeaderboardWithProgressLootElement = withLoot.LeagueMove(new(Width - 2 * Theme.Space.S, LeagueWithOutfitHeight - 2 * Theme.Space.S));
        panel.LeaderboardWithProgressLoot = withLoot;

        var victory = root.Box("Victory block", new(600, OutfitHeight)).At(new(0.5f, 1), new(0, aloneTop)).Object;
        victory.Picture("trophy", new(340, 340)).Rect.At(new(0.5f, 0.5f));
        panel.VictoryContainer = victory;

        var check = root.Card("Check connection", new(Width - 80, 220), Theme.Navy.WithAlpha(0.92f));
        check.At(new(0.5f, 1), new(0, CheckTop));
        var checkLine = check.Row("Line", new(110 + CheckGap + (Width - 360), 220), CheckGap, asked: false).At(new(0, 0.5f), new(CheckInset, 0));
        checkLine.Picture("wifi_off", new(110, 110));
        var note = checkLine.Label("CHECK YOUR CONNECTION", Theme.Type.Body, new(Width - 360, 160)).Term(CheckConnectionTerm);
        note.Wrap = true;
        panel.LeaderboardCheckConnectionContainer = check;

        var loading = root.Label("LOADING LEAGUE", Theme.Type.Body, new(Width, 80)).Term("Overlays/LeagueLoading");
        loading.Rect.At(new(0.5f, 1), new(0, LeagueLoadingTop));
        panel.LeaderboardLoadingText = loading.Object;
    }

    /// <summary>A card like the others around the league list, which scrolls inside it: rows cut at its ends are seen to scroll on.</summary>
    private static SceneObject LeagueFrame(SceneObject root, string name, float height, float top)
    {
        var frame = root.Card(name, new(Width, height), Theme.Navy.WithAlpha(0.92f));
        frame.At(new(0.5f, 1), new(0, top));
        return frame;
    }

    /// <summary>The free set's card: its uniform filling up over its silhouette, the share in per cent and a caption.</summary>
    private static ProgressiveLootElement Outfit(SceneObject root, string name, Vector2 offset, bool compact)
    {
        var size = compact ? new Vector2(Width, CompactOutfitHeight) : new Vector2(Width, OutfitHeight);
        var card = root.Card(name, size, Theme.Navy.WithAlpha(0.92f));
        card.At(new(0.5f, 1), offset);
        var picture = compact ? 140f : 300f;
        var holder = card.Box("Set picture", new(picture, picture)).At(new(0, 0.5f), new(Theme.Space.L, 0)).Object;
        var empty = holder.Fill("Empty").Object.Add(new Image { PreserveAspect = true, Color = Theme.White.WithAlpha(0.16f), RaycastTarget = false });
        var fill = holder.Fill("Fill").Object.Add(new Image
        {
            PreserveAspect = true,
            Type = ImageType.Filled,
            FillMethod = FillMethod.Vertical,
            RaycastTarget = false,
        });
        var textWidth = size.X - picture - 3 * Theme.Space.L;
        var caption = card.Label("NEW OUTFIT", compact ? Theme.Type.Body : Theme.Type.Title * 0.8f, new(textWidth, compact ? 70 : 110)).Term(NewOutfitTerm);
        // The words stand right of the picture, one over the other about the card's middle, off its right edge as far as the picture is off its left.
        var rise = compact ? CompactCaptionRise : CaptionRise;
        caption.Rect.At(new(1, 0.5f), new(-Theme.Space.L, rise));
        var percent = card.Label("0%", compact ? Theme.Type.Title : Theme.Type.Hero, new(textWidth, compact ? 90 : 150), color: Theme.Gold);
        percent.Rect.At(new(1, 0.5f), new(-Theme.Space.L, -rise));
        percent.Object.Name = "Outfit percent";
        card.SetActive(false);
        return card.Add(new ProgressiveLootElement { PercentageText = percent, SetItemFillImage = fill, SetItemEmptyImage = empty });
    }

    private static void Buttons(SceneObject root, GameOverPanel panel)
    {
        var x3 = Block(root, "Multiply block", new(Width, ButtonHeight));
        panel.X3ButtonContainer = x3;
        panel.MultiplyCoinButton = Rewarded(x3.Object, "x3 COINS", MultiplyTerm, "MultiplyButton");
        panel.SkipLevelButton = Rewarded(x3.Object, "SKIP LEVEL", SkipLevelTerm, "SkipLevelButton");

        var next = Block(root, "Next level block", new(Width, ButtonHeight));
        panel.NextLevelContainer = next;
        var nextButton = Continue(next.Object, "NEXT LEVEL", GameOverPanel.NextLevelTerm, "NextLevelButton");
        panel.NextLevelButton = nextButton;
        panel.NextLevelButtonText = nextButton.Object.GetInChildren<Text>(includeInactive: true);
        panel.ContinueButton = Continue(next.Object, "TRY AGAIN", TryAgainTerm, "ContinueButton");
        panel.ContinueButtonLiveTuneLose = Continue(next.Object, "TRY AGAIN", TryAgainTerm, "ContinueButtonLose");

        var winParent = root.Box("Continue win block", new(Width, 160)).At(new(0.5f, 1));
        panel.ContinueButtonWinParent = winParent;
        panel.ContinueButtonLiveTuneWin = Continue(winParent.Object, "NEXT LEVEL", GameOverPanel.NextLevelTerm, "ContinueButtonWin");
        var withBg = root.Box("Next level with background block", new(Width, 160)).At(new(0.5f, 1));
        panel.NextLevelWithBgContainer = withBg;
        var nextWithBg = Continue(withBg.Object, "NEXT LEVEL", GameOverPanel.NextLevelTerm, "NextLevelButtonWithBg");
        panel.NextLevelButtonWithBg = nextWithBg;
        panel.NextLevelButtonTextWithBg = nextWithBg.Object.GetInChildren<Text>(includeInactive: true);

        var home = root.PictureButton("Home", "screens/home", Theme.Blue, 130);
        home.Rect.At(new(0, 1), new(Theme.Space.L, -90));
        home.Container.SetActive(false);
        panel.HomeButton = home;

        // The shop sits at the left of the way on, once the level bar has filled.
        var shop = next.Object.Box("Shop button", new(MetaEntries.ButtonSize, MetaEntries.ButtonSize + 50)).At(new(0, 1), new(-30, 0));
        MetaEntries.ShopButton(shop.Object);
        shop.Object.SetActive(false);
        panel.PremiumShopButtonContainer = shop.Object;
    }

    private static ButtonElement Continue(SceneObject parent, string label, string term, string name)
    {
        var button = parent.Button(label, Theme.Green, new(560, 150), icon: null).Term(term);
        button.Object.Name = name;
        button.Container.SetActive(false);
        return button;
    }

    private static RewardedButtonWithFillElement Rewarded(SceneObject parent, string label, string term, string name)
    {
        var rewarded = parent.VideoButton(label, new(560, 150), new RewardedButtonWithFillElement { RewardedVideoSource = name }, look: button => button.Term(term).DimmedWhileDisabled());
        rewarded.ButtonElement!.Object.Name = name;
        rewarded.ButtonElement.Container.SetActive(false);
        return rewarded;
    }
}
