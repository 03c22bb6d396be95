/*
 * Builds the shared parts of the prompts and queues the rewards they promise. A window's Build
 * calls Card first and places its own buttons, the box and the reward line on the panel it
 * returns. When a prompt has earned its reward, GrantThroughRewardWindow passes the list to the
 * reward window through the popup queue.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Menus;

// The common look of the menu's small prompts: a card with its ribbon, a text, its buttons and, where the prompt
// has one, the "do not show again" box.
public static class PromptUi
{
    /// <summary>
    /// The ribbon, close button and text are placed from the height, so they keep their distance
    /// from the top edge: at 860 the text sits at 200, at 960 at 250. RateMeWindow looks the label
    /// up by the name "Text", so that name must stay.
    /// </summary>
    public static SceneObject Card(Window window, string title, string text, Action close, Action? dimmerTap = null, float height = 860f)
    {
        var root = window.SceneObject;
        var dimmer = UiKit.Dimmer(root, 0.7f);
        if (dimmerTap != null)
            dimmer.SceneObject.AddComponent(new Button()).OnClick.AddListener(dimmerTap);
        var p = StoreUi.Panel(root, "Panel", Vector2.Zero, new Vector2(860, height), StoreUi.Cream).SceneObject;
        StoreUi.Ribbon(p, height / 2f + 10f, 640, title);
        StoreUi.CloseButton(p, new Vector2(370, height / 2f - 60f), close);
        var label = StoreUi.Text(p, "Text", new Vector2(0, height / 2f - 230f), new Vector2(760, 200), text, 46f, StoreUi.Ink);
        label.WordWrap = true;
        return p;
    }

    public static DoNotShowAgainToggle DoNotShowAgain(SceneObject panel, float y, string key)
    {
        var rt = UiKit.Centered("DoNotShowAgain", panel, new Vector2(0, y), new Vector2(560, 80));
        // A transparent image over the whole row takes the taps, so the caption works as well as
        // the box. The box's own image lets them through.
        var hit = UiKit.Image(rt, null, Color.Clear);
        var box = UiKit.Centered("Box", rt.SceneObject, new Vector2(-240, 0), new Vector2(64, 64));
        UiKit.Image(box, UiKit.PanelSprite, Color.White).RaycastTarget = false;
        var tick = StoreUi.Icon(box.SceneObject, "Tick", Vector2.Zero, new Vector2(56, 56), "icon_check");
        var caption = StoreUi.Text(rt.SceneObject, "Caption", new Vector2(40, 0), new Vector2(480, 70), "Do not show again", 40f, StoreUi.Ink);
        caption.HorizontalAlignment = HorizontalAlignment.Left;
        var toggle = rt.SceneObject.AddComponent(new DoNotShowAgainToggle { toggleable = tick.SceneObject, key = key });
        rt.SceneObject.AddComponent(new Button { TargetGraphic = hit }).OnClick.AddListener(toggle.Toggle);
        return toggle;
    }

    // The reward a prompt promises, shown on its card.
    public static void RewardLine(SceneObject panel, float y, IReadOnlyList<Reward> rewards) =>
        StoreUi.RewardRow(panel, "Rewards", new Vector2(0, y), 700, rewards);

    // Rewards are granted by the reward window, first in the queue, as the prompt closes.
    public static void GrantThroughRewardWindow(List<Reward> rewards)
    {
        var manager = UIManager.Instance;
        if (manager?.GetWindow<RewardWindow>() is not { } window)
            return;
        manager.InsertWindowAtTheBeginningOfTheQueue(window, [rewards]);
        // A finished queue would not pick up the new entry by itself, so it is started again; a
        // running one gets to it in turn.
        if (manager.IsPopupQueueFinished)
            manager.ShowWindowsQueue(false);
    }

    /// <summary>
    /// Level 0 stands in while there is no inventory or player data. The invariant culture keeps
    /// the text the same in every locale.
    /// </summary>
    public static string CurrentLevel => (PlayerInventory.Instance?.PlayerData?.currentLevel ?? 0).ToString(CultureInfo.InvariantCulture);
}
