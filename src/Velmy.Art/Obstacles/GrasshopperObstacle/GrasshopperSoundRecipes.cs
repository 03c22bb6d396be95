using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.GrasshopperObstacle;

/// <summary>The grasshopper's sounds: a springy hop up and the chirping leap to the goal panel.</summary>
internal static class GrasshopperSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(GrasshopperArt.GrasshopperJumpUp, JumpUp, 0.7f),
        new(GrasshopperArt.GrasshopperTargetJump, TargetJump, 0.75f),
    ];

    /// <summary>A boing: a quick rising chirp over a soft spring.</summary>
    private static Track JumpUp()
    {
        var t = new Track(0.3);
        t.Tone(0, 0.18, 420, 1250, Wave.Triangle, 0.4f, 0.002, 0.08, 0.03, 28, 0.04);
        t.Noise(0, 0.03, 0.15f, FilterKind.HighPass, 6000, 6000, 0.8, 0.0005, 0.01, 901);
        return t;
    }

    /// <summary>Three fast chirps, each higher, and a whoosh away.</summary>
    private static Track TargetJump()
    {
        var t = new Track(0.6);
        for (int i = 0; i < 3; i++)
            t.Tone(i * 0.07, 0.06, 3200 + i * 400, 3600 + i * 400, Wave.Sine, 0.22f, 0.002, 0.02, 0.02, 60, 0.05);
        t.Noise(0.15, 0.4, 0.3f, FilterKind.BandPass, 600, 3500, 1.3, 0.05, 0.25, 902);
        return t;
    }
}
