using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.SnailObstacle;

/// <summary>The snail's sound: a wet blip.</summary>
internal static class SnailSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(SnailArt.SnailPop, SnailPop, 0.75f),
    ];

    /// <summary>A snail popping from its shell: a wet blip rising.</summary>
    public static Track SnailPop()
    {
        var t = new Track(0.35);
        t.Tone(0, 0.16, 180, 720, Wave.Sine, 0.6f, 0.003, 0.06);
        t.Tone(0.1, 0.15, 500, 1100, Wave.Sine, 0.3f, 0.003, 0.05);
        t.Noise(0, 0.1, 0.25f, FilterKind.LowPass, 1200, 600, 0.7, 0.002, 0.03, 231);
        return t;
    }
}
