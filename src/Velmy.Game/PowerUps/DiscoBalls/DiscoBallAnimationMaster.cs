using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps.DiscoBalls;

// The disco-ball activations running on the level: two never catch the same colour, and other board
// code can wait until all have finished. Made on first use in the level scene, gone with it.
public sealed class DiscoBallAnimationMaster : Behaviour
{
    private static DiscoBallAnimationMaster? instance;
    private readonly List<DiscoBallAnimation> activeAnimations = [];

    public static DiscoBallAnimationMaster Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = new SceneObject("DiscoBallAnimationMaster").AddComponent<DiscoBallAnimationMaster>();
            return instance;
        }
    }

    // Without a master in the scene nothing runs.
    public static bool AnyActive => instance != null && !instance.IsDestroyed && instance.HasActiveAnimations;

    public bool HasActiveAnimations => activeAnimations.Count > 0;

    public IReadOnlyList<DiscoBallAnimation> ActiveAnimations => activeAnimations;

    // Forgets the master of a left level, whose scene object may not be destroyed yet.
    internal static void Reset() => instance = null;

    public void Register(DiscoBallAnimation animation) => activeAnimations.Add(animation);

    public void Unregister(DiscoBallAnimation animation) => activeAnimations.Remove(animation);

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
    public static bool IsKindTaken(ItemTypeID itemTypeID) => instance != null && !instance.IsDestroyed && instance.IsItemAlreadyUsed(itemTypeID);
}
