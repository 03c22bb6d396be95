using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.AmberMineObstacle;

/// <summary>The amber mine's sounds: a fuse and a blast.</summary>
internal static class AmberMineSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(AmberMineArt.AmberMineWick, AmberMineWick, 0.7f),
        new(AmberMineArt.AmberMineExplosion, AmberMineExplosion, 0.89f),
    ];

    /// <summary>A short fuse catching: a crackle over a rising hiss.</summary>
    private static Track AmberMineWick()
    {
        var t = new Track(0.85);
        t.Noise(0, 0.8, 0.5f, FilterKind.BandPass, 2500, 6500, 1.1, 0.02, 0.08, 451);
        for (int i = 0; i < 6; i++)
            t.Noise(0.05 + i * 0.12, 0.03, 0.35f, FilterKind.HighPass, 7000, 5000, 0.8, 0.0005, 0.02, (uint)(452 + i));
        return t;
    }

    /// <summary>The blast: a deep thump, a crack and falling amber.</summary>
    private static Track AmberMineExplosion()
    {
        var t = new Track(0.9);
        t.Kick(0, 0.9f, 110, 35, 0.45);
        t.Noise(0, 0.5, 0.6f, FilterKind.LowPass, 1800, 300, 0.9, 0.001, 0.3, 461);
        for (int i = 0; i < 4; i++)
            t.Fm(0.1 + i * 0.07, 0.1, 1500 + i * 220, 1.5, 1.2, 0.15f, 0.001, 0.05);
        return t;
    }
}
