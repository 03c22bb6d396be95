using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.HoneyObstacle;

/// <summary>The honey's sounds: a squelch and a sticky pat.</summary>
internal static class HoneySoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(HoneyArt.HoneyDestroy, HoneyDestroy, 0.75f),
        new(HoneyArt.HoneycombTap, HoneycombTap, 0.75f),
    ];

    /// <summary>Honey giving way: a thick, low squelch.</summary>
    public static Track HoneyDestroy()
    {
        var t = new Track(0.45);
        t.Tone(0, 0.3, 140, 260, Wave.Sine, 0.6f, 0.01, 0.12, vibratoHz: 18, vibratoDepth: 0.08);
        t.Noise(0, 0.3, 0.4f, FilterKind.LowPass, 900, 400, 1.2, 0.01, 0.1, 241);
        t.Tone(0.18, 0.12, 600, 900, Wave.Sine, 0.2f, 0.003, 0.04);
        return t;
    }

    /// <summary>A tap on honeycomb: a short sticky pat.</summary>
    public static Track HoneycombTap()
    {
        var t = new Track(0.18);
        t.Tone(0, 0.1, 240, 180, Wave.Sine, 0.5f, 0.002, 0.04, vibratoHz: 30, vibratoDepth: 0.05);
        t.Noise(0, 0.08, 0.3f, FilterKind.LowPass, 1400, 700, 1, 0.001, 0.02, 242);
        return t;
    }
}
