/*
 * A component that Item.OnPointerDown forwards a press to.
 */
namespace Velmy.Game.Darav.Model;

public interface IPointerDownResponse
{
    void OnPointerDown();
}
