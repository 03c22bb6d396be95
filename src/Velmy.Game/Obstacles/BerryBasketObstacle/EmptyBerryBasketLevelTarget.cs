using System.Numerics;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.BerryBasketObstacle;

// What an emptied basket counts as: a kind of the basket's id in a group no goal has, so it never
// counts towards a goal.
public sealed class EmptyBerryBasketLevelTarget : ILevelTargetObject
{
    public static readonly EmptyBerryBasketLevelTarget Instance = new();

    private EmptyBerryBasketLevelTarget()
    {
    }

    public ItemTypeID GetId() => ItemTypeID.BerryBasket;

    // It is never shown as a goal; the empty basket stands in for an icon.
    public Sprite GetIcon() => GameHost.Current.Sprites.Get(BerryBasketVisual.FinishedSprite);

    public Vector3 GetIconScale() => Vector3.One;

    public string GetName() => "Berry Basket";

    public ItemTypeID GetGroupId() => ItemTypeID.Empty;

    public string GetTargetVfxTemplate() => "";

    public ItemTypeID GetItemSpawningID() => ItemTypeID.Empty;
}
