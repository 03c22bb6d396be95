using System.Numerics;

namespace Velmy.Engine;

/// <summary>One live particle, in world or emitter-local units depending on the system's simulation space.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float AngularVelocity;
    // The texture sheet entry, -1 for none.
    public short Slot;
    // The start colour's entry in the host's particle tints.
    public ushort Tint;
}
