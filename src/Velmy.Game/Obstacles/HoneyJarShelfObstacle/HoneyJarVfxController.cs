using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.HoneyJarShelfObstacle;

// One jar on the shelf: it breaks in a splash of honey and is gone until the shelf is used again.
public sealed class HoneyJarVfxController : Behaviour
{
    public void TriggerParticlesAndDestroy(ParticlesManager? particlesManager)
    {
        particlesManager?.EmitHoneyJarDestroyedParticles(SceneObject.Position);
        SceneObject.SetActive(false);
    }
}
