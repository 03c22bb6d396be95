/*
 * Adds no state or behaviour to Behaviour; it serves only as a component type.
 */
namespace Velmy.Game.Darav;

public sealed class GameFinishCoinRewardAnimation : Behaviour
{
}
