/*
 * Checks the shipped audio bank and its files, not the manager that plays them. Bank entries are
 * tested for known buses and plausible clip lengths, the names the game plays are looked up among
 * the groups, and the effects' samples are measured for loudness.
 */
using System.Buffers.Binary;
using Tirello.Platform.Audio;

namespace Tirello.Tests.Platform.Audio;

public sealed class ShippedSoundTests : PlatformTest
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
            // The lower limit also catches files that are not sounds, since those read as 0
            // seconds long.
            Assert.All(group.Clips, clip => Assert.InRange(AudioClip.Read(clip).Seconds, 0.05, 6));
        });
        Assert.Equal(["InGame", "MainMenu", "StadiumAmbiance"], bank.Playlists.Select(list => list.Name).Order());
        Assert.All(bank.Playlists, list => Assert.All(list.Clips.Values, clip => Assert.InRange(AudioClip.Read(clip).Seconds, 8, 30)));
    }

    [Fact]
    public void Every_sound_the_router_plays_is_shipped_and_the_whistle_outlives_the_interface_bus()
    {
        var groups = AudioBank.Read().Groups.ToDictionary(group => group.Name);
        string[] routed =
        [
            "CountdownScreen", "Victory", "LevelProgress", "Countdown_2", "LevelCompleted", "CoinIncrease", "StartWhistle",
            "Acceleration_2_Loop", "BuyItem", "ItemSelect", "ItemEquip", "CommonButton", "TabChange", "Mission", "Countdown_1",
            "BallTap", "Goaall", "Shoot", "Crossbar", "Lose",
        ];
        Assert.All(routed, name => Assert.True(groups.ContainsKey(name), name));
        // Stopping the UI bus silences all its groups, so the whistle must be on another one to go
        // on sounding.
        Assert.NotEqual("UI", groups["StartWhistle"].Bus);
        Assert.Equal("UI", groups["CountdownScreen"].Bus);
    }

    /// <summary>The effects are 16-bit mono PCM; none may reach full scale or be too quiet to hear (RMS below -40 dB).</summary>
    [Fact]
    public void No_shipped_effect_clips_or_is_silent()
    {
        foreach (var clip in AudioBank.Read().Groups.SelectMany(group => group.Clips).Distinct())
        {
            var samples = Samples(Resources.ReadBytes(clip));
            Assert.NotEmpty(samples);
            var peak = samples.Max(sample => Math.Abs(sample));
            var rms = Math.Sqrt(samples.Average(sample => sample * (double)sample));
            // Full scale is 0 dB. The peak must stay below -0.1 dB, about 0.989, and the RMS must
            // lie above -40 dB, which is 0.01.
            Assert.True(20 * Math.Log10(peak) < -0.1, $"{clip} clips: peak {peak}");
            Assert.True(20 * Math.Log10(rms) > -40, $"{clip} is silent: RMS {rms}");
        }
    }

    /// <summary>
    /// Walks the chunks of a WAV file to the one called "data" and turns its 16-bit samples into
    /// fractions of full scale. An empty result means there was no such chunk; the caller checks
    /// for that before taking a maximum.
    /// </summary>
    private static float[] Samples(ReadOnlySpan<byte> wave)
    {
        // The first chunk follows the 12-byte RIFF header. With a 16-byte format chunk the next
        // one begins at 12 + 8 + 16 = 36.
        var at = 12;
        while (at + 8 <= wave.Length)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(wave.Slice(at + 4, 4));
            if (wave.Slice(at, 4).SequenceEqual("data"u8))
            {
                // A stated size beyond the end of the file is cut to the bytes that are there, so
                // the slice cannot overrun.
                var data = wave.Slice(at + 8, Math.Min(size, wave.Length - at - 8));
                var samples = new float[data.Length / 2];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2, 2)) / 32768f;
                return samples;
            }

            // Chunks are padded to an even length: one of 5 bytes takes 8 + 5 + 1 = 14.
            at += 8 + size + (size & 1);
        }

        return [];
    }
}
