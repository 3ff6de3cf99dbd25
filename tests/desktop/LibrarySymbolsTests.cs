/*
 * Checks that LibrarySymbols.Read finds wanted names in the bytes of a native library and gives
 * null for bytes that are no such library.
 */
using Tirello.Desktop.Native;

namespace Tirello.Tests.Desktop;

public sealed class LibrarySymbolsTests : PlatformTest
{
    private static readonly HashSet<string> Wanted = ["InitWindow", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwGetX11Window", "RLGL", "noSuchFunction"];

    [Fact]
    public void TheShippedWindowLibraryNamesTheWindowingFunctionsTheHostChainsIntoAndItsDrawingState()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(library), library);

        var found = LibrarySymbols.Read(File.ReadAllBytes(library), Wanted);

        Assert.NotNull(found);
        // noSuchFunction is wanted but absent: a missing name is left out of the result and does
        // not turn it into null. Ordinal order puts the capitals first.
        Assert.Equal(["InitWindow", "RLGL", "glfwGetX11Window", "glfwSetCursorPosCallback", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.All(found.Values, value => Assert.NotEqual(0ul, value));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(64)]
    public void AFileThatIsNoSuchLibraryFindsNothing(int length)
    {
        var bytes = new byte[length];
        // The marker takes four bytes, so the empty case goes without it.
        if (length >= 4)
            "\u007fELF"u8.CopyTo(bytes);
        Assert.Null(LibrarySymbols.Read(bytes, Wanted));
    }
}
