using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.Economy.UI;

// One reward's picture with its amount under it; a window fills it again for each reward it shows.
public sealed class RewardInfo : Behaviour
{
    public Image? icon;
    public Label? nameText;
    public Label? unlimitedText;
    public Label? amountText;

    public RewardType? RewardType { get; private set; }

    public int Multiplier { get; private set; }

    public static RewardInfo Build(SceneObject parent, string name, Vector2 offset, float iconSize, Color amountColor)
    {
        var slot = UiKit.Centered(name, parent, offset, new Vector2(iconSize, iconSize));
        var info = slot.SceneObject.AddComponent(new RewardInfo());
        info.icon = StoreUi.Icon(UiKit.Stretch("Icon", slot.SceneObject), StoreUi.CoinIcon);
        info.nameText = UiKit.Label(UiKit.Stretch("Name", slot.SceneObject), "", iconSize * 0.26f, StoreUi.Ink);
        info.nameText.WordWrap = true;
        info.unlimitedText = UiKit.Label(UiKit.Centered("Unlimited", slot.SceneObject, new Vector2(0, 4), new Vector2(iconSize, iconSize * 0.6f)), "∞", iconSize * 0.42f, Color.White);
        info.amountText = UiKit.Label(UiKit.Centered("Amount", slot.SceneObject, new Vector2(0, -iconSize / 2f - 22), new Vector2(iconSize + 60, 56)), "", 44f, amountColor);
        info.amountText.FontSizeMin = 24f;
        return info;
    }

    // The kind's picture (its name where it has none) and the amount as the kind writes it.
    public void Set(RewardType rewardType, int multiplier)
    {
        RewardType = rewardType;
        Multiplier = multiplier;
        bool pictured = rewardType.rewardSprite != null;
        if (icon != null)
        {
            icon.Enabled = pictured;
            if (pictured && GameHost.Current.Sprites.TryGet(rewardType.rewardSprite!, out var sprite))
                icon.Sprite = sprite;
        }
        if (nameText != null)
            nameText.Text = pictured ? "" : rewardType.name;
        unlimitedText?.SceneObject.SetActive(rewardType is TimedInfiniteReward);
        if (amountText != null)
            amountText.Text = rewardType.GetFormattedAmount(multiplier);
    }
}
