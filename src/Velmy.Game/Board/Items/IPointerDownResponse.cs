/*
 * Contract for reacting as soon as the pointer goes down, before its release.
 */
namespace Velmy.Game.Darav;

public interface IPointerDownResponse
{
    void OnPointerDown();
}
