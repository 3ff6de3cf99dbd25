/*
 * Checks the device's facts and the opening of web addresses. The device tests run inside
 * FreshGame.Run, because the id is stored in the preferences and would otherwise outlast the test.
 * The address tests swap UrlOpener.Opener for a list, so no browser starts, and count what reaches
 * it.
 */
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Platform.Devices;

/// <summary>The device's facts, each test in a process copy of its own, so that no id is left behind.</summary>
[OwnGames]
public sealed class DeviceTests
{
    [Fact]
    public void The_device_id_is_made_once_and_kept() => FreshGame.Run(static () =>
    {
        var id = Device.Id;

        Assert.Matches("^[0-9a-f]{16}$", id);
        Assert.Equal(id, Device.Id);
        // The id must also be in the preferences, since that is what lets a later start read the
        // same one.
        Assert.Equal(id, Preferences.GetString(Device.IdKey));
    });

    [Fact]
    public void The_version_reads_as_one_decimal_and_the_facts_are_filled() => FreshGame.Run(static () =>
    {
        Assert.Equal("1.0", Device.Version);
        // Parsing with the invariant culture keeps the result at 1.0 where the system writes
        // decimals with a comma.
        Assert.Equal(1.0f, float.Parse(Device.Version, CultureInfo.InvariantCulture));
        Assert.Equal(PlatformKind.Desktop, Device.Platform);
        Assert.False(string.IsNullOrWhiteSpace(Device.Model));
        Assert.False(string.IsNullOrWhiteSpace(Device.OperatingSystem));
    });
}

/// <summary>The address opener, which the one reset puts back.</summary>
public sealed class UrlOpenerTests : PlatformTest
{
    [Theory]
    [InlineData("https://play.example/store?id=1&x=a b", true)]
    [InlineData("http://example.test", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("   ", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("www.example.test", false)]
    public void Only_web_addresses_are_opened(string? url, bool opens)
    {
        var opened = new List<Uri>();
        UrlOpener.Opener = opened.Add;

        Assert.Equal(opens, UrlOpener.Open(url));
        Assert.Equal(opens ? 1 : 0, opened.Count);
        // The first address contains a space, which AbsoluteUri gives as %20; the opener thus
        // receives the escaped form.
        if (opens)
            Assert.DoesNotContain(' ', opened[0].AbsoluteUri);
    }
}
