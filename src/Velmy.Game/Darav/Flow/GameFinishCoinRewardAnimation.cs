/*
 * Adds nothing of its own to Behaviour; the class is empty.
 */
namespace Velmy.Game.Darav.Flow;

public sealed class GameFinishCoinRewardAnimation : Behaviour
{
}
