using Velmy.Game.Darav.Model;
using Velmy.Game.PowerUps.DiscoBalls;
using Velmy.Game.PowerUps.Patterns;

namespace Velmy.Game.PowerUps;

// Power-up state kept in statics belongs to one level: a level starts with none of the last one's, even
// when the last one ended in the middle of a blast.
public static class PowerUpLevelStart
{
    private static readonly Func<ItemTypeID, bool> isKindTaken = DiscoBallAnimationMaster.IsKindTaken;

    public static void Prepare()
    {
        PowerUpAffectedCells.Initialize();
        DiscoBallAnimationMaster.ResetLevelStatics();
        DiscoBallWithDiscoBallAnimation.ResetCount();
        PowerUpBusy.ResetStatics();
        PowerUpStatics.ReserveMerges();
        PowerUpStatics.TakeBackDestroyers();
        DiscoBallAnimation.TakeBack();
        ItemsOnBoard.IsItemAlreadyUsed = isKindTaken;
    }
}
