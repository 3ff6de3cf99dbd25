using Tirello.Game.Match;
using Tirello.Game.Session;
using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>Lays out the match HUD: the score card at the top, the wind beside it, the banners and words in the middle, the hint below.</summary>
public static class HudLayout
{
    public const int Marks = 5;

    /// <summary>Where the next stage's banner stands, as a share of the screen's height from the bottom.</summary>
    private const float StageBannerHeight = 0.68f;

    /// <summary>Where the praise words pop up, as a share of the screen's height from the bottom.</summary>
    private const float GreetingHeight = 0.42f;

    /// <summary>Where the goal's cheer stands, as a share of the screen's height from the bottom: below the goal, not over
    /// it, so that the bulging net shows.</summary>
    private const float GoalTextHeight = 0.3f;

    /// <summary>Where the time's-up call stands, as a share of the screen's height from the bottom.</summary>
    private const float TimesUpHeight = 0.55f;

    /// <summary>How far the goal's confetti starts from the cheer's centre, across and up: an ellipse round the word.</summary>
    private const float GoalConfettiReach = 420, GoalConfettiRise = 160;

    /// <summary>The praise's sparks: how far apart they start across, and how high over the word.</summary>
    private const float SparkPitch = 140, SparkRise = 90;

    /// <summary>The point of the drag hint's box where its hand rests, and how far to each side it sweeps.</summary>
    private static readonly Vector2 HandSpot = new(0.5f, 0.3f);

    private const float SweepReach = 220;

    public static void Register() => ViewRegistry.Register(ContentTypes.InGamePanel, ViewType.Panel, Build);

    public static InGamePanel Build(SceneObject root)
    {
        var panel = root.Add(new InGamePanel());

        var board = root.Card("Scoreboard", new(900, 330)).Rect;
        board.At(new(0.5f, 1), new(0, -215));
        board.Object.Column(Theme.Space.S, column =>
        {
            for (var row = 0; row < 3; row++)
                panel.ScoreElements5Goals.Add(ScoreRow(column, row));
        }, padding: Theme.Space.M);
        panel.Scoreboard5GoalsVariant = board.Object;

        var wind = root.Card("Wind", new(220, 120), Theme.Navy.WithAlpha(0.85f));
        wind.At(new(1, 1), new(-140, -460));
        var windIcon = wind.Box("Wind icon", new(70, 70)).At(new(0.28f, 0.5f));
        windIcon.Object.Add(new Image { Sprite = SpriteLibrary.Get("hud/wind"), PreserveAspect = true, RaycastTarget = false });
        var windText = wind.Label("0 MPH", Theme.Type.Body, new(120, 70));
        windText.At(new(0.7f, 0.5f));
        panel.WindContainer = wind;
        panel.WindSpeedText = windText;
        panel.WindIconRectTransform = windIcon;
        wind.SetActive(false);

        var stage = root.Label("", Theme.Type.Title * 1.2f, new(1000, 160));
        stage.Object.SetActive(false);
        var banner = root.Box("Stage banner", new(10, 10));
        banner.Object.Add(new TirelloStageElement
        {
            StageText = stage,
            TextOutline = stage.Object.Get<Outline>(),
            TextShadow = stage.Object.Get<Shadow>(),
        });
        Ui.Pin(new(0.5f, StageBannerHeight), default, stage, banner);

        var goal = root.Box("Goal text", new(1000, 260)).At(new(0.5f, GoalTextHeight));
        var goalText = goal.Object.Label("GOAL!", Theme.Type.Title * 2.2f, new(1000, 260), color: Theme.Gold);
        var confetti = new List<SceneObject>();
        for (var i = 0; i < 8; i++)
        {
            var spark = goal.Object.Box("Confetti " + i, new(60, 60)).At(new(0.5f, 0.5f), new(MathF.Cos(i * MathF.Tau / 8) * GoalConfettiReach, MathF.Sin(i * MathF.Tau / 8) * GoalConfettiRise));
            spark.Object.Add(new Image { Sprite = SpriteLibrary.Get("hud/spark"), RaycastTarget = false });
            confetti.Add(spark.Object);
        }

        panel.GoalTextBehaviour = goal.Object.Add(new GoalAnimBehaviour { GoalText = goalText, Confetties = confetti });
        goal.Object.SetActive(false);

        var timesUp = root.Label("TIME'S UP!", Theme.Type.Title * 1.6f, new(1000, 200), color: Theme.Coral);
        timesUp.At(new(0.5f, TimesUpHeight));
        panel.TimesUpContainer = timesUp.Object;
        timesUp.Object.SetActive(false);

        Greeting(root);
        DragHint(root);

        var marker = root.Box("Ball marker", new(120, 120)).At(new(0.5f, 0.5f));
        panel.BallIndicatorBackgroundImage = marker.Object.Add(new Image { Sprite = SpriteLibrary.Get("hud/marker"), RaycastTarget = false });
        panel.BallIndicatorTransform = marker;
        marker.Object.SetActive(false);
        return panel;
    }

    /// <summary>One side's row: flag, name and marks; the name takes the room between flag and marks and shrinks, then shortens, to fit it.</summary>
    private static ScoreElement ScoreRow(SceneObject parent, int index)
    {
        const float markSize = 62, markPitch = 72, rightMargin = 14, gap = 22, nameStart = 132;
        var row = parent.Box("Side " + index, new(820, 86)).Object;
        var flag = row.Box("Flag", new(96, 64)).At(new(0, 0.5f), new(16, 0));
        var flagImage = flag.Object.Add(new Image { Sprite = SpriteLibrary.Get(Flags.SpriteOf(null)), PreserveAspect = true, RaycastTarget = false });
        var marksWidth = (Marks - 1) * markPitch + markSize;
        var name = row.Label("", Theme.Type.Body, Vector2.Zero, plain: true);
        name.Rect.Stretch(nameStart, 4, rightMargin + marksWidth + gap, 4);
        name.Alignment = TextAnchor.MiddleLeft;
        name.Wrap = false;
        name.MinSize = (int)(Theme.Type.Body * 0.6f);
        var marks = new List<SceneObject>();
        var markRow = row.Row("Marks", new(marksWidth, markSize), markPitch - markSize, asked: false).At(new(1, 0.5f), new(-rightMargin, 0));
        for (var i = 0; i < Marks; i++)
        {
            var slot = markRow.Box("Mark " + i, new(markSize, markSize));
            slot.Object.Add(new Image { Sprite = SpriteLibrary.Get("hud/mark_empty"), RaycastTarget = false });
            var lit = slot.Object.Fill("Lit");
            lit.Object.Add(new Image { Sprite = SpriteLibrary.Get("hud/mark_goal"), RaycastTarget = false });
            marks.Add(lit.Object);
        }

        row.Add(new TeamLabel { Name = name, Flag = flagImage, Highlight = index == 0 });
        return row.Add(new ScoreElement { ScoreFillImages = marks });
    }

    private static void Greeting(SceneObject root)
    {
        // Narrow enough that the widest word, tilted, stays inside the picture wherever in the area it pops up, and low
        // enough that, risen to the top of its float, it stays clear of the next stage's banner that shows meanwhile.
        var area = root.Box("Greeting area", new(400, 240));
        var holder = root.Box("Greeting", new(600, 160));
        Ui.Pin(new(0.5f, GreetingHeight), default, area, holder);
        var text = holder.Object.Label("", Theme.Type.Title * 1.3f, new(600, 160), color: Theme.Gold);
        var particles = new List<Image>();
        for (var i = 0; i < 4; i++)
        {
            var spark = holder.Object.Box("Spark " + i, new(50, 50)).At(new(0.5f, 0.5f), new((i - 1.5f) * SparkPitch, SparkRise));
            var image = spark.Object.Add(new Image { Sprite = SpriteLibrary.Get("hud/spark"), RaycastTarget = false });
            spark.Object.SetActive(false);
            particles.Add(image);
        }

        text.Object.SetActive(false);
        holder.Object.Add(new GameGreetingTextElement
        {
            GreetingTextParent = holder,
            GreetingText = text.Rect,
            SpawnArea = area,
            Text = text,
            Particles = particles,
        });
    }

    private static void DragHint(SceneObject root)
    {
        var hint = root.Box("Drag hint", new(600, 600)).At(new(0.5f, 0.22f));
        var plain = hint.Object.Box("Hand", new(150, 180));
        var plainImage = plain.Object.Add(new Image { Sprite = SpriteLibrary.Get("hud/hand"), PreserveAspect = true, RaycastTarget = false });
        plain.Object.SetActive(false);
        var visual = hint.Object.Box("Sweep hand", new(150, 180));
        var visualImage = visual.Object.Add(new Image { Sprite = SpriteLibrary.Get("hud/hand"), PreserveAspect = true, RaycastTarget = false });
        visual.Object.SetActive(false);
        var init = hint.Object.Box("Sweep centre", new(1, 1));
        Ui.Pin(HandSpot, default, plain, visual, init);
        var left = hint.Object.Box("Sweep left", new(1, 1)).At(HandSpot, new(-SweepReach, 0));
        var right = hint.Object.Box("Sweep right", new(1, 1)).At(HandSpot, new(SweepReach, 0));
        hint.Object.Add(new DragToShootElement { HandImage = plainImage, VisualizerHand = visualImage, HandInitPos = init, LeftPos = left, RightPos = right });
    }

    /// <summary>A score row's name and flag.</summary>
    private sealed class TeamLabel : Component, ITeamView
    {
        public Text? Name { get; init; }

        public Image? Flag { get; init; }

        public bool Highlight { get; init; }

        public void Show(TeamData team)
        {
            if (Name is not null)
                Fit(Name, team.Name ?? "");
            Name?.Color = Highlight ? Theme.Gold : Theme.White;
            Flag?.Sprite = SpriteLibrary.Get(Flags.SpriteOf(team.Nationality));
        }

        /// <summary>Shows the name whole when it fits at the smallest size, else as much of it as fits, ending in an ellipsis.</summary>
        private static void Fit(Text text, string name)
        {
            text.Content = name;
            for (var length = name.Length - 1; length > 0 && text.Overflows; length--)
                text.Content = name[..length].TrimEnd() + "\u2026";
        }
    }
}

/// <summary>A part of a score row that shows its side: the name, the flag.</summary>
public interface ITeamView
{
    void Show(TeamData team);
}
