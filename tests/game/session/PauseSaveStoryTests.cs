/*
 * Checks that pausing writes a changed value to the preferences at once, while running on for a
 * short time does not.
 */
using Tirello.Platform.App;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Session;

[OwnGames]
public sealed class PauseSaveStoryTests
{
    [Fact]
    public void Pausing_the_game_saves_what_changed_to_disk_without_waiting_for_the_autosave()
    {
        var folder = FreshGame.NewDataFolder();
        FreshGame.Run(static folder =>
        {
            GameStory.Boot(folder);
            Frames.RunFor(2);
            PlayerData.Instance.CurrencyAmount = 950;
            Frames.RunFor(1.5f);
            // After 1.5 seconds the autosave has not come yet. Without this check, the value found
            // after the pause could be the autosave's work.
            Assert.Equal(0f, Preferences.GetFloat(StatKeys.CurrencyAmount));

            Application.SetPaused(true);
            Assert.Equal(950f, Preferences.GetFloat(StatKeys.CurrencyAmount));
            Frames.RunFor(1.5f);
            Assert.False(Preferences.HasUnsavedChanges);
            HostLoop.Close();
        }, folder);
    }
}
