using Tirello.Desktop;

namespace Tirello.Tests.Desktop;

public sealed class CompileProfileTests : PlatformTest
{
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
}
