/*
 * Names the difficulty test's groups; V3 has the value 2.
 */
namespace Velmy.Game.Core.Flags;

public enum DifficultyTestGoup
{
    Control = 0,
    V1 = 1,
    V3 = 2,
}
