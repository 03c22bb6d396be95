namespace Velmy.Engine;

/// <summary>Whether live particles stay where they were born or move with the emitter.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles keep their world position when the emitter moves.</summary>
    World,

    /// <summary>Particles move with the emitter's transform.</summary>
    Local,
}
