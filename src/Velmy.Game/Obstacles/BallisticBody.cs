using System.Numerics;

namespace Velmy.Game.Obstacles;

// A piece of debris that flies off on its own: a velocity, gravity and a spin, until stopped. Stands
// in for a physics body on pieces that only look; nothing on the board waits for them.
public sealed class BallisticBody : Behaviour
{
    // A push is spread over one physics step of this length, as a force applied for one step would be.
    public const float ForceStep = 0.02f;

    public Vector2 velocity;
    public float gravityScale;
    public float angularVelocity;

    public bool IsSimulated { get; private set; }

    public void Launch(Vector2 velocity, float gravityScale, float angularVelocity)
    {
        this.velocity = velocity;
        this.gravityScale = gravityScale;
        this.angularVelocity = angularVelocity;
        IsSimulated = true;
    }

    // A force for one step on a body of unit mass.
    public void Push(Vector2 force, float torque, float gravityScale) => Launch(velocity + force * ForceStep, gravityScale, angularVelocity + torque);

    public void Stop()
    {
        IsSimulated = false;
        velocity = Vector2.Zero;
        angularVelocity = 0f;
    }

    protected override void Update()
    {
        if (!IsSimulated)
            return;
        float dt = Time.DeltaTime;
        velocity.Y -= ParticleSystem.Gravity * gravityScale * dt;
        var p = SceneObject.Position;
        SceneObject.Position = new Vector3(p.X + velocity.X * dt, p.Y + velocity.Y * dt, p.Z);
        SceneObject.LocalRotation += angularVelocity * dt;
    }
}
