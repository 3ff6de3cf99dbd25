/*
 * Checks the notice that tells the player when saving fails, against real preference files in a
 * temporary folder. The tests force a failure by putting a folder where the temporary save file
 * would go, flush, and tick so that the notice can react. Preferences and the language are static,
 * so Dispose puts both back after a test.
 */
using Tirello.Game.Screens;
using Tirello.Platform.Canvas;

namespace Tirello.Tests.Game.Screens;

public sealed class SaveNoticeTests : PlatformTest
{
    /// <summary>
    /// xunit creates the class anew for each test, so the new Guid keeps their folders apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tirello-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Preferences are closed before their folder is deleted, as they may still hold a file in it.
    /// The language test does not create the folder, hence the check, but it does leave another
    /// language set.
    /// </summary>
    public override void Dispose()
    {
        Preferences.Close();
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
        Localization.SetLanguage("English", "en-US");
        base.Dispose();
    }

    [Fact]
    public void TheNoticeStaysWhileSavingFailsAndGoesWhenASaveWorksAgain()
    {
        Assert.True(Preferences.Open(_folder).Succeeded);
        var notice = Scene.Add(SaveNotice.Build()).Get<SaveNotice>()!;
        Tick();
        Assert.False(notice.Card!.ActiveInHierarchy);

        // A folder in the place of the temporary file makes every save fail, as a full disk would.
        var blocker = Path.Combine(_folder, PreferenceFile.FileName + ".tmp");
        Directory.CreateDirectory(blocker);
        Preferences.SetInt("coins", 3);
        Preferences.Flush();
        Tick(30);
        Assert.True(notice.Card.ActiveInHierarchy);
        // A second failed save must leave the notice standing.
        Preferences.SetInt("coins", 4);
        Preferences.Flush();
        Tick();
        Assert.True(notice.Card.ActiveInHierarchy);
        // Taps have to pass through the card to the screen beneath it.
        Assert.False(notice.Card.Get<Image>()!.RaycastTarget);

        Directory.Delete(blocker);
        // A new value gives the flush something to write now that the way is free.
        Preferences.SetInt("coins", 5);
        Preferences.Flush();
        Tick();
        Assert.False(notice.Card.ActiveInHierarchy);
    }

    [Fact]
    public void AFailureFoundBeforeTheNoticeExistedStillShows()
    {
        Assert.True(Preferences.Open(_folder).Succeeded);
        Directory.CreateDirectory(Path.Combine(_folder, PreferenceFile.FileName + ".tmp"));
        Preferences.SetInt("coins", 3);
        Preferences.Flush();

        // Built after the failure, the notice has to learn of it from kept state, as the moment of
        // failing has passed.
        var notice = Scene.Add(SaveNotice.Build()).Get<SaveNotice>()!;
        Tick();

        Assert.True(notice.Card!.ActiveInHierarchy);
    }

    [Fact]
    public void TheNoticeSpeaksEveryLanguageOfTheGame()
    {
        var notice = Scene.Add(SaveNotice.Build());
        var text = notice.GetInChildren<Text>(includeInactive: true)!;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var language in Localization.Languages)
        {
            Localization.SetLanguage(language.Name, language.Code);
            Assert.True(Localization.Has(SaveNotice.Term), $"{language.Code} has no {SaveNotice.Term}");
            seen.Add(Localization.Text(SaveNotice.Term));
        }

        // The set drops equal texts, so a language that repeats another's wording would leave
        // fewer than four.
        Assert.Equal(4, seen.Count);
        Assert.Contains(text.Content, seen);
    }
}
