/*
 * Tells option kinds apart; DeveloperOption.Stepped rounds Int to whole numbers.
 */
namespace Velmy.Game.Developer;

public enum DeveloperOptionKind
{
    Button,
    Int,
    Float,
    Bool,
}
