namespace Velmy.Engine;

/// <summary>The current host's seeded random, for code with no host at hand.</summary>
public static class Rng
{
    public static EngineRandom Current => GameHost.Current.Random;

    /// <inheritdoc cref="EngineRandom.Range(int, int)"/>
    public static int Range(int min, int max) => Current.Range(min, max);

    /// <inheritdoc cref="EngineRandom.Range(float, float)"/>
    public static float Range(float min, float max) => Current.Range(min, max);

    /// <inheritdoc cref="EngineRandom.Value"/>
    public static float Value => Current.Value;
}
