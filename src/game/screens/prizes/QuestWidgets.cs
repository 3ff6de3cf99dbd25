using Tirello.Game.Progression;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.Prizes;

/// <summary>A fixed set of quest rows, filled in order from the daily set whenever it is shown.</summary>
public sealed class QuestInfoContainerBehaviour : Component
{
    public List<QuestInfoBehaviour> Rows { get; } = [];

    protected override void OnEnable()
    {
        var quests = QuestController.Instance?.CurrentDailyQuestProgresses ?? [];
        for (var i = 0; i < Rows.Count; i++)
        {
            var shown = i < quests.Count;
            Rows[i].Object.SetActive(shown);
            if (shown)
                Rows[i].SetInitialValues(quests[i].Id, quests[i].DisplayTarget(), quests[i].DisplayProgress(), quests[i].Reward);
        }
    }
}

/// <summary>A compact line for one quest of the daily set: its picture, what to do, and its progress or a check once it is done.</summary>
public sealed class TaskProgressInfoElement : Component
{
    /// <summary>Which quest of the daily set the line shows.</summary>
    public int QuestIndex { get; set; }

    public Text? DescriptionText { get; set; }

    public Text? ProgressText { get; set; }

    public Image? QuestTypeImage { get; set; }

    public Image? CheckImage { get; set; }

    protected override void OnEnable()
    {
        if (QuestController.Instance is not { } controller || QuestIndex < 0 || QuestIndex >= controller.CurrentDailyQuestProgresses.Count)
            return;
        var quest = controller.CurrentDailyQuestProgresses[QuestIndex];
        DescriptionText?.Content = QuestTexts.Description(quest.Id, quest.DisplayTarget());
        ProgressText?.Content = QuestTexts.Progress(quest.DisplayProgress(), quest.DisplayTarget());
        if (QuestTypeImage is not null && controller.QuestIcons.TryGetValue(quest.Id, out var icon))
            QuestTypeImage.Sprite = SpriteLibrary.Get(icon);
        var done = quest.IsCompleted();
        CheckImage?.Object.SetActive(done);
        ProgressText?.Object.SetActive(!done);
    }
}
