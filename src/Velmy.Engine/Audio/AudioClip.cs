namespace Velmy.Engine;

/// <summary>
/// A sound in memory: mono or stereo 16-bit samples at a sample rate, found by key. The samples are kept
/// in native memory (<see cref="AudioSamples"/>) so that letting go of them once nothing will read them
/// again gives the memory back at once; as a managed array they would stay committed in the large object
/// heap until a full collection, which steady play never causes.
/// </summary>
public sealed class AudioClip
{
    private readonly int start;
    private AudioSamples? block;

    /// <summary>A clip of its own copy of <paramref name="samples"/> (interleaved).</summary>
    public AudioClip(string key, int sampleRate, int channels, ReadOnlySpan<short> samples)
        : this(key, sampleRate, channels, Copy(samples), 0, samples.Length)
    {
    }

    /// <summary>A clip of the <paramref name="count"/> interleaved samples at <paramref name="start"/> of <paramref name="samples"/>, which clips may share.</summary>
    public AudioClip(string key, int sampleRate, int channels, AudioSamples samples, int start, int count)
    {
        if (sampleRate <= 0 || channels is < 1 or > 2)
            throw new ArgumentException($"Clip '{key}' needs a positive sample rate and 1 or 2 channels.");
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, samples.Length - start);
        Key = key;
        SampleRate = sampleRate;
        Channels = channels;
        SampleCount = count;
        this.start = start;
        block = samples;
        samples.Hold();
    }

    public string Key { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Interleaved samples in the clip (all channels); still known once the samples are let go.</summary>
    public int SampleCount { get; }

    public float LengthSeconds => SampleCount / (float)(SampleRate * Channels);

    /// <summary>Whether <see cref="ReadSamples"/> can still be read.</summary>
    public bool HasSamples => block != null;

    /// <summary>
    /// The interleaved samples. Throws once they were let go. The span is good while the clip is reachable and
    /// holds them, so a caller keeps the clip in use until done with it. A method, not a property: serializers
    /// that walk types by their properties cannot take a span.
    /// </summary>
    public ReadOnlySpan<short> ReadSamples() =>
        (block ?? throw new InvalidOperationException($"The samples of clip '{Key}' were let go.")).Span.Slice(start, SampleCount);

    /// <summary>Lets go of the samples once nothing will read them again (the length stays); their memory goes back when no clip holds it.</summary>
    public void ReleaseSamples()
    {
        block?.Release();
        block = null;
    }

    private static AudioSamples Copy(ReadOnlySpan<short> samples)
    {
        var block = new AudioSamples(samples.Length);
        samples.CopyTo(block.Span);
        return block;
    }
}
