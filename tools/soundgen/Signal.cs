namespace Tirello.SoundGen;

/// <summary>A mono buffer of samples from -1 to 1 at <see cref="Rate"/>, with the few building blocks the sounds are made of.</summary>
internal sealed class Signal(int length)
{
    public const int Rate = 22050;

    public float[] Samples { get; } = new float[length];

    public int Length => Samples.Length;

    public static Signal OfSeconds(double seconds) => new((int)Math.Ceiling(seconds * Rate));

    /// <summary>Adds a tone whose frequency glides from one value to another, shaped by an envelope over its own length.</summary>
    public Signal Tone(double start, double seconds, double fromHz, double toHz, Func<double, double> envelope, Wave wave = Wave.Sine, double gain = 1)
    {
        var first = (int)(start * Rate);
        var count = (int)(seconds * Rate);
        var phase = 0.0;
        for (var i = 0; i < count && first + i < Length; i++)
        {
            var t = i / (double)count;
            var hz = fromHz * Math.Pow(toHz / fromHz, t);
            phase += hz / Rate;
            Samples[first + i] += (float)(gain * envelope(t) * Oscillator(wave, phase));
        }

        return this;
    }

    /// <summary>Adds noise through a one-pole band (high-pass then low-pass at the two corner frequencies).</summary>
    public Signal Noise(double start, double seconds, double lowHz, double highHz, Func<double, double> envelope, Random random, double gain = 1)
    {
        var first = (int)(start * Rate);
        var count = (int)(seconds * Rate);
        var (low, high) = (0.0, 0.0);
        var a = Coefficient(highHz);
        var b = Coefficient(lowHz);
        for (var i = 0; i < count && first + i < Length; i++)
        {
            var white = random.NextDouble() * 2 - 1;
            low += a * (white - low);
            high += b * (low - high);
            Samples[first + i] += (float)(gain * envelope(i / (double)count) * (low - high) * 2.5);
        }

        return this;
    }

    /// <summary>Adds another signal at an offset, wrapping past the end so that loops join without a seam.</summary>
    public Signal Mix(Signal other, double start, double gain = 1, bool wrap = false)
    {
        var first = (int)(start * Rate);
        for (var i = 0; i < other.Length; i++)
        {
            var at = first + i;
            if (wrap)
                at %= Length;
            else if (at >= Length)
                break;
            Samples[at] += (float)(other.Samples[i] * gain);
        }

        return this;
    }

    /// <summary>A one-pole low-pass over the whole buffer.</summary>
    public Signal LowPass(double hz)
    {
        var a = Coefficient(hz);
        var state = 0.0;
        for (var i = 0; i < Length; i++)
            Samples[i] = (float)(state += a * (Samples[i] - state));
        return this;
    }

    /// <summary>A short feedback echo, for a sense of space.</summary>
    public Signal Echo(double seconds, double feedback, bool wrap = false)
    {
        var delay = (int)(seconds * Rate);
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < Length; i++)
            {
                var from = i - delay;
                if (from < 0 && !wrap)
                    continue;
                Samples[i] += (float)(Samples[(from + Length) % Length] * feedback * (pass == 0 ? 1 : 0.5));
            }
        }

        return this;
    }

    /// <summary>Scales the buffer so that its loudest sample reaches the given peak.</summary>
    public Signal Normalize(double peak = 0.89)
    {
        var max = Samples.Max(Math.Abs);
        if (max > 0)
        {
            for (var i = 0; i < Length; i++)
                Samples[i] = (float)(Samples[i] / max * peak);
        }

        return this;
    }

    /// <summary>Short fades at both ends, so a one-shot starts and stops without a click.</summary>
    public Signal Edges(double seconds = 0.004)
    {
        var count = Math.Min(Length / 2, (int)(seconds * Rate));
        for (var i = 0; i < count; i++)
        {
            var gain = i / (float)count;
            Samples[i] *= gain;
            Samples[Length - 1 - i] *= gain;
        }

        return this;
    }

    public static double Hz(int midiNote) => 440 * Math.Pow(2, (midiNote - 69) / 12.0);

    private static double Coefficient(double hz) => 1 - Math.Exp(-2 * Math.PI * hz / Rate);

    private static double Oscillator(Wave wave, double phase)
    {
        var p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => Math.Sin(2 * Math.PI * p),
            Wave.Triangle => 4 * Math.Abs(p - 0.5) - 1,
            Wave.Square => p < 0.5 ? 0.6 : -0.6,
            Wave.Saw => (2 * p - 1) * 0.7,
            _ => 0,
        };
    }
}

/// <summary>The oscillator shapes.</summary>
internal enum Wave { Sine, Triangle, Square, Saw }

/// <summary>Envelope shapes over a note's length, t from 0 to 1.</summary>
internal static class Envelope
{
    /// <summary>A hit that dies away: the larger the rate, the shorter.</summary>
    public static Func<double, double> Decay(double rate, double attack = 0.01) => t => Math.Min(1, t / attack) * Math.Exp(-rate * t);

    /// <summary>Rises, holds, falls: the two numbers are the share of the length spent rising and falling.</summary>
    public static Func<double, double> Swell(double rise, double fall) => t => Math.Min(1, Math.Min(t / rise, (1 - t) / fall));

    /// <summary>A soft held note.</summary>
    public static Func<double, double> Pad => Swell(0.15, 0.3);
}
