/*
 * Shakes the item's visual on pointer down, doing nothing while BaseItemVisual is null.
 */
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Visuals;

public sealed class ShakeOnPointerDown : ItemComponent, IPointerDownResponse
{
    public void OnPointerDown() => item.BaseItemVisual?.Shake();
}
