/*
 * Measures the synthesized clips as raw 16-bit samples: loudness, length, clean looping, quiet
 * endings and difference from one another. The fixture is created once for the class, and the
 * tests look up their clips in its registry by key, so clips must not be altered. Loops and
 * one-shots are held to different rules at their ends.
 */
using Velmy.Art.Sound;

namespace Velmy.Art.Tests;

public sealed class SoundSynthTests(SynthesizedClipsFixture fixture) : IClassFixture<SynthesizedClipsFixture>
{
    private static string[] ListedKeys() => [.. SoundSynth.Keys];

    /// <summary>
    /// Gives each key its own test case, so a failure names the sound.
    /// </summary>
    public static TheoryData<string> AllKeys() => new(ListedKeys());

    [Fact]
    public void Every_sound_has_a_key_of_its_own() => Assert.Equal(ListedKeys().Length, fixture.Registry.Count);

    [Theory]
    [MemberData(nameof(AllKeys))]
    public void Every_sound_is_audible_unclipped_and_of_a_sensible_length(string key)
    {
        Assert.True(fixture.Registry.TryGet(key, out var clip));
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        bool music = key.StartsWith("music_", StringComparison.Ordinal);
        if (music)
            Assert.InRange(clip.LengthSeconds, 8f, 16f);
        else
            Assert.InRange(clip.LengthSeconds, 0.05f, 2f);

        int peak = 0, railed = 0;
        double energy = 0;
        foreach (short s in clip.ReadSamples())
        {
            // Widened to int first, because Math.Abs on a short throws for -32768. Here that
            // sample becomes 32768 and counts as railed.
            int a = Math.Abs((int)s);
            peak = Math.Max(peak, a);
            railed += a >= 32767 ? 1 : 0;
            energy += (double)s * s;
        }
        // Root of the mean square, scaled so that full range is 1. The limit of 0.03 below is
        // about 983 in sample units.
        double rms = Math.Sqrt(energy / clip.SampleCount) / 32768;
        Assert.Equal(0, railed);
        Assert.InRange(peak, 32767 * 0.4, 32767 * 0.9);
        Assert.True(rms > 0.03, $"{key} is nearly silent (rms {rms:F4})");
    }

    [Fact]
    public void Loops_join_without_a_click()
    {
        foreach (string key in SoundSynth.Loops)
        {
            var s = fixture.Registry.TryGet(key, out var clip) ? clip.ReadSamples().ToArray() : throw new KeyNotFoundException(key);
            var steps = new int[s.Length - 1];
            for (int i = 0; i < steps.Length; i++)
                steps[i] = Math.Abs(s[i + 1] - s[i]);
            Array.Sort(steps);
            int seam = Math.Abs(s[0] - s[^1]);
            // The step from last sample to first may be no larger than the 99th percentile of the
            // clip's own steps: with 1000 steps, the sorted entry at 990. A lively sound is thus
            // allowed a bigger jump than a soft one.
            Assert.True(seam <= steps[(int)(steps.Length * 0.99)], $"{key} jumps by {seam} where it wraps");
        }
    }

    [Fact]
    public void One_shots_end_in_silence()
    {
        foreach (string key in ListedKeys().Except(SoundSynth.Loops))
        {
            fixture.Registry.TryGet(key, out var clip);
            // The last 20 samples are under half a millisecond at 44100 Hz, and 400 is about 1.2%
            // of full range.
            var tail = clip.ReadSamples()[^20..];
            foreach (short s in tail)
                Assert.True(Math.Abs((int)s) < 400, $"{key} is cut off while still sounding");
        }
    }

    [Fact]
    public void Every_key_sounds_different()
    {
        var seen = new Dictionary<string, string>();
        foreach (string key in ListedKeys())
        {
            fixture.Registry.TryGet(key, out var clip);
            // A fingerprint of the length and every 997th sample; one second at 44100 Hz gives 45
            // samples. This keeps the dictionary keys short compared with whole clips.
            string print = $"{clip.SampleCount}:{string.Join(',', clip.ReadSamples().ToArray().Where((_, i) => i % 997 == 0))}";
            Assert.False(seen.TryGetValue(print, out var twin), $"{key} is the same sound as {twin}");
            seen[print] = key;
        }
    }

    [Fact]
    public void Writes_a_few_clips_as_wav_for_listening()
    {
        // The folder has a fixed name and is not deleted, so the clips remain there to be played.
        string folder = Path.Combine(Path.GetTempPath(), "velmy-sound-preview");
        Directory.CreateDirectory(folder);
        foreach (string key in ListedKeys())
        {
            fixture.Registry.TryGet(key, out var clip);
            WavWriter.Write(clip, Path.Combine(folder, key + ".wav"));
        }
        Assert.True(File.Exists(Path.Combine(folder, SoundKeys.MusicMenu + ".wav")));
    }
}
