using Velmy.Game.Darav.LevelScene;
using Velmy.Game.PowerUps.Merges;
using Velmy.Game.PowerUps.Propellers;

namespace Velmy.Game.PowerUps;

// The power-ups' systems in a level: the effects' factory as the level manager wakes (its items are made with it),
// the power-up state a level starts without, the propellers and the merges once the board and the hints are built.
public sealed class PowerUpLevelSystems : ILevelSystemsRegistration
{
    public void OnLevelManagerAwake(LevelManager level) => level.SetPart(PowerUpFactory.ForLevel(level.PowerUpEffects ?? new PowerUpEffectRepository()));

    public void OnLevelStarting(LevelManager level) => PowerUpLevelStart.Prepare();

    public void Build(LevelManager level)
    {
        var propellers = PropellerSystem.ForLevel(level.Board!, level.PowerUpFactory, level.LevelTargetSystem);
        level.SetPart(propellers);
        level.SetPart(PowerUpMergeSystem.ForLevel(level.Board!, level.Swap!, level.SpawnSystem!, propellers, level.PowerUpFactory));
    }

    public void OnLevelManagerDestroyed(LevelManager level)
    {
        level.PropellerSystem?.Deinitialize();
        level.PowerUpMergeSystem?.Deinitialize();
    }
}
