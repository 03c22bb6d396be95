using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.GrassObstacle;

public sealed class GrassPointerClickResponse : Behaviour, IPointerDownResponse
{
    public void OnPointerDown()
    {
        ServiceLocator.GetAndResolve<IAudioManager>()?.Play(Sounds.GrassClickN);
        ServiceLocator.GetAndResolve<ParticlesManager>()?.EmitItemDestroyedParticles(ItemTypeID.Grass, SceneObject.Position, -1);
    }
}
