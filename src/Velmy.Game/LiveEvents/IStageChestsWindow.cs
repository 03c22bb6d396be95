using System.Numerics;

namespace Velmy.Game.LiveEvents;

// The window a row of stage chests belongs to: it claims a chest and shows what one holds.
public interface IStageChestsWindow
{
    void ClaimRewards(int index);

    // The chest picture is at world position pos.
    void ShowChestTooltip(Vector3 pos, int index);
}
