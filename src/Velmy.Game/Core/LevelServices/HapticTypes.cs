/*
 * Kinds of haptic request; Haptics.Play ignores None without counting it.
 */
namespace Velmy.Game.Core.LevelServices;

public enum HapticTypes
{
    None = 0,
    Selection = 1,
    LightImpact = 2,
    MediumImpact = 3,
    HeavyImpact = 4,
    RigidImpact = 5,
    SoftImpact = 6,
    Success = 7,
}
