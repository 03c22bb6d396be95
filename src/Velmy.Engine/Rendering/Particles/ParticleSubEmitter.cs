namespace Velmy.Engine;

/// <summary>Another system that emits <paramref name="Count"/> particles at a parent particle's birth or death.</summary>
public readonly record struct ParticleSubEmitter(ParticleSystem System, ParticleSubEmitterType Type, int Count);
