namespace Velmy.Engine;

/// <summary>A particle setting picked uniformly between two values for each particle (both ends included).</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public ParticleRange(float value) : this(value, value)
    {
    }

    public static implicit operator ParticleRange(float value) => new(value);

    public float Pick(EngineRandom random) => Min == Max ? Min : random.Range(Min, Max);
}
