using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.GrassObstacle;

// A touch on bare grass rustles it; the audio service keeps a quick run of touches to one sound.
public class GrassPointerClickResponse : Behaviour, IPointerDownResponse
{
    protected virtual ItemTypeID ParticlesGroup => ItemTypeID.Grass;

    public void OnPointerDown()
    {
        ServiceLocator.GetAndResolve<IAudioManager>()?.Play(Sounds.GrassClickN);
        ServiceLocator.GetAndResolve<ParticlesManager>()?.EmitItemDestroyedParticles(ParticlesGroup, SceneObject.Position, -1);
    }
}
