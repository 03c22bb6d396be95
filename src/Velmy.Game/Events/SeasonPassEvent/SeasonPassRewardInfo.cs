/*
 * Shows one reward of a stage, or a chest standing for several, by switching the icon that the
 * base class fills. SetChest turns the chest on and off and keeps the replaced sprite so that it
 * can be put back.
 */
using Velmy.Game.Core.Utilities;
using System.Numerics;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Events.SeasonPassEvent;

// A stage's reward icon; a stage of several rewards shows a chest instead, which the cell's tooltip lists.
public sealed class SeasonPassRewardInfo : RewardInfo
{
    public string _chestSprite = SeasonPassArt.Chest;
    public string _chestSeasonSprite = SeasonPassArt.SeasonChest;
    public bool isChest;

    private Sprite? ownSprite;

    /// <summary>
    /// A chest stands for several rewards, so the click meant for a single reward is turned off.
    /// </summary>
    public override bool IsClickable => base.IsClickable && !isChest;

    public void SetChest(bool enabled)
    {
        // Set before the icon is checked, so IsClickable is right even for a cell without an icon.
        isChest = enabled;
        if (rewardIcon == null)
            return;
        if (enabled)
        {
            // The sprite must be kept before the chest replaces it; turning the chest off restores
            // it from here.
            ownSprite = rewardIcon.Sprite;
            SeasonPassWidgets.SetSprite(rewardIcon, SeasonOffers.IsSeasonOfferActive(SeasonVariant.ValentinesPass) ? _chestSeasonSprite : _chestSprite);
            rewardIcon.Enabled = true;
            rewardName?.SceneObject.SetActive(false);
            rewardAmount?.SceneObject.SetActive(false);
            rewardIcon.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -3);
            rewardIcon.SceneObject.LocalScale = new Vector3(1.1f);
        }
        else
        {
            if (ownSprite != null)
                rewardIcon.Sprite = ownSprite;
            rewardName?.SceneObject.SetActive(true);
            rewardAmount?.SceneObject.SetActive(true);
        }
    }
}
