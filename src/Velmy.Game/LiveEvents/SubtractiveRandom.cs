namespace Velmy.Game.LiveEvents;

// The activity intervals' generator: .NET's seeded Random, whose sequence for a seed is fixed (Knuth's subtractive
// generator), so a river-race bot's moments follow from its id as they always have. Seeded per bot and used for
// nothing else; every other draw goes through the engine random.
#pragma warning disable RS0030 // the one seeded use: its exact sequence is the point
public sealed class SubtractiveRandom(int seed)
{
    private readonly Random random = new(seed);

    public double NextDouble() => random.NextDouble();
}
#pragma warning restore RS0030
