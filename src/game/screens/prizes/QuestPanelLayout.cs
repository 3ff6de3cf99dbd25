using Tirello.Game.Services.Ads;
using Tirello.Game.UI;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.Prizes;

/// <summary>Lays out the quest panel: the title and the coins on top, the time left, three quest cards, the renewal and the way on.</summary>
internal static class QuestPanelLayout
{
    public const string TitleTerm = "Quests/Title";
    public const string RenewTerm = "Quests/Renew";
    public const string OkayTerm = "InGameTextsFetch/Okay";

    public static readonly Vector2 RowSize = new(960, 250);

    /// <summary>How far a quest's amount tucks up under the foot of its coin.</summary>
    private const float RewardTuck = 7;

    /// <summary>How far under the screen's top the title starts; the time left and the quest cards hang under it, these gaps apart.</summary>
    private const float TitleTop = 200, TimerGap = 20, QuestsGap = 34;

    private const float TitleHeight = 120, TimerHeight = 96;

    /// <summary>How high over the screen's foot the renewal and the way on stand.</summary>
    private const float RenewRise = 480, OkayRise = 280;

    /// <summary>How far in from a quest card's sides its picture and its coins stand, and where its task starts.</summary>
    private const float IconInset = 40, RewardInset = 30, TaskLeft = 250;

    /// <summary>How far over the middle of the card the task stands, and the coins over the middle of their box.</summary>
    private const float TaskRise = 5, CoinsRise = 4.5f;

    public static void Build(QuestPanel panel)
    {
        var root = panel.Object;
        root.Fill("Shade").Object.Add(new Image { Color = Theme.Ink.WithAlpha(0.82f) });

        var rowsHeight = (RowSize.Y * 3) + (Theme.Space.M * 2);
        var top = root.Column("Top", new(RowSize.X, TitleHeight + TimerGap + TimerHeight + QuestsGap + rowsHeight), 0).At(new(0.5f, 1), new(0, -TitleTop));
        top.Label("DAILY QUESTS", Theme.Type.Title, new(900, TitleHeight)).Term(TitleTerm);
        top.Gap(TimerGap);
        var timer = top.Card("Timer", new(700, TimerHeight), Theme.Navy.Shade(0.8f));
        top.Gap(QuestsGap);
        panel.RowsContainer = top.Column("Quests", new(RowSize.X, rowsHeight), Theme.Space.M);

        panel.CoinCounter = root.ScreenCoins();

        timer.Row(Theme.Space.S, row =>
        {
            var clock = row.Box("Clock", new(70, 70));
            clock.Object.Add(new Image { Sprite = SpriteLibrary.Get("prizes/clock"), PreserveAspect = true, RaycastTarget = false });
            clock.Object.Add(new LayoutElement { MinWidth = 70, PreferredWidth = 70 });
            var text = row.Label("", Theme.Type.Body * 0.9f, new(560, 70));
            text.Object.Name = "Time left";
            panel.RemainingTimeText = text;
        }, height: TimerHeight);

        panel.RowTemplate = Row(root);
        panel.RowTemplate.Object.SetActive(false);

        var renew = root.Box("Renewal", new(640, 150)).At(new(0.5f, 0), new(0, RenewRise));
        var rewarded = renew.Object.VideoButton("NEW QUESTS", new(640, 150), new GameRewardedButtonElement { RewardedVideoSource = "QuestRenew" });
        panel.RenewButton = rewarded;
        var video = rewarded.ButtonElement!;
        video.Object.Find("NEW QUESTSLabel")!.Get<Text>()!.Term(RenewTerm);
        panel.RenewButton.BlackenImages.Add(VideoButtons.Shade(video));
        panel.RenewContainer = renew.Object;

        var ok = root.Button("OKAY", Theme.Green, new(480, 150), onClick: panel.OkButton);
        ok.At(new(0.5f, 0), new(0, OkayRise));
        ok.Object.Find("OKAYLabel")!.Get<Text>()!.Term(OkayTerm);
    }

    /// <summary>A quest card: picture, task and bar on the left, the coins or a check on the right; the panel's rows are copies of one.</summary>
    public static QuestInfoBehaviour Row(SceneObject root)
    {
        var card = root.Card("Quest", RowSize, Theme.Navy.Shade(1.35f));
        card.Add(new LayoutElement { MinHeight = RowSize.Y, PreferredHeight = RowSize.Y, MinWidth = RowSize.X, PreferredWidth = RowSize.X });

        var iconBack = card.Box("Icon", new(180, 180)).At(new(0, 0.5f), new(IconInset, 0));
        var icon = iconBack.Object.Add(new Image { Sprite = SpriteLibrary.Get("quests/score_goals"), PreserveAspect = true, RaycastTarget = false });

        // The task over its bar, left-aligned beside the picture.
        var task = card.Column("Task", new(480, 110 + Theme.Space.S + 64), Theme.Space.S).At(new(0, 0.5f), new(TaskLeft, TaskRise));
        var description = task.Label("", Theme.Type.Body, new(480, 110));
        description.Alignment = TextAnchor.MiddleLeft;
        description.Wrap = true;
        description.Object.Name = "Description";

        var (track, _, fillImage) = task.Bar("Bar", new(480, 64), Theme.Green);
        var progress = track.Object.Label("0/0", Theme.Type.Caption, new(460, 56));
        progress.Object.Name = "Progress";

        var reward = card.Box("Reward", new(180, 200));
        var coins = reward.Object.Column("Coins", new(180, 96 - RewardTuck + 70), -RewardTuck).At(new(0.5f, 0.5f), new(0, CoinsRise));
        var coin = coins.Icon("coin", 96);
        var amount = coins.Label("0", Theme.Type.Body, new(180, 70), color: Theme.Gold);
        amount.Object.Name = "Reward amount";

        var claimedBox = card.Box("Claimed", new(180, 200));
        // The coins to earn and the check of a claimed quest take turns at the card's right end.
        Ui.Pin(new(1, 0.5f), new(-RewardInset, 0), reward, claimedBox);
        var claimed = claimedBox.Object;
        claimed.Box("Check", new(140, 140)).At(new(0.5f, 0.5f)).Object.Add(new Image { Sprite = SpriteLibrary.Get("prizes/check"), PreserveAspect = true, RaycastTarget = false });
        claimed.SetActive(false);

        var row = card.Add(new QuestInfoBehaviour
        {
            DescriptionText = description,
            ProgressText = progress,
            RewardAmountText = amount,
            RewardImage = coin,
            IconImage = icon,
            FillImage = fillImage,
            InProgressObject = reward.Object,
            ClaimedObject = claimed,
        });
        return row;
    }
}
