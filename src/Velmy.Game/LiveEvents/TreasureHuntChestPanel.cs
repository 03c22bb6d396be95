/*
 * Builds and drives one chest of an event window, leaving the claim itself to the owner it was
 * built with. The window binds it through SetPanel or SetPanelForPuzzleTrip, which share Apply and
 * differ only in the event flag they leave behind. A tap on the open button plays the burst, asks
 * the owner to claim by index and redraws the chest as claimed. Binding must come before taps,
 * because both buttons pass on the index it stored.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.LiveEvents;

// One stage chest of a five-stage event: locked with its stage's caption, ready with its open button and
// sparkles, or claimed with a check mark and the lid up. Tapping the chest shows what it holds.
public sealed class TreasureHuntChestPanel : Behaviour
{
    public const string CheckSprite = "icon_check";

    public SceneObject? checkMarkParent;
    public SceneObject? textParent;
    public Image? chestImage;

    // [0] closed, [1] opened.
    public string[] chestSprites = ["", ""];
    public SceneObject? openParent;
    public UiBurst? openChestParticles;
    public SceneObject? stars;
    public bool changeChestSprite = true;
    public Button? openButton;

    private IStageChestsWindow? owner;
    private bool isTreasureHunt;
    private int index;

    public int Index => index;

    public bool IsTreasureHunt => isTreasureHunt;

    /// <summary>
    /// Read from the open button's own active flag, so it follows the last Apply; false when there
    /// is no button.
    /// </summary>
    public bool IsReady => openParent is { ActiveSelf: true };

    public static TreasureHuntChestPanel Build(SceneObject parent, string name, Vector2 offset, float size, string closedSprite, string openedSprite, string caption, IStageChestsWindow owner)
    {
        var rt = UiKit.Centered(name, parent, offset, new Vector2(size, size));
        var panel = rt.SceneObject.AddComponent(new TreasureHuntChestPanel { owner = owner, chestSprites = [closedSprite, openedSprite] });
        var glow = UiKit.Centered("Stars", rt.SceneObject, Vector2.Zero, new Vector2(size * 1.35f, size * 1.35f));
        StoreUi.Icon(glow, "fx_soft_circle").Color = new Color(1f, 0.9f, 0.45f, 0.85f);
        panel.stars = glow.SceneObject;
        var chest = UiKit.Centered("Chest", rt.SceneObject, new Vector2(0, 6), new Vector2(size * 0.92f, size * 0.92f));
        panel.chestImage = StoreUi.Icon(chest, closedSprite);
        // The picture is the tap target of the tooltip button, so it has to take raycasts; the
        // caption plate below has them turned off.
        panel.chestImage.RaycastTarget = true;
        chest.SceneObject.AddComponent(new Button { TargetGraphic = panel.chestImage }).OnClick.AddListener(panel.ShowInfoButton);
        var check = UiKit.Centered("Check", rt.SceneObject, new Vector2(size * 0.3f, -size * 0.3f), new Vector2(size * 0.42f, size * 0.42f));
        StoreUi.Icon(check, CheckSprite).Color = new Color(0.45f, 0.95f, 0.4f, 1f);
        panel.checkMarkParent = check.SceneObject;
        var text = UiKit.Centered("Caption", rt.SceneObject, new Vector2(0, -size * 0.5f - 6), new Vector2(size * 1.1f, 48));
        UiKit.Image(text, UiKit.PanelSprite, new Color(0.22f, 0.15f, 0.35f, 0.85f)).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Text", text.SceneObject), caption, 32f, Color.White);
        panel.textParent = text.SceneObject;
        // Stands almost where the caption does (8 against 6 below the chest's lower edge), which
        // works because Apply never shows both.
        var open = UiKit.Button(rt.SceneObject, "Open", new Vector2(0, -size * 0.5f - 8), new Vector2(size * 1.05f, 66), "Open", UiKit.GreenButtonSprite, panel.OpenButton);
        open.GetComponentInChildren<Label>()!.FontSize = 38f;
        panel.openButton = open;
        panel.openParent = open.SceneObject;
        panel.openChestParticles = UiBurst.Build(rt.SceneObject, 10, size * 0.8f, new Color(1f, 0.9f, 0.5f, 1f));
        return panel;
    }

    public void SetPanel(bool readyToClaim, bool claimed, int index)
    {
        Apply(readyToClaim, claimed, index);
        isTreasureHunt = true;
    }

    public void SetPanelForPuzzleTrip(bool readyToClaim, bool claimed, int index)
    {
        Apply(readyToClaim, claimed, index);
        isTreasureHunt = false;
    }

    /// <summary>
    /// The claim goes out before the redraw, and the redraw passes the stored index back in, so the
    /// panel keeps its place in the row. The event flag picks the matching setter, otherwise a tap
    /// would turn a puzzle trip chest into a treasure hunt one.
    /// </summary>
    public void OpenButton()
    {
        openChestParticles?.Play();
        owner?.ClaimRewards(index);
        if (isTreasureHunt)
            SetPanel(false, true, index);
        else
            SetPanelForPuzzleTrip(false, true, index);
    }

    /// <summary>
    /// Hands over the picture's position so that the owner can place the tooltip at this chest.
    /// </summary>
    public void ShowInfoButton()
    {
        if (chestImage != null)
            owner?.ShowChestTooltip(chestImage.SceneObject.Position, index);
    }

    /// <summary>
    /// Claimed wins over ready: (true, true) shows the check mark and no open button, (true, false)
    /// the button and stars, (false, false) just the caption.
    /// </summary>
    private void Apply(bool readyToClaim, bool claimed, int chestIndex)
    {
        checkMarkParent?.SetActive(claimed);
        textParent?.SetActive(!readyToClaim && !claimed);
        // A sprite that cannot be found leaves the former picture in place. chestSprites needs
        // both entries, as claimed reads the second.
        if (changeChestSprite && chestImage != null && GameHost.Current.Sprites.TryGet(chestSprites[claimed ? 1 : 0], out var sprite))
            chestImage.Sprite = sprite;
        bool ready = readyToClaim && !claimed;
        openParent?.SetActive(ready);
        stars?.SetActive(ready);
        // This only switches the burst's object on; OpenButton plays it. It is not switched off
        // for a claimed chest, so the redraw after a tap does not cut the burst short.
        if (ready)
            openChestParticles?.SceneObject.SetActive(true);
        index = chestIndex;
    }
}
