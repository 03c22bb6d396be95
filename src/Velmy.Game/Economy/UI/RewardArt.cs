namespace Velmy.Game.Economy.UI;

// The reward windows' own pictures and sounds: the plate under a reward, the shine behind the title, the star of
// the duplicate-stars bonus.
public static class RewardArt
{
    public const string SlotFrame = "reward_slot";
    public const string Shine = "reward_shine";
    public const string Star = "reward_star";

    public const string SuccessSound = "SFX_UI_Success_Generic_3_Updated1";
    public const string ChestSound = "BERRY_BASKET_FLIP";
    public const string FlySound = "SFX_UI_Success_Achivement_1";
    public const string TitleSound = "RewardOpen";
}
