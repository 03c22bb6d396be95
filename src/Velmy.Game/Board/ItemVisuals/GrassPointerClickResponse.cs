/*
 * Answers a press on its object with a click sound and grass particles at its position; either is
 * skipped when its service does not resolve.
 */
using Velmy.Game.Core;
using Velmy.Game.LevelPresentation;

namespace Velmy.Game.Darav;

public sealed class GrassPointerClickResponse : Behaviour, IPointerDownResponse
{
    public void OnPointerDown()
    {
        ServiceLocator.GetAndResolve<IAudioManager>()?.Play("GRASS_CLICK_N");
        ServiceLocator.GetAndResolve<ParticlesManager>()?.EmitItemDestroyedParticles(ItemTypeID.Grass, SceneObject.Position, -1);
    }
}
