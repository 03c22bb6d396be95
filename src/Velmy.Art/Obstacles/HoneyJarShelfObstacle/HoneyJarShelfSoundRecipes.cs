using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.HoneyJarShelfObstacle;

/// <summary>The jars' sound: glass shattering with a wet splash.</summary>
internal static class HoneyJarShelfSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(HoneyJarShelfArt.JarBreak, JarBreak, 0.75f),
    ];

    /// <summary>A glass jar shattering with a wet splash.</summary>
    private static Track JarBreak()
    {
        var t = new Track(0.5);
        t.Noise(0, 0.12, 0.7f, FilterKind.HighPass, 5000, 3000, 0.8, 0.0005, 0.05, 411);
        for (int i = 0; i < 4; i++)
            t.Fm(0.02 + i * 0.05, 0.15, 2400 + i * 400, 1.5, 1.2, 0.2f, 0.001, 0.08);
        t.Noise(0.05, 0.2, 0.4f, FilterKind.LowPass, 600, 300, 0.9, 0.01, 0.1, 412);
        return t;
    }
}
