/*
 * Plays the opening of the whole game with sounds and music switched on and checks, from the log
 * alone, that the match screen's playlists and countdown were started without faults.
 */
using Tirello.Game.UI.Navigation;

namespace Tirello.Tests.Game.Services.Audio;

[OwnGames]
public sealed class SoundStoryTests
{
    [Fact]
    public void With_sounds_and_music_on_the_first_match_is_heard_from_its_first_screen()
    {
        var settings = Path.Combine(Directory.CreateTempSubdirectory("tirello-sound-").FullName, "settings.json");
        File.WriteAllText(settings, """{ "game": { "soundsEnabled": true, "musicEnabled": true } }""");
        using var game = Playtest.Start(new PlaytestOptions(SettingsFile: settings));
        game.WaitForPanel(ContentTypes.InGamePanel, 30);
        game.RunFor(1);
        Assert.Contains("Music InGame on playlist InGame", Heard(game));
        Assert.Contains("Music StadiumAmbiance on playlist StadiumAmbiance", Heard(game));
        Assert.Contains("Sound CountdownScreen on bus UI", Heard(game));
        Assert.Empty(game.Faults);
    }

    /// <summary>
    /// Keeps the log's sound and music lines and cuts their level, so "[Info] Sound CountdownScreen
    /// on bus UI" is compared as "Sound CountdownScreen on bus UI".
    /// </summary>
    private static List<string> Heard(PlaytestGame game) =>
        [.. game.Log.Where(line => line.StartsWith("[Info] Sound ", StringComparison.Ordinal) || line.StartsWith("[Info] Music ", StringComparison.Ordinal))
            .Select(line => line["[Info] ".Length..])];
}
