namespace Velmy.Engine;

/// <summary>When a sub-emitter fires for a particle of its parent.</summary>
public enum ParticleSubEmitterType
{
    /// <summary>When the particle is born, at its birth place.</summary>
    Birth,

    /// <summary>When the particle dies, where it died.</summary>
    Death,
}
