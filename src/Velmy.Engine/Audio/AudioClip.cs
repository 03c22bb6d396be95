namespace Velmy.Engine;

/// <summary>A sound in memory: mono or stereo 16-bit samples at a sample rate, found by key.</summary>
public sealed class AudioClip
{
    public AudioClip(string key, int sampleRate, int channels, short[] samples)
    {
        if (sampleRate <= 0 || channels is < 1 or > 2)
            throw new ArgumentException($"Clip '{key}' needs a positive sample rate and 1 or 2 channels.");
        Key = key;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    public string Key { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Interleaved samples.</summary>
    public short[] Samples { get; }

    public float LengthSeconds => Samples.Length / (float)(SampleRate * Channels);
}
