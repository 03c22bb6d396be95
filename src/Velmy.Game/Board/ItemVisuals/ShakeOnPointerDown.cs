/*
 * Shakes the item's visual on a press; without a visual, nothing happens.
 */
namespace Velmy.Game.Darav;

public sealed class ShakeOnPointerDown : ItemComponent, IPointerDownResponse
{
    public void OnPointerDown() => item.BaseItemVisual?.Shake();
}
