using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.WoodSawObstacle;

// The wood saw as far as the level file sets it up: which way its log runs and how long it is.
public sealed class WoodSaw : Item
{
    public WoodSawDirection direction;
    public int length;

    public void SetItemData(WoodSawDirection direction, int length)
    {
        this.direction = direction;
        this.length = length;
    }
}
