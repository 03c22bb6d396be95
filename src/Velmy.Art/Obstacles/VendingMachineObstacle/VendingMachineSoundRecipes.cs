using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.VendingMachineObstacle;

/// <summary>The vending machine's sounds: its shutter, its cans and its breaking.</summary>
internal static class VendingMachineSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(VendingMachineArt.VendingMachineOpen, () => VendingDoor(opening: true), 0.7f),
        new(VendingMachineArt.VendingMachineClose, () => VendingDoor(opening: false), 0.7f),
        new(VendingMachineArt.VendingMachineHit3, VendingMachineHit, 0.75f),
        new(VendingMachineArt.VendingMachineDestroy, VendingMachineDestroy, 0.85f),
    ];

    /// <summary>The shutter sliding: a rolling rattle, rising when it opens, falling when it shuts.</summary>
    private static Track VendingDoor(bool opening)
    {
        var t = new Track(0.3);
        t.Noise(0, 0.22, 0.5f, FilterKind.BandPass, opening ? 800 : 1600, opening ? 1600 : 800, 2, 0.01, 0.05, opening ? 461u : 462u);
        t.Tremolo(40, 0.6f);
        t.Tone(0.2, 0.08, opening ? 500 : 300, opening ? 600 : 200, Wave.Triangle, 0.4f, 0.001, 0.04);
        return t;
    }

    /// <summary>A can dropping down the chute.</summary>
    private static Track VendingMachineHit()
    {
        var t = new Track(0.5);
        t.Fm(0, 0.2, 700, 1.41, 2, 0.4f, 0.001, 0.1);
        t.Fm(0.12, 0.2, 560, 1.41, 2, 0.35f, 0.001, 0.1);
        t.Tone(0.22, 0.15, 160, 90, Wave.Triangle, 0.5f, 0.001, 0.06);
        return t;
    }

    /// <summary>The machine breaking apart: glass, steel and a thump.</summary>
    private static Track VendingMachineDestroy()
    {
        var t = new Track(0.9);
        t.Kick(0, 0.8f, 110, 40, 0.4);
        t.Noise(0, 0.3, 0.6f, FilterKind.HighPass, 5000, 3000, 0.8, 0.0005, 0.15, 471);
        for (int i = 0; i < 5; i++)
            t.Fm(0.1 + i * 0.09, 0.15, 800 + i * 220, 2.76, 2, 0.2f, 0.001, 0.08);
        return t;
    }
}
