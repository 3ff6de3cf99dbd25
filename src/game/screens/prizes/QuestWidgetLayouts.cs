using Tirello.Game.UI;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.Prizes;

/// <summary>Builds the two small quest widgets for other screens: a stack of quest cards and a compact line for one quest.</summary>
public static class QuestWidgetLayouts
{
    /// <summary>Where a quest line's task starts from its left edge, a little right of its picture.</summary>
    private const float TaskLeft = 120;

    /// <summary>A column of cards for the first quests of the daily set, filled each time it shows.</summary>
    public static QuestInfoContainerBehaviour QuestCards(this SceneObject parent, int count = 3)
    {
        var size = QuestPanelLayout.RowSize;
        var column = parent.Column("Quest cards", new(size.X, (size.Y * count) + (Theme.Space.M * (count - 1))), Theme.Space.M);
        var container = new QuestInfoContainerBehaviour();
        for (var i = 0; i < count; i++)
            container.Rows.Add(QuestPanelLayout.Row(column));
        return column.Add(container);
    }

    /// <summary>One line for quest number <paramref name="index"/> of the daily set: its picture, its task, and its progress or a check.</summary>
    public static TaskProgressInfoElement QuestLine(this SceneObject parent, int index, float width = 760)
    {
        var line = parent.Card("Quest line " + index.ToString(CultureInfo.InvariantCulture), new(width, 110), Theme.Navy.Shade(1.35f));
        var type = line.Box("Type", new(86, 86)).At(new(0, 0.5f), new(Theme.Space.S, 0));
        var typeImage = type.Object.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var description = line.Label("", Theme.Type.Caption, new(width - 300, 80));
        description.Rect.At(new(0, 0.5f), new(TaskLeft, 0));
        description.Alignment = TextAnchor.MiddleLeft;
        var progress = line.Label("", Theme.Type.Caption, new(140, 70), color: Theme.Gold);
        var check = line.Box("Check", new(80, 80));
        // The progress and the check take turns at the line's right end.
        Ui.Pin(new(1, 0.5f), new(-Theme.Space.M, 0), progress, check);
        var checkImage = check.Object.Add(new Image { Sprite = SpriteLibrary.Get("prizes/check"), PreserveAspect = true, RaycastTarget = false });
        check.Object.SetActive(false);
        return line.Add(new TaskProgressInfoElement
        {
            QuestIndex = index,
            DescriptionText = description,
            ProgressText = progress,
            QuestTypeImage = typeImage,
            CheckImage = checkImage,
        });
    }
}
