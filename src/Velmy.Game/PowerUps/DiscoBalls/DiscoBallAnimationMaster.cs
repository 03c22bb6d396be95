using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps.DiscoBalls;

// The disco-ball activations running on the level: two never catch the same colour, and other board
// code can wait until all have finished. One for the process, emptied when a level starts, so a level's
// first disco ball makes nothing.
public sealed class DiscoBallAnimationMaster
{
    private readonly List<DiscoBallAnimation> activeAnimations = new(DiscoBallAnimation.MadeAhead);

    public static DiscoBallAnimationMaster Instance { get; } = new();

    public static bool AnyActive => Instance.HasActiveAnimations;

    public bool HasActiveAnimations => activeAnimations.Count > 0;

    public IReadOnlyList<DiscoBallAnimation> ActiveAnimations => activeAnimations;

    // Forgets the activations of a left level, which may have stopped in the middle.
    [StaticReset]
    internal static void ResetLevelStatics() => Instance.activeAnimations.Clear();

    public void Register(DiscoBallAnimation animation) => activeAnimations.Add(animation);

    public void Unregister(DiscoBallAnimation animation) => activeAnimations.RemoveReference(animation);

    public bool IsItemAlreadyUsed(ItemTypeID itemTypeID)
    {
        foreach (var animation in activeAnimations)
        {
            if (animation.ItemIDToCatch == itemTypeID)
                return true;
        }
        return false;
    }

    // The registry asks through this when choosing the most numerous colour.
    public static bool IsKindTaken(ItemTypeID itemTypeID) => Instance.IsItemAlreadyUsed(itemTypeID);
}
