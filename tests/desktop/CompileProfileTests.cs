/*
 * Checks how a start picks the folder for its compile profile, names the file after the build, and
 * clears out the files of other builds. Folder gives a path or null, Start answers false rather
 * than throwing when it has no usable folder, and the name from FileNameFor is the one that
 * ForgetOtherBuilds is told to spare.
 */
using Tirello.Desktop;

namespace Tirello.Tests.Desktop;

public sealed class CompileProfileTests : PlatformTest
{
    /// <summary>
    /// An absolute cache path wins; a null, empty or relative one falls back to .cache under the
    /// home folder, and a home that is missing or relative gives null.
    /// </summary>
    [Theory]
    [InlineData("/home/ana/.cache-x", "/home/ana", "/home/ana/.cache-x/Tirello")]
    [InlineData(null, "/home/ana", "/home/ana/.cache/Tirello")]
    [InlineData("", "/home/ana", "/home/ana/.cache/Tirello")]
    [InlineData("relative/cache", "/home/ana", "/home/ana/.cache/Tirello")]
    [InlineData(null, "relative-home", null)]
    [InlineData(null, null, null)]
    public void TheProfileLivesInTheUsersCacheFolder(string? cacheHome, string? home, string? expected) =>
        Assert.Equal(expected, CompileProfile.Folder(cacheHome, home));

    [Fact]
    public void ACacheFolderThatCannotBeMadeLeavesTheStartWithoutAProfile()
    {
        // No folder can be made beneath a plain file, so this path fails whatever the user's
        // permissions.
        var blocker = Path.GetTempFileName();
        try
        {
            Assert.False(CompileProfile.Start(Path.Combine(blocker, "Tirello")));
            Assert.False(CompileProfile.Start(null));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void EachBuildKeepsARecordOfItsOwn()
    {
        var platform = typeof(Tirello.Platform.App.Application).Assembly;
        var game = typeof(Tirello.Game.GameBoot).Assembly;
        Assert.Equal(CompileProfile.Build(platform, game), CompileProfile.Build(platform, game));
        Assert.NotEqual(CompileProfile.Build(platform, game), CompileProfile.Build(platform, typeof(CompileProfile).Assembly));
        // The order counts as well: the same two assemblies swapped make another build.
        Assert.NotEqual(CompileProfile.Build(platform, game), CompileProfile.Build(game, platform));
        Assert.Matches("^Tirello-[0-9a-f]{32}\\.jitprofile$", CompileProfile.FileNameFor("Tirello", CompileProfile.Build(platform, game)));
    }

    [Fact]
    public void OnlyTheProgramsRecordsOfOtherBuildsAreDeleted()
    {
        var folder = Directory.CreateTempSubdirectory("tirello-profile-").FullName;
        try
        {
            var keep = CompileProfile.FileNameFor("Tirello", Guid.NewGuid());
            // Both go: the program's name with another build's 32 hex digits, and the bare name
            // with no build at all.
            string[] others = [CompileProfile.FileNameFor("Tirello", Guid.NewGuid()), "Tirello.jitprofile"];
            // These stay: a program whose name merely begins with Tirello, a suffix that is no
            // build id, and another extension.
            string[] strangers =
            [
                CompileProfile.FileNameFor("Tirello.Playtest", Guid.NewGuid()), "Tirello-notes.jitprofile", "Tirello-profile.txt",
            ];
            foreach (var name in others.Concat(strangers).Append(keep))
                File.WriteAllText(Path.Combine(folder, name), "x");

            CompileProfile.ForgetOtherBuilds(folder, "Tirello", keep);

            Assert.Equal([.. strangers.Append(keep).Order(StringComparer.Ordinal)],
                Directory.EnumerateFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
