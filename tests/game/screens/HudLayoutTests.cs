/*
 * Lays out the match HUD on a bare canvas of 1080 by 1920, without playing a match, and compares
 * the world rectangles of its parts. Each test initialises the player's stats, builds the HUD,
 * fills in what it needs and calls CanvasSystem.Refresh before it reads any rectangle. Both end by
 * checking that the fresh game recorded no faults, so an error caught along the way still fails
 * the test.
 */
using Tirello.Game.Match;
using Tirello.Game.Screens;
using Tirello.Game.Session;
using Tirello.Platform.Canvas;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Platform.Canvas;

namespace Tirello.Tests.Game.Screens;

/// <summary>The match HUD's layout, each test in a game of its own, as the drag hint reads the player's level as it shows.</summary>
[OwnGames]
public sealed class HudLayoutTests
{
    // the name, and what the row shows of it (null: shortened)
    [Theory]
    [InlineData("PEDRO", "PEDRO")]
    [InlineData("BUTTERFLY DOG", "BUTTERFLY DOG")]
    [InlineData("BUTTERFLYCOOLHEADEDGOALKEEPER", null)]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW", null)]
    public void A_score_rows_name_stays_clear_of_its_flag_and_marks_and_long_names_are_shortened(string name, string? shown) => FreshGame.Run(static (name, shown) =>
    {
        PlayerStats.Initialize(PlayerData.Stats);
        using var stage = new CanvasStage();
        var panel = HudLayout.Build(CanvasStage.Box(stage.Root, "HUD", new(1080, 1920)));
        var rows = panel.ScoreElements5Goals;
        // Gives every team view the same name, hidden ones included, so that all score rows can be
        // measured at once.
        foreach (var view in panel.Object.GetAllInChildren<ITeamView>(includeInactive: true))
            view.Show(new TeamData { Name = name, Nationality = "BR" });
        // Rectangles, text size and the shortened content are read after this; before it they
        // would not reflect the new names.
        CanvasSystem.Refresh();

        foreach (var row in rows)
        {
            // Single demands exactly one label with content per row, so another filled text in a
            // row would fail here.
            var text = row.Object.GetAllInChildren<Text>(includeInactive: true).Single(label => label.Content.Length > 0);
            var nameArea = text.Rect.WorldRect;
            var flag = row.Object.Children.Single(child => child.Name == "Flag").Get<RectTransform>()!.WorldRect;
            // The parent of the fill image is measured, as the name must stay clear of the whole
            // mark and not just of its fill.
            var firstMark = row.ScoreFillImages[0].Parent!.Get<RectTransform>()!.WorldRect;
            Assert.False(text.Overflows, text.Content);
            Assert.True(nameArea.XMin >= flag.XMax && nameArea.XMax <= firstMark.XMin, $"{nameArea} between {flag} and {firstMark}");
            // Text may shrink to its minimum size but no further; a name that still doesn't fit is
            // cut instead.
            Assert.True(text.ShownSize >= text.MinSize);
            if (shown is not null)
                Assert.Equal(shown, text.Content);
            else
            {
                // A cut name is a beginning of the full one plus a single ellipsis character, so
                // dropping the last character must leave a true prefix. The glyph check makes sure
                // the font can draw that ellipsis.
                Assert.EndsWith("\u2026", text.Content, StringComparison.Ordinal);
                Assert.StartsWith(text.Content[..^1], name, StringComparison.Ordinal);
                Assert.False(text.HasMissingGlyphs);
            }
        }

        Assert.Empty(FreshGame.Faults);
    }, name, shown);

    [Fact]
    public void A_praise_word_risen_to_the_top_of_its_float_stays_below_the_next_stages_banner() => FreshGame.Run(static () =>
    {
        PlayerStats.Initialize(PlayerData.Stats);
        using var stage = new CanvasStage();
        var panel = HudLayout.Build(CanvasStage.Box(stage.Root, "HUD", new(1080, 1920)));
        CanvasSystem.Refresh();
        var greeting = panel.Object.GetAllInChildren<GameGreetingTextElement>(includeInactive: true).Single();
        var banner = panel.Object.GetAllInChildren<TirelloStageElement>(includeInactive: true).Single().StageText!.Rect.WorldRect;

        // The highest a word reaches: popped at the top of its area, then floated up by its whole rise.
        var word = greeting.GreetingText!.WorldRect;
        // Y grows upwards. Half the word's height is added because its position is its centre: an
        // area top of 1000, a rise of 100 and a height of 80 would give 1140.
        var highest = greeting.SpawnArea!.WorldRect.YMax + greeting.Movement.Y + word.Height / 2;
        Assert.True(highest < banner.YMin, $"a praise word reaches {highest}, the stage banner starts at {banner.YMin}");
        Assert.Empty(FreshGame.Faults);
    });
}
