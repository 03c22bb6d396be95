using Velmy.Engine;

namespace Velmy.Art.Sound;

/// <summary>
/// A mono float buffer that sound recipes add voices into. A looping track wraps every voice's tail
/// round to its start, so the clip repeats without a seam.
/// </summary>
internal sealed class Track
{
    public const int SampleRate = 44100;

    public Track(double seconds, bool loop = false)
    {
        Length = Math.Max(1, (int)Math.Round(seconds * SampleRate));
        Samples = new float[Length];
        Loop = loop;
    }

    public float[] Samples { get; }

    public int Length { get; }

    public bool Loop { get; }

    public double Seconds => Length / (double)SampleRate;

    private void Add(int i, float v)
    {
        if (Loop)
            Samples[((i % Length) + Length) % Length] += v;
        else if ((uint)i < (uint)Length)
            Samples[i] += v;
    }

    /// <summary>Attack ramp, exponential decay (time constant; 0 holds) and a short release at the end.</summary>
    private static float Envelope(double t, double duration, double attack, double decay, double release)
    {
        double a = attack > 0 && t < attack ? t / attack : 1;
        double d = decay > 0 && t > attack ? Math.Exp(-(t - attack) / decay) : 1;
        double r = release > 0 && t > duration - release ? Math.Max(0, (duration - t) / release) : 1;
        return (float)(a * d * r);
    }

    private static double Oscillate(Wave wave, double phase, double dt)
    {
        switch (wave)
        {
            case Wave.Sine:
                return Math.Sin(2 * Math.PI * phase);
            case Wave.Triangle:
                return 1 - 4 * Math.Abs(phase - 0.5);
            case Wave.Saw:
                return 2 * phase - 1 - PolyBlep(phase, dt);
            case Wave.Square:
                double sq = phase < 0.5 ? 1 : -1;
                return sq + PolyBlep(phase, dt) - PolyBlep((phase + 0.5) % 1, dt);
            default:
                return 0;
        }
    }

    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    /// <summary>
    /// One voice gliding exponentially from <paramref name="from"/> to <paramref name="to"/> Hz, with an
    /// optional vibrato.
    /// </summary>
    public void Tone(double start, double duration, double from, double to, Wave wave, float amp,
        double attack = 0.005, double decay = 0, double release = 0.02, double vibratoHz = 0, double vibratoDepth = 0)
    {
        int s0 = (int)(start * SampleRate), n = (int)(duration * SampleRate);
        double phase = 0, glide = from, step = Math.Pow(to / from, 1.0 / Math.Max(1, n));
        for (int i = 0; i < n; i++, glide *= step)
        {
            double t = i / (double)SampleRate;
            double f = glide;
            if (vibratoDepth > 0)
                f *= 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t);
            double dt = f / SampleRate;
            Add(s0 + i, (float)Oscillate(wave, phase, dt) * amp * Envelope(t, duration, attack, decay, release));
            phase += dt;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>A two-operator FM voice: bells at odd ratios, electric pianos at whole ones.</summary>
    public void Fm(double start, double duration, double carrier, double ratio, double index, float amp,
        double decay, double indexDecay, double attack = 0.002)
    {
        int s0 = (int)(start * SampleRate), n = (int)(duration * SampleRate);
        double w = 2 * Math.PI * carrier / SampleRate, wm = w * ratio;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)SampleRate;
            double ix = index * Math.Exp(-t / indexDecay);
            double v = Math.Sin(w * i + ix * Math.Sin(wm * i));
            Add(s0 + i, (float)v * amp * Envelope(t, duration, attack, decay, 0.01));
        }
    }

    /// <summary>Noise through a filter whose centre glides from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public void Noise(double start, double duration, float amp, FilterKind kind, double from, double to, double q,
        double attack, double decay, uint seed, double release = 0.02)
    {
        int s0 = (int)(start * SampleRate), n = (int)(duration * SampleRate);
        var noise = new NoiseSource(seed);
        var filter = new Biquad();
        double ratio = to / from;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)SampleRate;
            if (i % 32 == 0)
                filter.Set(kind, from * Math.Pow(ratio, t / duration), q, SampleRate);
            float v = filter.Process(noise.Next());
            Add(s0 + i, v * amp * Envelope(t, duration, attack, decay, release));
        }
    }

    /// <summary>A bass drum: a sine that drops fast, with a click on top.</summary>
    public void Kick(double start, float amp, double from = 150, double to = 45, double length = 0.35)
    {
        Tone(start, length, from, to, Wave.Sine, amp, 0.001, length * 0.35, 0.02);
        Noise(start, 0.012, amp * 0.35f, FilterKind.HighPass, 3000, 3000, 0.7, 0.0005, 0.004, 77);
    }

    public void Snare(double start, float amp, uint seed)
    {
        Tone(start, 0.12, 240, 180, Wave.Triangle, amp * 0.5f, 0.001, 0.04);
        Noise(start, 0.22, amp, FilterKind.BandPass, 3500, 2500, 0.8, 0.001, 0.06, seed);
    }

    public void HiHat(double start, float amp, uint seed, double length = 0.05) =>
        Noise(start, length, amp, FilterKind.HighPass, 8000, 8000, 0.8, 0.0005, length * 0.35, seed, 0.005);

    /// <summary>Folds a few delayed copies back in, a cheap room; wraps round on loops.</summary>
    public void Echo(double delay, float feedback, int repeats)
    {
        int d = (int)(delay * SampleRate);
        var dry = (float[])Samples.Clone();
        float gain = feedback;
        for (int r = 1; r <= repeats; r++, gain *= feedback)
        {
            for (int i = 0; i < Length; i++)
                Add(i + d * r, dry[i] * gain);
        }
    }

    /// <summary>Amplitude wobble at <paramref name="hz"/>; on loops pick a rate with whole cycles per loop.</summary>
    public void Tremolo(double hz, float depth)
    {
        for (int i = 0; i < Length; i++)
            Samples[i] *= 1 - depth * 0.5f * (1 + (float)Math.Sin(2 * Math.PI * hz * i / SampleRate));
    }

    /// <summary>Scales to <paramref name="peak"/> of full scale and converts to 16-bit.</summary>
    public AudioClip ToClip(string key, float peak = 0.89f)
    {
        float max = 0;
        foreach (float v in Samples)
            max = Math.Max(max, Math.Abs(v));
        float gain = max > 0 ? peak / max : 0;
        var block = new AudioSamples(Length);
        var pcm = block.Span;
        for (int i = 0; i < Length; i++)
            pcm[i] = (short)Math.Clamp((int)Math.Round(Samples[i] * gain * 32767f), -32767, 32767);
        return new AudioClip(key, SampleRate, 1, block, 0, Length);
    }
}
