/*
 * A component that reacts to clicks, called last by Item.OnClick.
 */
namespace Velmy.Game.Darav.Model;

public interface IPointerClickResponse
{
    void PlayerClickedResponse();
}
