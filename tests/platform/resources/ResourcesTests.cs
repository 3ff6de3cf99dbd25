namespace Tirello.Tests.Platform.Content;

public sealed class ResourcesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tirello-tests", Guid.NewGuid().ToString("N"), "content");
    private readonly string _shipped = Resources.Root;

    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "texts"));
        File.WriteAllText(Path.Combine(_root, "texts", "b.json"), "{\"value\": 2}");
        File.WriteAllText(Path.Combine(_root, "texts", "a.json"), "{\"value\": 1, \"$type\": \"System.IO.FileInfo\"}");
        File.WriteAllText(Path.Combine(_root, "..", "secret.txt"), "outside");
        Resources.Root = _root;
    }

    public void Dispose()
    {
        Resources.Root = _shipped;
        Directory.Delete(Path.GetDirectoryName(_root)!, recursive: true);
    }

    [Fact]
    public void Content_reads_by_relative_path_and_lists_a_folder_in_order()
    {
        Assert.Equal(["texts/a.json", "texts/b.json"], Resources.List("texts"));
        Assert.Equal(1, (int)Resources.ReadJson("texts/a.json")["value"]!);
        Assert.Equal("{\"value\": 2}", Resources.ReadText("texts\\b.json"));
        Assert.Null(Resources.TryReadText("texts/none.json"));
        Assert.Empty(Resources.List("nothing"));
        Assert.Throws<FileNotFoundException>(() => Resources.ReadBytes("texts/none.json"));
    }

    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("texts/../../secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("..\\secret.txt")]
    [InlineData("C:secret.txt")]
    public void No_path_leads_outside_the_content_folder(string path)
    {
        Assert.Throws<ArgumentException>(() => Resources.ReadText(path));
        Assert.Throws<ArgumentException>(() => Resources.List(path));
    }

    [Fact]
    public void A_sibling_folder_with_the_same_prefix_is_outside_too()
    {
        Directory.CreateDirectory(_root + "-other");
        File.WriteAllText(Path.Combine(_root + "-other", "x.txt"), "x");

        Assert.Throws<ArgumentException>(() => Resources.ReadText("../content-other/x.txt"));
        Directory.Delete(_root + "-other", recursive: true);
    }
}
