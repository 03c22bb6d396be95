using System.Numerics;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Goals;

// Goal progress that does not come from a board item.
public sealed class TargetAction(ItemType itemType, Vector3 startPosition, bool dontAnimate) : ILevelTargetAction
{
    public ItemType itemType { get; } = itemType;

    public Vector3 StartPosition { get; } = startPosition;

    public bool DontAnimate { get; } = dontAnimate;

    public ILevelTargetObject GetLevelTargetObject() => itemType;
}
