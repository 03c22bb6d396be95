using System.Numerics;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.VendingMachineObstacle;

// The goal record of one can: it counts for the machine's kind and flies from the chute.
public sealed class VendingMachineTargetItem(ItemType itemType, Vector3 startPosition) : ILevelTargetAction
{
    public ItemType ItemType { get; } = itemType;

    public Vector3 StartPosition { get; set; } = startPosition;

    public bool DontAnimate => false;

    public ILevelTargetObject GetLevelTargetObject() => ItemType;
}
