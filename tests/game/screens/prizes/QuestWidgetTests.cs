/*
 * Boots the prize stage with quests enabled, puts two quest cards and single quest lines on one
 * screen, and compares their texts and images with the live daily quests. The widgets are then
 * hidden and shown again to prove that they reread quest progress when they become active.
 */
using Tirello.Game.Progression;
using Tirello.Game.Screens.Prizes;
using Tirello.Game.UI;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Screens.Prizes;

[OwnGames]
public sealed class QuestWidgetTests
{
    [Fact]
    public void The_cards_and_lines_show_the_daily_set_each_time_they_come_into_view() => FreshGame.Run(static () =>
    {
        PrizeStage.BootWith("""{ "game": { "questsEnabled": true } }""");
        var quests = QuestController.Instance!.CurrentDailyQuestProgresses;
        var screen = Scene.Add(Ui.Screen("Widgets"));
        var cards = screen.QuestCards(2);
        var first = screen.QuestLine(0);
        var last = screen.QuestLine(2);
        Frames.Run(2);
        Assert.Equal(QuestTexts.Description(quests[1].Id, quests[1].DisplayTarget()), cards.Rows[1].DescriptionText!.Content);
        Assert.Equal("0/" + quests[0].DisplayTarget().ToString(CultureInfo.InvariantCulture), first.ProgressText!.Content);
        Assert.False(last.CheckImage!.Object.ActiveSelf);
        Assert.Same(Tirello.Platform.Canvas.SpriteLibrary.Get(QuestController.Instance.QuestIcons[quests[2].Id]), last.QuestTypeImage!.Sprite);

        // Quest 2 goes to its full target and quest 0 to one step, so the finished and the partial
        // display are both covered.
        quests[2].SetProgress(quests[2].DisplayTarget());
        quests[0].SetProgress(1);
        // Toggling the screen is what triggers the refresh; no frame runs between the progress
        // change and the asserts.
        screen.SetActive(false);
        screen.SetActive(true);
        Assert.True(last.CheckImage.Object.ActiveSelf);
        Assert.False(last.ProgressText!.Object.ActiveSelf);
        Assert.Equal("1/" + quests[0].DisplayTarget().ToString(CultureInfo.InvariantCulture), cards.Rows[0].ProgressText!.Content);
    });
}
