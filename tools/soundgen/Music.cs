/*
 * Synthesizes three loops in memory as sample buffers and yields each with its file name,
 * rendering a loop only when the caller's enumeration reaches it. The two songs step through bars
 * and beats, convert positions to seconds and have a Song add each note into one shared buffer,
 * which Finish then echoes and levels. The stadium loop skips Song and layers noise, chants and
 * claps straight onto its own buffer. Random generators have fixed seeds, so the order of calls
 * that draw from them shapes the result.
 */
namespace Tirello.SoundGen;

/// <summary>The three music loops. Each is rendered to its exact loop length, and tails that pass the end fold back onto the start.</summary>
internal static class Music
{
    public static IEnumerable<(string File, Signal Sound)> All()
    {
        yield return ("main_menu", MainMenu());
        yield return ("in_game", InGame());
        yield return ("stadium_ambiance", StadiumAmbiance());
    }

    /// <summary>A bright, bouncy loop in C major: I, vi, IV, V, two bars each.</summary>
    private static Signal MainMenu()
    {
        const double beat = 60 / 112.0;
        var song = new Song(beat, bars: 8);
        // MIDI note numbers, root first. The bass reads index 0 and the high plucks index 2, so
        // the order within a chord matters.
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        int[] melody = [76, 79, 81, 79, 76, 74, 72, 74, 76, 72, 69, 72, 74, 76, 74, 71];
        for (var bar = 0; bar < 8; bar++)
        {
            // Integer division holds each chord for two bars: bars 0 and 1 give index 0, bars 6
            // and 7 give index 3. More than 8 bars would run past the array.
            var chord = chords[bar / 2];
            for (var step = 0; step < 4; step++)
            {
                var at = (bar * 4 + step) * beat;
                if (step % 2 == 0)
                    song.Kick(at, 0.9);
                else
                    song.Snare(at, 0.5);
                song.Hat(at + beat / 2, 0.25);
                song.Bass(at, beat * 0.45, chord[0] - 24, step == 3 ? 0.55 : 0.7);
                song.Bass(at + beat / 2, beat * 0.4, chord[0] - 12, 0.4);
            }

            foreach (var note in chord)
                song.Pad(bar * 4 * beat, 4 * beat, note, 0.16);
            // Two melody notes per bar, on beats 0 and 2, so the 16 notes last exactly 8 bars; bar
            // 7 plays indexes 14 and 15.
            for (var n = 0; n < 2; n++)
                song.Pluck((bar * 4 + n * 2) * beat, beat * 1.6, melody[(bar * 2 + n) % melody.Length], 0.42);
            // A quiet pickup half a beat before the next bar; in the first bar it is 67 + 12 = 79.
            song.Pluck((bar * 4 + 3.5) * beat, beat * 0.4, chord[2] + 12, 0.22);
        }

        return song.Finish(echo: beat * 0.75);
    }

    /// <summary>A driving loop in A minor: four on the floor, off-beat hats and eighth-note bass.</summary>
    private static Signal InGame()
    {
        const double beat = 60 / 128.0;
        var song = new Song(beat, bars: 8);
        int[][] chords = [[57, 60, 64], [53, 57, 60], [60, 64, 67], [55, 59, 62]];
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar / 2];
            for (var step = 0; step < 4; step++)
            {
                var at = (bar * 4 + step) * beat;
                song.Kick(at, 1);
                if (step % 2 == 1)
                    song.Snare(at, 0.6);
                song.Hat(at + beat / 2, 0.35);
                song.Hat(at + beat * 0.75, 0.12);
                // The last eighth of each bar jumps an octave: over the first chord the bass plays
                // 57 - 24 = 33, then 45.
                for (var eighth = 0; eighth < 2; eighth++)
                    song.Bass(at + eighth * beat / 2, beat * 0.35, chord[0] - 24 + (eighth == 1 && step == 3 ? 12 : 0), 0.65);
            }

            foreach (var note in chord)
            {
                song.Stab((bar * 4 + 0.5) * beat, beat * 0.3, note, 0.15);
                song.Stab((bar * 4 + 2.5) * beat, beat * 0.3, note, 0.12);
            }

            if (bar % 2 == 1)
                song.Pluck((bar * 4 + 3) * beat, beat, chord[2] + 12, 0.3);
        }

        return song.Finish(echo: beat * 0.5);
    }

    /// <summary>A full stadium heard from the pitch: a murmur that breathes, distant chants and scattered claps.</summary>
    private static Signal StadiumAmbiance()
    {
        const double seconds = 12;
        var random = new Random(11);
        var loop = Signal.OfSeconds(seconds);
        var murmur = Signal.OfSeconds(seconds + 1).Noise(0, seconds + 1, 200, 1800, static _ => 1, random);
        for (var i = 0; i < murmur.Length; i++)
        {
            var t = i / (double)Signal.Rate;
            // The sines complete 1 and 3 whole cycles in 12 seconds, so the level at the loop's
            // end meets the level at its start. The gain stays within 0.5 and 1.
            murmur.Samples[i] *= (float)(0.75 + 0.15 * Math.Sin(2 * Math.PI * t / seconds) + 0.1 * Math.Sin(2 * Math.PI * 3 * t / seconds));
        }

        // The extra second crossfades into the first, so the noise and its filter join without a step.
        var join = Signal.Rate;
        for (var i = 0; i < loop.Length; i++)
        {
            var sample = murmur.Samples[i];
            // At i = 0 the output is wholly murmur sample loop.Length, the one that follows the
            // loop's last sample, so the repeat continues the same noise. The weights sum to 1,
            // and halfway each side gives half.
            if (i < join)
                sample = sample * i / join + murmur.Samples[loop.Length + i] * (join - i) / join;
            loop.Samples[i] += sample * 0.8f;
        }

        for (var i = 0; i < 18; i++)
        {
            var pitch = 180 + random.NextDouble() * 260;
            var chant = Signal.OfSeconds(1.4).Tone(0, 1.4, pitch, pitch * (0.9 + random.NextDouble() * 0.3), Envelope.Swell(0.3, 0.5), Wave.Saw, 0.05);
            loop.Mix(chant.LowPass(900), random.NextDouble() * seconds, wrap: true);
        }

        for (var burst = 0; burst < 5; burst++)
        {
            // Drawn before the claps from the same generator; moving this line would change every
            // later random value.
            var start = random.NextDouble() * seconds;
            var claps = Signal.OfSeconds(1.6);
            for (var c = 0; c < 24; c++)
                claps.Noise(random.NextDouble() * 1.5, 0.03, 900, 5000, Envelope.Decay(6, 0.05), random, 0.12);
            loop.Mix(claps, start, wrap: true);
        }

        return loop.Normalize(0.6);
    }

    /// <summary>A loop being written: instruments placed on a clock of beats, wrapping at the end.</summary>
    private sealed class Song(double beat, int bars)
    {
        private readonly Signal _loop = Signal.OfSeconds(beat * 4 * bars);
        /// <summary>
        /// Shared by snares and hats, so successive hits differ, and adding or removing one changes
        /// the noise of those after it.
        /// </summary>
        private readonly Random _random = new(3);

        public void Kick(double at, double gain) => Place(at, Signal.OfSeconds(0.3).Tone(0, 0.3, 130, 42, Envelope.Decay(7, 0.003)), gain);

        public void Snare(double at, double gain) => Place(at, Signal.OfSeconds(0.22)
            .Noise(0, 0.22, 1200, 7000, Envelope.Decay(9, 0.003), _random)
            .Tone(0, 0.1, 210, 180, Envelope.Decay(10, 0.003), gain: 0.5), gain);

        public void Hat(double at, double gain) => Place(at, Signal.OfSeconds(0.06).Noise(0, 0.06, 6000, 10000, Envelope.Decay(10, 0.002), _random), gain);

        public void Bass(double at, double length, int note, double gain) => Place(at, Signal.OfSeconds(length)
            .Tone(0, length, Signal.Hz(note), Signal.Hz(note), Envelope.Swell(0.03, 0.3), Wave.Saw)
            .Tone(0, length, Signal.Hz(note), Signal.Hz(note), Envelope.Swell(0.03, 0.3), Wave.Sine)
            .LowPass(700), gain);

        /// <summary>
        /// The second saw is 0.5% sharp, so the pair drifts in and out of phase: at note 60, about
        /// 261.6 Hz, it beats roughly 1.3 times a second.
        /// </summary>
        public void Pad(double at, double length, int note, double gain) => Place(at, Signal.OfSeconds(length)
            .Tone(0, length, Signal.Hz(note), Signal.Hz(note), Envelope.Pad, Wave.Saw)
            .Tone(0, length, Signal.Hz(note) * 1.005, Signal.Hz(note) * 1.005, Envelope.Pad, Wave.Saw)
            .LowPass(1500), gain);

        /// <summary>
        /// The octave above decays faster than the base note, so the pluck starts bright and
        /// mellows.
        /// </summary>
        public void Pluck(double at, double length, int note, double gain) => Place(at, Signal.OfSeconds(length)
            .Tone(0, length, Signal.Hz(note), Signal.Hz(note), Envelope.Decay(5, 0.005), Wave.Triangle)
            .Tone(0, length, Signal.Hz(note + 12), Signal.Hz(note + 12), Envelope.Decay(9, 0.005), gain: 0.3), gain);

        public void Stab(double at, double length, int note, double gain) => Place(at, Signal.OfSeconds(length)
            .Tone(0, length, Signal.Hz(note), Signal.Hz(note), Envelope.Decay(6, 0.005), Wave.Square)
            .LowPass(2500), gain);

        /// <summary>
        /// Call once, after the last note: the echo changes the loop in place, so a second call
        /// would echo it again. Levelling comes last because overlapping notes and echoes can sum
        /// past 1.
        /// </summary>
        public Signal Finish(double echo) => _loop.Echo(echo, 0.18, wrap: true).Normalize(0.8);

        private void Place(double at, Signal sound, double gain) => _loop.Mix(sound, at, gain, wrap: true);
    }
}
