using Velmy.Game.Core.UI;

namespace Velmy.Game.Economy.UI;

// The reward windows' own pictures and sounds (the plate under a reward, the shine behind the title, the star of
// the duplicate-stars bonus) and the layers they share.
public static class RewardArt
{
    public const string SlotFrame = "reward_slot";
    public const string Shine = "reward_shine";
    public const string Star = "reward_star";

    public const string SuccessSound = "SFX_UI_Success_Generic_3_Updated1";
    public const string ChestSound = "BERRY_BASKET_FLIP";
    public const string FlySound = "SFX_UI_Success_Achivement_1";
    public const string TitleSound = "RewardOpen";

    // Under a window's content: the dimmer, and a tap anywhere that claims. The content fades as a whole.
    public static CanvasGroup Layers(SceneObject root, float dim, Action onTap, out Button tapButton)
    {
        UiKit.Dimmer(root, dim);
        var tap = UiKit.Stretch("Tap", root);
        UiKit.Image(tap, null, Color.Clear);
        tapButton = tap.SceneObject.AddComponent(new Button());
        tapButton.OnClick.AddListener(onTap);
        return UiKit.Stretch("Content", root).SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
    }
}
