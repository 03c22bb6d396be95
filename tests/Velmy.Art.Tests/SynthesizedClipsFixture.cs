using Velmy.Art.Sound;
using Velmy.Engine;

namespace Velmy.Art.Tests;

/// <summary>Synthesizes once for every test in a class.</summary>
public sealed class SynthesizedClipsFixture
{
    public SynthesizedClipsFixture()
    {
        SoundSynth.SynthesizeInto(Registry);
    }

    public AudioClipRegistry Registry { get; } = new();
}
