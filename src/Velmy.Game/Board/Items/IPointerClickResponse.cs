/*
 * Contract for reacting to a player's click, without arguments or result.
 */
namespace Velmy.Game.Darav;

public interface IPointerClickResponse
{
    void PlayerClickedResponse();
}
