using Velmy.Art.Sound;

namespace Velmy.Art.Events.TreasureHuntEvent;

/// <summary>The hunt's sounds: a spade in soft earth, a dull tap with no shovel, gems landing, flying and clicking
/// into their sockets, a stone gate grinding open and a chest settling in place.</summary>
internal static class TreasureHuntSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(HuntArt.Dig, Dig, 0.7f),
        new(HuntArt.NoShovel, NoShovel, 0.6f),
        new(HuntArt.GemFall, GemFall, 0.6f),
        new(HuntArt.GemFly, GemFly, 0.5f),
        new(HuntArt.GemFill, GemFill, 0.7f),
        new(HuntArt.GateOpen, GateOpen, 0.7f),
        new(HuntArt.GateMove, GateMove, 0.6f),
        new(HuntArt.ChestFill, ChestFill, 0.7f),
    ];

    // The blade bites and the earth scatters.
    public static Track Dig()
    {
        var t = new Track(0.35);
        t.Noise(0, 0.12, 0.55f, FilterKind.LowPass, 2400, 600, 0.8, 0.002, 0.08, 1201);
        t.Tone(0, 0.08, 260, 140, Wave.Triangle, 0.4f, 0.001, 0.05);
        t.Noise(0.08, 0.2, 0.3f, FilterKind.BandPass, 1400, 800, 1.1, 0.01, 0.12, 1203);
        return t;
    }

    // Nothing to dig with: a hollow double knock.
    public static Track NoShovel()
    {
        var t = new Track(0.35);
        t.Tone(0, 0.1, 210, 150, Wave.Triangle, 0.5f, 0.002, 0.05);
        t.Tone(0.12, 0.12, 180, 120, Wave.Triangle, 0.45f, 0.002, 0.06);
        return t;
    }

    // A gem pops out of the ground.
    public static Track GemFall()
    {
        var t = new Track(0.4);
        SoundRecipes.Bell(t, 0, 84, 0.35f, 0.35);
        t.Noise(0, 0.06, 0.25f, FilterKind.HighPass, 3000, 5000, 0.9, 0.001, 0.04, 1207);
        return t;
    }

    // A rising shimmer as it flies to the door.
    public static Track GemFly()
    {
        var t = new Track(0.9);
        t.Tone(0, 0.8, 520, 1320, Wave.Sine, 0.25f, 0.05, 0.3);
        SoundRecipes.Sparkle(t, 0.1, 0.6, 6, 84, 0.2f, 1211);
        return t;
    }

    // Clicked into its socket.
    public static Track GemFill()
    {
        var t = new Track(0.6);
        t.Tone(0, 0.05, 900, 600, Wave.Square, 0.2f, 0.001, 0.03);
        SoundRecipes.Bell(t, 0.03, 88, 0.4f, 0.5);
        return t;
    }

    // The gate's lock gives and it starts to lift.
    public static Track GateOpen()
    {
        var t = new Track(1.2);
        t.Tone(0, 0.15, 140, 90, Wave.Square, 0.35f, 0.002, 0.08);
        t.Noise(0.1, 1.0, 0.4f, FilterKind.LowPass, 600, 250, 0.7, 0.1, 0.4, 1213);
        SoundRecipes.Bell(t, 0.2, 72, 0.25f, 0.8);
        return t;
    }

    // Stone grinding on stone.
    public static Track GateMove()
    {
        var t = new Track(1.8);
        t.Noise(0, 1.7, 0.45f, FilterKind.BandPass, 300, 180, 1.5, 0.2, 0.6, 1217);
        t.Tone(0, 1.6, 70, 55, Wave.Triangle, 0.2f, 0.2, 0.6);
        return t;
    }

    // The chest lands on the path with a glint.
    public static Track ChestFill()
    {
        var t = new Track(0.8);
        SoundRecipes.Boom(t, 0, 0.35f, 0.3, 1219);
        SoundRecipes.Sparkle(t, 0.05, 0.5, 5, 88, 0.22f, 1223);
        return t;
    }
}
