/*
 * Checks reading and listing under a content root, and the refusal of paths that leave it. The
 * constructor builds the folder on disk, then each test hands its path to a process copy, which
 * sets Resources.Root before anything else. The lambdas are static, so values reach them as
 * arguments.
 */
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Platform.Content;

/// <summary>Reading the content folder, each test pointing a process copy of its own at a folder made for it.</summary>
[OwnGames]
public sealed class ResourcesTests : IDisposable
{
    /// <summary>
    /// The root is one level below the unique folder, which leaves room beside it for files that
    /// must stay out of reach.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tirello-tests", Guid.NewGuid().ToString("N"), "content");

    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "texts"));
        // Written before a.json, so the sorted listing differs from the order of creation.
        File.WriteAllText(Path.Combine(_root, "texts", "b.json"), "{\"value\": 2}");
        File.WriteAllText(Path.Combine(_root, "texts", "a.json"), "{\"value\": 1, \"$type\": \"System.IO.FileInfo\"}");
        File.WriteAllText(Path.Combine(_root, "..", "secret.txt"), "outside");
    }

    /// <summary>
    /// Deletes the parent of the root, and so the outside file too.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_root)!, recursive: true);

    [Fact]
    public void Content_reads_by_relative_path_and_lists_a_folder_in_order() => FreshGame.Run(static root =>
    {
        Resources.Root = root;

        Assert.Equal(["texts/a.json", "texts/b.json"], Resources.List("texts"));
        Assert.Equal(1, (int)Resources.ReadJson("texts/a.json")["value"]!);
        Assert.Equal("{\"value\": 2}", Resources.ReadText("texts\\b.json"));
        Assert.Null(Resources.TryReadText("texts/none.json"));
        Assert.Empty(Resources.List("nothing"));
        Assert.Throws<FileNotFoundException>(() => Resources.ReadBytes("texts/none.json"));
    }, _root);

    /// <summary>
    /// The second case goes down one folder and up two. The outside file exists, so an
    /// ArgumentException means the path was refused, not that nothing was found.
    /// </summary>
    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("texts/../../secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("..\\secret.txt")]
    [InlineData("C:secret.txt")]
    public void No_path_leads_outside_the_content_folder(string path) => FreshGame.Run(static (root, path) =>
    {
        Resources.Root = root;

        Assert.Throws<ArgumentException>(() => Resources.ReadText(path));
        Assert.Throws<ArgumentException>(() => Resources.List(path));
    }, _root, path);

    [Fact]
    public void A_sibling_folder_with_the_same_prefix_is_outside_too()
    {
        // "content-other" begins with "content", so a bare text prefix check would let it through.
        Directory.CreateDirectory(_root + "-other");
        File.WriteAllText(Path.Combine(_root + "-other", "x.txt"), "x");

        FreshGame.Run(static root =>
        {
            Resources.Root = root;
            Assert.Throws<ArgumentException>(() => Resources.ReadText("../content-other/x.txt"));
        }, _root);
        Directory.Delete(_root + "-other", recursive: true);
    }
}
