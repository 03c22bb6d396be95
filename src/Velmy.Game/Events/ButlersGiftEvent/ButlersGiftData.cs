using Velmy.Game.Darav.Model;

namespace Velmy.Game.Events.ButlersGiftEvent;

// One streak's gift: the power-ups it places and its chest's pictures.
public sealed class ButlersGiftData
{
    public List<ItemTypeID> rewards = [];
    public string chestIcon = "icon_chest";
    public string chestTopSprite = "butler_chest_top_1";
    public string chestBottomSprite = "butler_chest_bottom_1";
}
