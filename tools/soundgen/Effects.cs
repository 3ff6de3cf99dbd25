/*
 * Synthesises short sounds in code and hands them out one by one with a file name. Each builder
 * opens a signal of fixed length, layers tones and noise on it at start times in seconds, and
 * finishes with Normalize and then Edges. The builders keep no state, but those that use noise
 * share the one random generator made in All, so the order of the list decides which numbers each
 * of them draws. The list is lazy: a sound is built only when the caller reaches it, and a new
 * enumeration starts again from the same seed.
 */
namespace Tirello.SoundGen;

/// <summary>The game's short sounds, one method per sound group.</summary>
internal static class Effects
{
    public static IEnumerable<(string File, Signal Sound)> All()
    {
        // The fixed seed makes every full run draw the same numbers. A new sound that draws from
        // it shifts the noise of those listed after it, so adding it at the end leaves the others
        // as they were.
        var random = new Random(7);
        yield return ("common_button", CommonButton(random));
        yield return ("tab_change", TabChange());
        yield return ("item_select", ItemSelect());
        yield return ("item_equip", ItemEquip(random));
        yield return ("buy_item", BuyItem(random));
        yield return ("coin_increase", CoinIncrease());
        yield return ("mission", Mission());
        yield return ("level_progress", LevelProgress());
        yield return ("level_completed", LevelCompleted());
        yield return ("victory", Victory());
        yield return ("lose", Lose());
        yield return ("countdown_1", CountdownBeep());
        yield return ("countdown_2", CountdownTicks(random));
        yield return ("countdown_screen", CountdownScreen());
        yield return ("start_whistle", Whistle(random));
        yield return ("goal", Goal(random));
        yield return ("crossbar", Crossbar(random));
        yield return ("ball_tap", BallTap(random));
        yield return ("shoot", Shoot(random));
        yield return ("acceleration_loop", Acceleration(random));
    }

    private static Signal CommonButton(Random random) => Signal.OfSeconds(0.09)
        .Tone(0, 0.08, 950, 620, Envelope.Decay(6, 0.03))
        .Tone(0, 0.06, 1900, 1240, Envelope.Decay(9, 0.02), gain: 0.25)
        .Noise(0, 0.01, 2000, 8000, Envelope.Decay(4), random, 0.3)
        .Normalize(0.7).Edges();

    /// <summary>
    /// The second tone starts at 0.04 s, before the first ends at 0.05 s, so the two pitches
    /// overlap slightly instead of leaving a gap.
    /// </summary>
    private static Signal TabChange() => Signal.OfSeconds(0.1)
        .Tone(0, 0.05, 1250, 1250, Envelope.Decay(5), Wave.Triangle)
        .Tone(0.04, 0.06, 1660, 1660, Envelope.Decay(5), Wave.Triangle, 0.8)
        .Normalize(0.6).Edges();

    private static Signal ItemSelect() => Signal.OfSeconds(0.22)
        .Tone(0, 0.22, 660, 660, Envelope.Decay(9, 0.01))
        .Tone(0, 0.15, 2640, 2640, Envelope.Decay(14, 0.01), gain: 0.2)
        .Tone(0, 0.2, 1320, 1320, Envelope.Decay(11, 0.01), Wave.Triangle, 0.3)
        .Normalize(0.75).Edges();

    /// <summary>
    /// The two main notes enter 0.08 s apart over the noise; the last layer doubles the upper one
    /// twelve steps higher (91 + 12 = 103) and ends with it at 0.42 s, the signal's full length.
    /// </summary>
    private static Signal ItemEquip(Random random) => Signal.OfSeconds(0.42)
        .Noise(0, 0.2, 800, 5000, Envelope.Swell(0.7, 0.3), random, 0.25)
        .Tone(0.08, 0.3, Signal.Hz(84), Signal.Hz(84), Envelope.Decay(6), Wave.Triangle)
        .Tone(0.16, 0.26, Signal.Hz(91), Signal.Hz(91), Envelope.Decay(6), Wave.Triangle)
        .Tone(0.16, 0.26, Signal.Hz(103), Signal.Hz(103), Envelope.Decay(9), gain: 0.3)
        .Normalize(0.8).Edges();

    private static Signal BuyItem(Random random)
    {
        var sound = Signal.OfSeconds(0.6)
            .Noise(0, 0.03, 1500, 9000, Envelope.Decay(5), random, 0.4)
            .Tone(0, 0.35, Signal.Hz(88), Signal.Hz(88), Envelope.Decay(7))
            .Tone(0.1, 0.5, Signal.Hz(95), Signal.Hz(95), Envelope.Decay(6));
        // Five short chirps climb over the two notes, from 2400 Hz at 0.12 s to 3600 Hz at 0.36 s.
        // The last ends at 0.48 s, which leaves room in the 0.6 s for the echo. Tone changes the
        // signal in place, so its result can be dropped here.
        for (var i = 0; i < 5; i++)
            sound.Tone(0.12 + i * 0.06, 0.12, 2400 + i * 300, 2600 + i * 300, Envelope.Decay(10), gain: 0.2);
        return sound.Echo(0.07, 0.25).Normalize(0.85).Edges();
    }

    private static Signal CoinIncrease() => Signal.OfSeconds(0.09)
        .Tone(0, 0.09, 1976, 1976, Envelope.Decay(8, 0.01))
        .Tone(0.02, 0.07, 2637, 2637, Envelope.Decay(8, 0.01), gain: 0.7)
        .Normalize(0.55).Edges();

    private static Signal Mission()
    {
        var sound = Signal.OfSeconds(0.85);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            // Notes start 0.09 s apart but last 0.14 s, so each runs into the next; the final one
            // starts at 0.27 s and rings until 0.77 s of the 0.85 s.
            var length = i == notes.Length - 1 ? 0.5 : 0.14;
            sound.Tone(i * 0.09, length, Signal.Hz(notes[i]), Signal.Hz(notes[i]), Envelope.Decay(i == notes.Length - 1 ? 4 : 6), Wave.Triangle)
                .Tone(i * 0.09, length, Signal.Hz(notes[i] + 12), Signal.Hz(notes[i] + 12), Envelope.Decay(8), gain: 0.25);
        }

        return sound.Echo(0.11, 0.2).Normalize(0.85).Edges();
    }

    private static Signal LevelProgress()
    {
        var sound = Signal.OfSeconds(0.8);
        for (var i = 0; i < 10; i++)
        {
            // Walks a five-note scale twice, the integer division lifting the second pass by
            // twelve steps: i = 2 gives 76 and i = 7 gives 72 + 4 + 12 = 88. The gain grows along
            // with it, from 0.6 to 0.96.
            var note = 72 + new[] { 0, 2, 4, 7, 9 }[i % 5] + 12 * (i / 5);
            sound.Tone(i * 0.05, 0.25, Signal.Hz(note), Signal.Hz(note), Envelope.Decay(9), Wave.Sine, 0.6 + i * 0.04);
        }

        return sound.Echo(0.09, 0.25).Normalize(0.8).Edges();
    }

    private static Signal LevelCompleted()
    {
        var sound = Signal.OfSeconds(1.5);
        int[] run = [67, 72, 76, 79];
        for (var i = 0; i < run.Length; i++)
            sound.Tone(i * 0.12, 0.2, Signal.Hz(run[i]), Signal.Hz(run[i]), Envelope.Decay(5), Wave.Square, 0.5);
        // The held chord enters at 0.5 s, while the last note of the run, begun at 0.36 s, still
        // sounds until 0.56 s.
        foreach (var note in new[] { 72, 76, 79, 84 })
        {
            // The second saw is 0.4 % sharp, so the pair beats slowly and sounds fuller than one
            // voice: at 440 Hz the copy is at 441.76 Hz, under two beats a second.
            sound.Tone(0.5, 0.95, Signal.Hz(note), Signal.Hz(note), Envelope.Decay(2.5, 0.02), Wave.Saw, 0.4)
                .Tone(0.5, 0.95, Signal.Hz(note) * 1.004, Signal.Hz(note) * 1.004, Envelope.Decay(2.5, 0.02), Wave.Saw, 0.3);
        }

        return sound.LowPass(3500).Echo(0.13, 0.25).Normalize(0.85).Edges();
    }

    private static Signal Victory()
    {
        var sound = Signal.OfSeconds(2.2);
        (double Start, double Length, int[] Chord)[] steps =
        [
            (0, 0.18, [67, 71, 74]),
            (0.2, 0.18, [67, 71, 74]),
            (0.4, 0.18, [67, 71, 74]),
            (0.6, 0.55, [72, 76, 79]),
            (1.15, 1.0, [74, 79, 83, 86]),
        ];
        foreach (var (start, length, chord) in steps)
        {
            foreach (var note in chord)
            {
                sound.Tone(start, length, Signal.Hz(note), Signal.Hz(note), Envelope.Swell(0.05, 0.35), Wave.Saw, 0.35)
                    .Tone(start, length, Signal.Hz(note) * 0.997, Signal.Hz(note) * 0.997, Envelope.Swell(0.05, 0.35), Wave.Square, 0.2);
            }

            // The bass lies 24 steps, two octaves, below the chord's first entry, so each chord
            // must list its lowest note first; 67 gives 43.
            sound.Tone(start, length, Signal.Hz(chord[0] - 24), Signal.Hz(chord[0] - 24), Envelope.Swell(0.02, 0.3), Wave.Triangle, 0.6);
        }

        return sound.LowPass(4000).Echo(0.15, 0.22).Normalize(0.88).Edges();
    }

    private static Signal Lose()
    {
        var sound = Signal.OfSeconds(1.6);
        int[] notes = [62, 61, 60];
        for (var i = 0; i < notes.Length; i++)
            sound.Tone(i * 0.32, 0.3, Signal.Hz(notes[i]), Signal.Hz(notes[i]), Envelope.Swell(0.1, 0.3), Wave.Saw, 0.7);
        // The fourth note follows on the same 0.32 s grid (3 × 0.32 = 0.96) but slides down from
        // 59 to 55 and lasts twice as long, ending at 1.56 s.
        sound.Tone(0.96, 0.6, Signal.Hz(59), Signal.Hz(55), Envelope.Swell(0.1, 0.6), Wave.Saw, 0.7);
        return sound.LowPass(1400).Echo(0.12, 0.2).Normalize(0.8).Edges();
    }

    private static Signal CountdownBeep() => Signal.OfSeconds(0.16)
        .Tone(0, 0.15, 880, 880, Envelope.Decay(5, 0.02))
        .Tone(0, 0.15, 1760, 1760, Envelope.Decay(8, 0.02), gain: 0.2)
        .Normalize(0.7).Edges();

    /// <summary>The clock of a rewarded countdown: five seconds of tick and tock.</summary>
    private static Signal CountdownTicks(Random random)
    {
        var sound = Signal.OfSeconds(5);
        for (var i = 0; i < 10; i++)
        {
            // Even steps tick at 1700 Hz and odd ones tock at 1300 Hz, one every half second, the
            // last at 4.5 s.
            var hz = i % 2 == 0 ? 1700 : 1300;
            sound.Tone(i * 0.5, 0.05, hz, hz * 0.9, Envelope.Decay(8, 0.02), Wave.Triangle)
                .Noise(i * 0.5, 0.012, 3000, 9000, Envelope.Decay(4), random, 0.3);
        }

        return sound.Normalize(0.6).Edges();
    }

    /// <summary>Three, two, one, then a higher go.</summary>
    private static Signal CountdownScreen()
    {
        var sound = Signal.OfSeconds(3.4);
        for (var i = 0; i < 3; i++)
            sound.Tone(i * 0.9, 0.22, 660, 660, Envelope.Decay(4, 0.02), Wave.Triangle).Tone(i * 0.9, 0.22, 1320, 1320, Envelope.Decay(7), gain: 0.25);
        // The go falls where a fourth beep would (3 × 0.9 = 2.7 s), an octave above the others.
        sound.Tone(2.7, 0.6, 1320, 1320, Envelope.Decay(3, 0.02), Wave.Triangle).Tone(2.7, 0.6, 1980, 1980, Envelope.Decay(5), gain: 0.3);
        return sound.Echo(0.1, 0.2).Normalize(0.75).Edges();
    }

    /// <summary>A referee's whistle: a pea trill over a breathy edge, in two blasts.</summary>
    private static Signal Whistle(Random random)
    {
        var sound = Signal.OfSeconds(1.0);
        foreach (var (start, length) in new[] { (0.0, 0.22), (0.3, 0.65) })
        {
            // Samples are written directly here, so a blast must end inside the signal: the second
            // stops at 0.3 + 0.65 = 0.95 s of 1.0 s.
            var first = (int)(start * Signal.Rate);
            var count = (int)(length * Signal.Rate);
            var phase = 0.0;
            for (var i = 0; i < count; i++)
            {
                var t = i / (double)count;
                // The pitch swings between 2490 and 2810 Hz, 28 times a second.
                var hz = 2650 + 160 * Math.Sin(2 * Math.PI * 28 * i / Signal.Rate);
                // Phase is summed in cycles sample by sample, because the frequency keeps
                // changing; multiplying the current frequency by the elapsed time would distort
                // the trill.
                phase += hz / Signal.Rate;
                // The loudness rises over the first 5 % of the blast and falls over the last 10 %,
                // so t = 0.025 and t = 0.95 both give half. This avoids a click at either end.
                sound.Samples[first + i] += (float)(Math.Min(1, Math.Min(t / 0.05, (1 - t) / 0.1)) * Math.Sin(2 * Math.PI * phase));
            }

            sound.Noise(start, length, 2000, 6000, Envelope.Swell(0.05, 0.1), random, 0.25);
        }

        return sound.Normalize(0.8).Edges();
    }

    /// <summary>The crowd rising to a roar, with a cheer that fades.</summary>
    private static Signal Goal(Random random)
    {
        var sound = Signal.OfSeconds(2.4)
            .Noise(0, 2.4, 250, 2500, Envelope.Swell(0.12, 0.6), random)
            .Noise(0, 2.4, 600, 4000, Envelope.Swell(0.2, 0.5), random, 0.5);
        // Fourteen quiet voices enter at random within the first 0.6 s, each gliding up by 30 %.
        // The longest possible one lasts 1.6 s, so all end before 2.2 s, inside the 2.4 s signal.
        for (var i = 0; i < 14; i++)
        {
            var start = random.NextDouble() * 0.6;
            var pitch = 250 + random.NextDouble() * 350;
            sound.Tone(start, 1.0 + random.NextDouble() * 0.6, pitch, pitch * 1.3, Envelope.Swell(0.2, 0.5), Wave.Saw, 0.08);
        }

        return sound.LowPass(3000).Normalize(0.85).Edges(0.02);
    }

    /// <summary>A ball ringing the bar: inharmonic partials that die away.</summary>
    private static Signal Crossbar(Random random)
    {
        var sound = Signal.OfSeconds(1.0).Noise(0, 0.02, 1000, 8000, Envelope.Decay(3), random, 0.6);
        // The frequencies are not whole multiples of the lowest (1427 / 523 is about 2.73), which
        // makes the ring metallic instead of a clear note. Higher partials are quieter and get a
        // larger decay figure.
        foreach (var (hz, gain, rate) in new[] { (523.0, 1.0, 4.0), (1427.0, 0.6, 6.0), (2761.0, 0.4, 8.0), (4093.0, 0.25, 11.0) })
            sound.Tone(0, 1.0, hz, hz, Envelope.Decay(rate, 0.002), gain: gain);
        return sound.Normalize(0.85).Edges();
    }

    private static Signal BallTap(Random random) => Signal.OfSeconds(0.18)
        .Tone(0, 0.17, 150, 60, Envelope.Decay(9, 0.005))
        .Noise(0, 0.02, 400, 3000, Envelope.Decay(4), random, 0.5)
        .Normalize(0.8).Edges(0.002);

    /// <summary>
    /// The falling thump and a 0.025 s burst make the kick; the softer noise starts at 0.03 s, just
    /// after that burst, as the rush of air.
    /// </summary>
    private static Signal Shoot(Random random) => Signal.OfSeconds(0.4)
        .Tone(0, 0.14, 180, 55, Envelope.Decay(8, 0.003))
        .Noise(0, 0.025, 600, 5000, Envelope.Decay(3), random, 0.8)
        .Noise(0.03, 0.35, 700, 3500, Envelope.Swell(0.2, 0.7), random, 0.4)
        .Normalize(0.85).Edges(0.002);

    /// <summary>
    /// Both layers fill the whole second, while the tone climbs one octave from 220 to 440 Hz.
    /// </summary>
    private static Signal Acceleration(Random random)
    {
        var sound = Signal.OfSeconds(1.0).Noise(0, 1.0, 300, 2500, Envelope.Swell(0.3, 0.3), random, 0.6);
        return sound.Tone(0, 1.0, 220, 440, Envelope.Swell(0.3, 0.3), Wave.Triangle, 0.3).LowPass(3000).Normalize(0.7).Edges(0.02);
    }
}
