/*
 * Builds common store pieces out of UiKit parts, with their sprites and colours named once here.
 * The builders remember nothing about what they made: the new objects hang under the given parent,
 * and a returned label, image or button is the caller's handle for later changes. Icon serves both
 * plain pictures and the close button. RewardRow works out the spacing and passes each reward to
 * RewardWidget, which leaves the drawing to RewardInfo.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.Economy.UI;

// The pieces the store's windows share: their panels, title ribbons, close buttons, icons, price
// buttons and rows of rewards, in one look.
public static class StoreUi
{
    public const string CoinIcon = "icon_coin";
    public const string HeartIcon = "icon_heart";
    public const string CloseIcon = "icon_close";
    public const string PlusIcon = "icon_plus";
    public const string ShopIcon = "icon_shop";
    public const string ChestIcon = "icon_chest";
    public const string PassIcon = "icon_pass";
    public const string RibbonSprite = "ui_header_ribbon";
    public const string BadgeSprite = "ui_badge";

    public static readonly Color Cream = new(0.98f, 0.94f, 0.86f, 1f);
    public static readonly Color Card = new(1f, 0.98f, 0.93f, 1f);
    public static readonly Color Brown = new(0.35f, 0.2f, 0.1f, 1f);
    public static readonly Color Ink = new(0.3f, 0.25f, 0.2f, 1f);
    public static readonly Color Gold = new(1f, 0.86f, 0.35f, 1f);
    public static readonly Color RibbonTint = new(0.86f, 0.32f, 0.42f, 1f);

    // The coin piles of the packs, smallest first.
    private static readonly string[] CoinPiles = ["icon_coins_1", "icon_coins_2", "icon_coins_3"];

    /// <summary>
    /// Unlike Icon and Ribbon, this leaves RaycastTarget as UiKit.Image sets it, so a caller whose
    /// panel must let presses through has to turn it off.
    /// </summary>
    public static RectTransform Panel(SceneObject parent, string name, Vector2 offset, Vector2 size, Color color)
    {
        var rt = UiKit.Centered(name, parent, offset, size);
        UiKit.Image(rt, UiKit.PanelSprite, color);
        return rt;
    }

    // A ribbon across the top of a panel with the title on it.
    public static Label Ribbon(SceneObject panel, float y, float width, string title)
    {
        var ribbon = UiKit.Centered("Ribbon", panel, new Vector2(0, y), new Vector2(width, 170));
        UiKit.Image(ribbon, RibbonSprite, RibbonTint).RaycastTarget = false;
        // The title's box is 180 narrower than the ribbon, 90 on each side, to keep long text off
        // the ribbon's ends; a width of 900 leaves 720 for it.
        var label = UiKit.Label(UiKit.Centered("Title", ribbon.SceneObject, new Vector2(0, 10), new Vector2(width - 180, 120)), title, 76f, Color.White);
        // One line, smaller when the title is long.
        label.WordWrap = false;
        label.FontSizeMax = 76f;
        label.FontSizeMin = 40f;
        label.AutoSize = true;
        return label;
    }

    public static Button CloseButton(SceneObject panel, Vector2 offset, Action onClick)
    {
        var rt = UiKit.Centered("Close", panel, offset, new Vector2(120, 120));
        var image = Icon(rt, CloseIcon);
        // Icon turns RaycastTarget off, and this image is the button's target graphic, so it has
        // to be turned on again for presses to land on it.
        image.RaycastTarget = true;
        var button = rt.SceneObject.AddComponent(new Button { TargetGraphic = image });
        rt.SceneObject.AddComponent(new CustomButton());
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static Image Icon(SceneObject parent, string name, Vector2 offset, Vector2 size, string sprite) => Icon(UiKit.Centered(name, parent, offset, size), sprite);

    /// <summary>
    /// The picture keeps its proportions inside the rect, so a rect of another shape leaves empty
    /// space rather than stretching it. A caller that wants the picture pressed must set
    /// RaycastTarget afterwards.
    /// </summary>
    public static Image Icon(RectTransform rt, string sprite)
    {
        var image = UiKit.Image(rt, sprite, Color.White);
        image.Type = ImageType.Simple;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Label Text(SceneObject parent, string name, Vector2 offset, Vector2 size, string text, float fontSize, Color color)
    {
        var label = UiKit.Label(UiKit.Centered(name, parent, offset, size), text, fontSize, color);
        // Long text breaks into lines within size.X; it does not shrink to fit as the ribbon's
        // title does.
        label.WordWrap = true;
        return label;
    }

    // A green button whose caption is a price; the caption label is returned with it.
    public static Button PriceButton(SceneObject parent, string name, Vector2 offset, Vector2 size, Action onClick, out Label caption)
    {
        var button = UiKit.Button(parent, name, offset, size, "", UiKit.GreenButtonSprite, onClick);
        // The caption is found among the button's children, so this relies on UiKit.Button adding
        // a label even for empty text.
        caption = button.GetComponentInChildren<Label>()!;
        // The caption scales with the button's height up to 64: a height of 120 gives 50.4, and
        // from about 153 the cap holds.
        caption.FontSize = MathF.Min(64f, size.Y * 0.42f);
        return button;
    }

    // The coin pile of pack i (0 first): bigger packs, bigger piles.
    public static string CoinPile(int packIndex) => CoinPiles[Math.Clamp(packIndex / 2, 0, CoinPiles.Length - 1)];

    // A row of rewards, each its picture with its amount under it, centred in the width.
    public static void RewardRow(SceneObject parent, string name, Vector2 offset, float width, IReadOnlyList<Reward> rewards, float iconSize = 130f, Color? amountColor = null)
    {
        // The row is created before the count is checked, so an empty list still leaves a named
        // row with nothing in it.
        var row = UiKit.Centered(name, parent, offset, new Vector2(width, iconSize + 60));
        if (rewards.Count == 0)
            return;
        // Icons stand iconSize + 50 apart, or share the width evenly when that would overfill it.
        // With a width of 580 and icons of 80, five rewards get min(130, 116) = 116 and run from x
        // = -232 to 232, centred on 0.
        float step = MathF.Min(iconSize + 50, width / rewards.Count);
        float x = -step * (rewards.Count - 1) / 2f;
        for (int i = 0; i < rewards.Count; i++, x += step)
            RewardWidget(row.SceneObject, "Reward" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(x, 20), iconSize, rewards[i], amountColor ?? Brown);
    }

    /// <summary>
    /// The widget is not returned, so a shown reward is changed by clearing the row and building it
    /// again, as EndlessTreasurePanel.Fill does.
    /// </summary>
    public static void RewardWidget(SceneObject parent, string name, Vector2 offset, float iconSize, Reward reward, Color amountColor) =>
        RewardInfo.Build(parent, name, offset, iconSize, amountColor).Set(reward.rewardType, reward.multiplier);
}
