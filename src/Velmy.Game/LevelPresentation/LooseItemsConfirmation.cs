/*
 * Warns of event items at stake with a row holding the item's icon, plural name and count.
 * LossWarnings builds the row hidden, calls Init whenever its stages are reset, and at its second
 * stage calls TryShowItemsToLoose, which finds the item and hands it to Show. Init has to come
 * first, because the level services used here are null until it has run. QuitWindow calls
 * ClearCollectedData once the level is really given up.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.LevelPresentation;

// How many items of the running main live event this level has collected and a loss would take away.
public sealed class LooseItemsConfirmation : Behaviour
{
    public Label? collectedItemMessage;
    public Label? collectedAmount;
    public Image? collectedItemIcon;

    private ILevelLiveEvents? liveEventsManager;
    private ItemRepository? itemRepository;
    private LevelCompleteData? levelCompleteData;

    /// <summary>
    /// Stays true from Show until the next Init, even after Hide; LossWarnings asks for the row
    /// only while it is false.
    /// </summary>
    public bool IsShown { get; set; }

    public static LooseItemsConfirmation Build(SceneObject parent, Vector2 offset)
    {
        var rt = UiKit.Centered("LooseItems", parent, offset, new Vector2(620, 150));
        UiKit.Image(rt, UiKit.PanelSprite, new Color(1f, 0.9f, 0.85f, 1f)).RaycastTarget = false;
        var panel = rt.SceneObject.AddComponent(new LooseItemsConfirmation());
        panel.collectedItemIcon = StoreUi.Icon(rt.SceneObject, "Icon", new Vector2(-220, 0), new Vector2(120, 120), "");
        panel.collectedItemMessage = StoreUi.Text(rt.SceneObject, "Message", new Vector2(40, 28), new Vector2(400, 60), "", 38f, StoreUi.Ink);
        panel.collectedAmount = StoreUi.Text(rt.SceneObject, "Amount", new Vector2(40, -32), new Vector2(400, 64), "", 56f, new Color(0.85f, 0.1f, 0.1f, 1f));
        rt.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Reads the services afresh at each reset; with no level they become null, and
    /// TryShowItemsToLoose then returns false.
    /// </summary>
    public void Init()
    {
        var level = LevelManager.Instance;
        liveEventsManager = level?.LiveEventsManager;
        itemRepository = level?.ItemRepository;
        levelCompleteData = level?.LevelCompleteData;
        IsShown = false;
        Hide();
    }

    // Shown only for an event item the level's record has an entry for, even one of 0.
    public bool TryShowItemsToLoose()
    {
        if (liveEventsManager?.ActiveMainEventItem is not { } id || levelCompleteData == null || !levelCompleteData.CollectedItems.ContainsKey(id))
            return false;
        // An id the repository gives no type for also returns false, so LossWarnings adds no item
        // text for it.
        if (itemRepository?.GetItemType(id) is not { } item)
            return false;
        Show(item);
        return true;
    }

    public void Show(ItemType collectedItem)
    {
        SceneObject.SetActive(true);
        IsShown = true;
        if (collectedItemMessage != null)
            collectedItemMessage.Text = "You will loose " + collectedItem.pluralForm;
        // A missing entry reads as 0, for a direct call to Show that skipped the ContainsKey
        // check.
        if (collectedAmount != null)
            collectedAmount.Text = (levelCompleteData?.CollectedItems.GetValueOrDefault(collectedItem.id) ?? 0).ToString(CultureInfo.InvariantCulture);
        if (collectedItemIcon != null && GameHost.Current.Sprites.TryGet(collectedItem.uiSprite, out var sprite))
            collectedItemIcon.Sprite = sprite;
    }

    public void Hide() => SceneObject.SetActive(false);

    // The main-event items of this level are lost with it.
    public void ClearCollectedData() => levelCompleteData?.Clear();
}
