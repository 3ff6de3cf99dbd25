using Tirello.Platform.Audio;

namespace Tirello.Tests.Platform.Audio;

public sealed class ShippedSoundTests
{
    [Fact]
    public void Every_shipped_group_and_playlist_has_playable_clips_and_a_known_bus()
    {
        var bank = AudioBank.Read();
        var buses = bank.Buses.Select(bus => bus.Name).ToHashSet();
        Assert.NotEmpty(bank.Groups);
        Assert.All(bank.Groups, group =>
        {
            Assert.Contains(group.Bus, buses);
            Assert.NotEmpty(group.Clips);
            Assert.All(group.Clips, clip => Assert.InRange(AudioClip.Read(clip).Seconds, 0.05, 6));
        });
        Assert.Equal(["InGame", "MainMenu", "StadiumAmbiance"], bank.Playlists.Select(list => list.Name).Order());
        Assert.All(bank.Playlists, list => Assert.All(list.Clips.Values, clip => Assert.InRange(AudioClip.Read(clip).Seconds, 8, 30)));
    }
}
