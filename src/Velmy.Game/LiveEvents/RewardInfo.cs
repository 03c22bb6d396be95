/*
 * Builds a reward tile in code and fills it for one kind at a time. Build creates the icon, the
 * fallback name and the amount label once, and Set writes all three from a kind and a multiplier,
 * so a tile can be bound again. SetEmptyText blanks the amount and leaves the picture or name
 * standing.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.LiveEvents;

// The standard reward tile: the kind's picture with its amount under it.
public sealed class RewardInfo : Behaviour
{
    public Image? rewardIcon;
    public Label? rewardAmount;
    public Label? rewardName;

    // Shrinks the amount for large amounts.
    public bool flexibleFontSize;

    public RewardType? rewardType { get; set; }

    public static RewardInfo Build(SceneObject parent, string name, Vector2 offset, float iconSize, Color amountColor)
    {
        var slot = UiKit.Centered(name, parent, offset, new Vector2(iconSize, iconSize));
        var info = slot.SceneObject.AddComponent(new RewardInfo());
        info.rewardIcon = StoreUi.Icon(UiKit.Stretch("Icon", slot.SceneObject), UiKit.PanelSprite);
        // Kinds without a picture of their own show their name.
        info.rewardName = UiKit.Label(UiKit.Stretch("Name", slot.SceneObject), "", iconSize * 0.24f, StoreUi.Ink);
        info.rewardName.WordWrap = true;
        // Centred 18 below the slot's bottom edge: with an iconSize of 100 the edge is at -50 and
        // the label at -68.
        info.rewardAmount = UiKit.Label(UiKit.Centered("Amount", slot.SceneObject, new Vector2(0, -iconSize / 2f - 18), new Vector2(iconSize + 50, 50)), "", 40f, amountColor);
        info.rewardAmount.FontSizeMin = 24f;
        return info;
    }

    public void Set(RewardType rewardType, int multiplier)
    {
        this.rewardType = rewardType;
        // Naming a sprite is not enough: if the lookup fails, the tile falls back to the kind's
        // name too.
        bool pictured = rewardType.rewardSprite != null && GameHost.Current.Sprites.TryGet(rewardType.rewardSprite, out var sprite);
        if (rewardIcon != null)
        {
            rewardIcon.Enabled = pictured;
            if (pictured && GameHost.Current.Sprites.TryGet(rewardType.rewardSprite!, out var icon))
                rewardIcon.Sprite = icon;
        }
        if (rewardName != null)
            rewardName.Text = pictured ? "" : rewardType.name;
        if (rewardAmount == null)
            return;
        rewardAmount.Text = rewardType.GetFormattedAmount(multiplier);
        // Tests the raw multiplier, not the formatted text: 9999 gives 36 and 10000 gives 30. With
        // the flag off, the size from Build stays.
        if (flexibleFontSize)
            rewardAmount.FontSize = multiplier >= 10000 ? 30f : 36f;
    }

    public void SetEmptyText()
    {
        if (rewardAmount != null)
            rewardAmount.Text = "";
    }
}
