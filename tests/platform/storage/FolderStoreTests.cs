/*
 * Checks that FolderStore resolves paths inside its folder and refuses those that leave it, on
 * repeated calls as well as on the first.
 */
namespace Tirello.Tests.Platform.Storage;

public sealed class FolderStoreTests : PlatformTest
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tirello-tests", Guid.NewGuid().ToString("N"), "data");

    public override void Dispose()
    {
        var parent = Path.GetDirectoryName(_folder)!;
        // Deleting a missing folder would throw, and a test may end without having created one.
        if (Directory.Exists(parent))
            Directory.Delete(parent, recursive: true);
        base.Dispose();
    }

    [Theory]
    [InlineData("state.json", "state.json")]
    [InlineData("a/b/../c.txt", "a/c.txt")]
    [InlineData(".", "")]
    public void A_path_inside_the_folder_resolves_under_it_the_same_each_time(string path, string expected)
    {
        var store = new FolderStore(_folder);
        var first = store.FullPath(path);
        // A path to the folder itself may end in a separator, so both sides are trimmed.
        Assert.Equal(Path.TrimEndingDirectorySeparator(Path.Combine(Path.GetFullPath(_folder), expected)), Path.TrimEndingDirectorySeparator(first));
        Assert.Equal(first, store.FullPath(path));
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("../data-twin/file.txt")]
    [InlineData("/etc/passwd")]
    public void A_path_outside_the_folder_is_refused_every_time_even_after_paths_inside_were_kept(string path)
    {
        var store = new FolderStore(_folder);
        // Resolves 300 different inside paths first, so that whatever the store remembers can't
        // turn a later refusal into an acceptance. "../data-twin" also shares the folder's name as
        // a prefix.
        for (var i = 0; i < 300; i++)
            store.FullPath("kept" + i.ToString(CultureInfo.InvariantCulture));

        Assert.Throws<ArgumentException>(() => store.FullPath(path));
        Assert.Throws<ArgumentException>(() => store.FullPath(path));
        Assert.Throws<ArgumentException>(() => store.Write(path, "x"u8));
    }
}
