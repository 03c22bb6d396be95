/*
 * Builds the start-bonus plate and the streak badge as children of the trail button and stores
 * their parts in the button's public fields, which its animations later move and scale.
 * ForestTrailEventButton.Build calls it once and then reads the reward's position as the home each
 * flight starts from. The pictures and labels made here ignore raycasts, so they do not take taps
 * meant for the button.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.ForestTrailEvent;

// The trail button's own parts over the standard button: the start-bonus plate with its ribbon and the reward
// that flies to the lives, and the streak badge on the button's shoulder. Both hide until their animation.
public static class ForestTrailButtonLayout
{
    /// <summary>
    /// PlaceStartBonus works out the banner's offset from this width again, with the same 10
    /// overlap and 20 lift as below, so those numbers change together.
    /// </summary>
    public static readonly Vector2 PlateSize = new(420, 330);
    public static readonly Vector2 BadgeSize = new(112, 112);

    public static void Build(ForestTrailEventButton button)
    {
        var o = button.SceneObject;
        float half = LiveEventButtonBase.Size.Y / 2f;

        // Beside the button, towards the middle of the page, its ribbon over its top edge.
        var plate = UiKit.Centered("StartBonus", o, new Vector2(LiveEventButtonBase.Size.X / 2f + PlateSize.X / 2f - 10f, 20f), PlateSize);
        UiKit.Image(plate, ForestTrailArt.StartedPlate, Color.White).RaycastTarget = false;
        var p = plate.SceneObject;
        var caption = UiKit.Label(UiKit.Centered("Caption", p, new Vector2(0, -PlateSize.Y / 2f + 46f), new Vector2(PlateSize.X - 40f, 54f)), "Start bonus!", 42f, Color.White);
        caption.RaycastTarget = false;
        var reward = UiKit.Centered("Reward", p, new Vector2(0, 10f), new Vector2(140, 140));
        button.rewardRect = reward;
        button.startRewardInfo = RewardInfo.Build(reward.SceneObject, "Info", new Vector2(0, 18f), 120, Color.White);
        button.startRewardInfo.hideInfoIcon = true;
        // A child of the plate, so it moves with it, yet the animation can shrink it alone. Its
        // centre is 165 - 8 = 157 above the plate's, so with a height of 120 it stands 52 over the
        // top edge.
        var ribbon = UiKit.Centered("Ribbon", p, new Vector2(0, PlateSize.Y / 2f - 8f), new Vector2(PlateSize.X + 60f, 120f));
        UiKit.Image(ribbon, ForestTrailArt.Banner, Color.White).RaycastTarget = false;
        UiKit.Label(UiKit.Centered("Title", ribbon.SceneObject, new Vector2(0, 8f), new Vector2(PlateSize.X - 50f, 66f)), "Trail started!", 46f, Color.White).RaycastTarget = false;
        button.ribbonRect = ribbon;
        button.forestStartedRect = plate;
        p.SetActive(false);

        // With a half size of 56, the badge reaches 42 past the button's right edge and ends 2
        // above its bottom.
        var badge = UiKit.Centered("StreakBadge", o, new Vector2(LiveEventButtonBase.Size.X / 2f - 14f, -half + 58f), BadgeSize);
        UiKit.Image(badge, ForestTrailArt.StreakBadge, Color.White).RaycastTarget = false;
        button.steakText = UiKit.Label(UiKit.Centered("Text", badge.SceneObject, new Vector2(0, 2f), new Vector2(BadgeSize.X - 20f, 56f)), "x1", 40f, Color.White);
        // Lets the longer "x15" shrink to fit the 92 wide box.
        button.steakText.AutoSize = true;
        button.steakText.FontSizeMin = 24f;
        button.steakText.FontSizeMax = 40f;
        button.steakText.RaycastTarget = false;
        // Inside the badge, so it is hidden along with it; StreakAnimation plays it only when the
        // streak has risen.
        button.streakParticles = UiBurst.Build(badge.SceneObject, UiBurst.CollectParticles, 120f, new Color(1f, 0.8f, 0.35f, 1f));
        button.streakInfoRect = badge;
        badge.SceneObject.SetActive(false);
    }
}
