/*
 * Builds the home page's offer buttons and keeps them stacked as they come and go. Build makes one
 * seasonal button and one for each of three custom offer types, and binds each button's click to
 * ShowOffer of the component on it. Whether a button shows is read from its active state, which is
 * set elsewhere. LateUpdate compares those states with the last arrangement and moves the buttons
 * only when they differ, while StackHeight works out the height from the same states on request.
 */
using System.Numerics;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI.Seasons;

namespace Velmy.Game.Economy.UI.Offers;

// The home page's column of offer buttons, the seasonal deal's lowest: the buttons that show stand one above the
// other from the bottom, and a hidden one leaves no gap.
public sealed class OfferButtons : Behaviour
{
    public static readonly Vector2 ButtonSize = new(200, 230);
    private const float Spacing = 10f;
    // The timers' pill in the Saint Patrick's window.
    private static readonly Color CloverPill = new(0.24f, 0.62f, 0.28f, 1f);

    /// <summary>
    /// The order is the stacking order from the bottom up, and a button's index is also its bit in
    /// LateUpdate's mask.
    /// </summary>
    public readonly List<SceneObject> buttons = [];
    public SeasonOfferMenuButton? seasonButton;
    public readonly List<CustomOfferMenuPanel> customButtons = [];

    /// <summary>
    /// The mask of the last arrangement. Four buttons give masks from 0 to 15, so -1 matches none
    /// of them and the first LateUpdate arranges the column.
    /// </summary>
    private int arrangedVersion = -1;

    // How high the shown buttons stand over the column's bottom.
    public float StackHeight
    {
        // Each active button counts 230 + 10 = 240, so two give 480; the gap above the top one is
        // included.
        get
        {
            float height = 0;
            foreach (var button in buttons)
            {
                if (button.ActiveSelf)
                    height += ButtonSize.Y + Spacing;
            }
            return height;
        }
    }

    public static OfferButtons Build(SceneObject parent)
    {
        var rt = RectTransform.Create("OfferButtons", parent);
        // Room for four buttons with their gaps: 4 * 240 = 960.
        rt.SizeDelta = new Vector2(ButtonSize.X, 4 * (ButtonSize.Y + Spacing));
        var column = rt.SceneObject.AddComponent(new OfferButtons());
        var season = Button(rt.SceneObject, "SeasonOffer", OfferPictures.Clover, out var seasonText, new Color(0.3f, 0.7f, 0.3f, 1f));
        column.seasonButton = season.AddComponent(new SeasonOfferMenuButton { offerEndText = seasonText });
        season.GetComponent<Button>()!.OnClick.AddListener(column.seasonButton.ShowOffer);
        column.buttons.Add(season);
        foreach (var (type, icon) in new[] { (CustomOfferType.WELCOME_PACK, OfferPictures.Gift), (CustomOfferType.SUPPLY_PACK, OfferPictures.Supply), (CustomOfferType.MILESTONE_PACK, OfferPictures.Trophy) })
        {
            var button = Button(rt.SceneObject, type.ToString(), icon, out var text, new Color(0.85f, 0.3f, 0.35f, 1f));
            var panel = button.AddComponent(new CustomOfferMenuPanel { customOfferType = type, offerEndText = text });
            button.GetComponent<Button>()!.OnClick.AddListener(panel.ShowOffer);
            column.customButtons.Add(panel);
            column.buttons.Add(button);
        }
        return column;
    }

    private static SceneObject Button(SceneObject parent, string name, string icon, out Label endText, Color pill)
    {
        var rt = RectTransform.Create(name, parent);
        // Anchored at the bottom centre, so the y that LateUpdate sets is the height of the
        // button's lower edge above the column's bottom.
        rt.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, ButtonSize);
        // The clear image covers the button's full size and serves as its target graphic.
        var hit = UiKit.Image(rt, null, Color.Clear);
        rt.SceneObject.AddComponent(new Button { TargetGraphic = hit });
        rt.SceneObject.AddComponent(new CustomButton());
        StoreUi.Icon(rt.SceneObject, "Glow", new Vector2(0, 40), new Vector2(230, 230), OfferPictures.Burst);
        StoreUi.Icon(rt.SceneObject, "Icon", new Vector2(0, 40), new Vector2(160, 160), icon);
        var timer = UiKit.Centered("Timer", rt.SceneObject, new Vector2(0, -78), new Vector2(196, 58));
        UiKit.Image(timer, UiKit.PanelSprite, pill).RaycastTarget = false;
        timer.SceneObject.AddComponent(new SeasonColorSwapper { normalColor = pill, seasonColor = CloverPill });
        endText = UiKit.Label(UiKit.Stretch("Text", timer.SceneObject), "", 34f, Color.White);
        endText.WordWrap = false;
        endText.AutoSize = true;
        endText.FontSizeMin = 20f;
        endText.FontSizeMax = 34f;
        // Each button decides as it starts whether it shows.
        return rt.SceneObject;
    }

    protected override void LateUpdate()
    {
        // One bit for each active button: with the first and third active the mask is 1 + 4 = 5,
        // and they stand at y 0 and 240.
        int version = 0;
        for (int i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].ActiveSelf)
                version |= 1 << i;
        }
        if (version == arrangedVersion)
            return;
        arrangedVersion = version;
        float y = 0;
        foreach (var button in buttons)
        {
            if (!button.ActiveSelf)
                continue;
            button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, y);
            y += ButtonSize.Y + Spacing;
        }

    }
}
