using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Pooling;
using Velmy.Game.PowerUps.Merges;
using Velmy.Game.PowerUps.Propellers;

namespace Velmy.Game.PowerUps;

// What a level keeps of the power-ups, reached from the level manager and the item pool as their own members.
public static class PowerUpLevelParts
{
    extension(LevelManager level)
    {
        // The effect types the level's factory pools; the scene's builder sets them, a bare scene has none.
        public PowerUpEffectRepository? PowerUpEffects
        {
            get => level.Part<PowerUpEffectRepository>();
            set => level.SetPart(value);
        }

        public PowerUpFactory? PowerUpFactory => level.Part<PowerUpFactory>();

        public PropellerSystem? PropellerSystem => level.Part<PropellerSystem>();

        public PowerUpMergeSystem? PowerUpMergeSystem => level.Part<PowerUpMergeSystem>();
    }

    extension(ItemPool pool)
    {
        // The factory of the level the pool hands its items to.
        public PowerUpFactory? PowerUpFactory => pool.Level?.Part<PowerUpFactory>();
    }
}
