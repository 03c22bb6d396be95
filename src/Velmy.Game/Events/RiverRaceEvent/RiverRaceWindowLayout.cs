/*
 * Builds every object of the river race window and stores in the window those it later fills,
 * moves or hides. Build works from back to front: the board with its title, timer and chests, then
 * the river, the layer for the lanes' bubbles, the last-chance note and the chest bubble, and at
 * last the end screen. That order decides what covers what, so a part moved to another step may
 * end up beneath its neighbours. The texts and pictures set here are starting values, which the
 * window replaces when it is set up.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.RiverRaceEvent;

// Builds the river race window: the river between its banks, the board with the banner, the countdown and the
// three prize chests over five lanes, the last-chance note under them, and the end screen over it all.
public static class RiverRaceWindowLayout
{
    /// <summary>
    /// The window hides the lanes beyond the number of players; a player beyond this count would
    /// have no lane.
    /// </summary>
    public const int Lanes = 5;
    public static readonly Color Board = new(0.1f, 0.32f, 0.42f, 0.9f);
    public static readonly Color Teal = new(0.12f, 0.62f, 0.7f, 1f);
    private static readonly Vector2 BoardSize = EventBoardKit.BoardSize;
    /// <summary>
    /// The index is the place counted from 0, and the length sets how many chests are built.
    /// </summary>
    private static readonly float[] ChestX = [-240f, 0f, 240f];

    public static RiverRaceWindow Build(SceneObject parent, RiverRaceWindow window)
    {
        var b = EventBoardKit.Board(parent, window, RiverRaceArt.Background, Board);
        var root = window.SceneObject;
        float top = EventBoardKit.Top;

        EventBoardKit.Title(b, "Banner", RiverRaceArt.Banner, Color.White, "River Race", new Vector2(640, 130));
        StoreUi.CloseButton(b, new Vector2(430, top + 10), window.CloseButton).SceneObject.Name = "Close";

        window.eventTimerText = EventBoardKit.Timer(b, 135);

        window.mainText = UiKit.Label(UiKit.Centered("MainText", b, new Vector2(0, top - 250), new Vector2(900, 130)), RiverRaceWindow.RunningText, 45f, Color.White);
        window.mainText.WordWrap = true;
        // The text shrinks to fit, between the two sizes below; the window's SetMainText later
        // changes the upper one.
        window.mainText.AutoSize = true;
        window.mainText.FontSizeMin = 28f;
        window.mainText.FontSizeMax = 45f;

        float chestY = top - 390;
        for (int i = 0; i < ChestX.Length; i++)
        {
            // A copy for the click handler. The loop variable is shared by all the handlers and
            // ends at 3, so without the copy each chest would ask for place 3, which
            // ShowRewardInfo turns down.
            int place = i;
            var chest = UiKit.Centered("Chest" + i.ToString(CultureInfo.InvariantCulture), b, new Vector2(ChestX[i], chestY), new Vector2(130, 130));
            var image = StoreUi.Icon(chest, RiverRaceArt.ChestOf(i));
            // The chest picture takes the touch for its button; the medal over it lets touches
            // through.
            image.RaycastTarget = true;
            chest.SceneObject.AddComponent(new Button { TargetGraphic = image }).OnClick.AddListener(() => window.ShowRewardInfo(place));
            var medal = UiKit.Centered("Medal", chest.SceneObject, new Vector2(-48, 44), new Vector2(58, 58));
            UiKit.Image(medal, RiverRaceArt.MedalOf(i), Color.White).RaycastTarget = false;
            UiKit.Label(UiKit.Centered("Text", medal.SceneObject, new Vector2(0, 2), new Vector2(54, 44)), (i + 1).ToString(CultureInfo.InvariantCulture), 30f, StoreUi.Brown);
            // The bubble opens under its chest: the anchor takes back the bubble's own offset.
            window.rewardInfoPositions.Add(new Vector2(ChestX[i] - RiverRaceWindow.BubbleX(i), chestY - 200));
        }

        var river = UiKit.Centered("River", b, new Vector2(0, -200), new Vector2(BoardSize.X, 920));
        // Has the position and size of the river, so a lane's coordinates mean the same in both,
        // and is made after it, so the bubbles lie over all the lanes.
        var bubbles = UiKit.Centered("Bubbles", b, new Vector2(0, -200), new Vector2(BoardSize.X, 920));
        // Lane centres run from 360 down to -360 in steps of 180. A lane is 170 high, which leaves
        // a gap of 10 and takes 890 of the river's 920.
        for (int i = 0; i < Lanes; i++)
            window.riverRacePanels.Add(RiverRacePanel.Build(river.SceneObject, i, new Vector2(0, 360 - i * 180), window, bubbles.SceneObject));

        var note = UiKit.Centered("LastChance", b, new Vector2(0, -top + 60), new Vector2(880, 90));
        // The group lets the window fade the panel and its text together through one alpha.
        window.lastChanceInfo = note.SceneObject.AddComponent(new CanvasGroup());
        UiKit.Image(note, UiKit.PanelSprite, new Color(0.85f, 0.3f, 0.25f, 0.95f)).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Text", note.SceneObject), "Last chance to claim your reward!", 40f, Color.White);
        // Shown by the window's ShowAnimation, and only in last-chance mode.
        note.SceneObject.SetActive(false);

        // The window moves this point for each chest and shifts the bubble inside it. For the
        // first chest the anchor is at -240 - 177 = -417 and the bubble at 177, which brings it
        // back to the chest's -240.
        var anchor = UiKit.Centered("RewardParent", b, Vector2.Zero, new Vector2(10, 10));
        window.rewardParent = anchor;
        window.rewardInfo = PlaceRewardBubble.Build(anchor.SceneObject, "RewardInfo", Vector2.Zero, 489.06f, 240f, 340f);

        // Built last and on the window's root rather than the board, so that it can cover the
        // whole window.
        BuildEndScreen(window, root);
        return window;
    }

    // The place won, its chest and the claim, over a dimmed river.
    private static void BuildEndScreen(RiverRaceWindow window, SceneObject root)
    {
        var layer = UiKit.Stretch("EndScreen", root);
        UiKit.Dimmer(layer.SceneObject, 0.75f);
        var panel = UiKit.Centered("Panel", layer.SceneObject, Vector2.Zero, new Vector2(860, 940));
        UiKit.Image(panel, UiKit.PanelSprite, StoreUi.Cream);
        var p = panel.SceneObject;
        // The panel's top edge is at 470 and the banner reaches from 360 to 540, so it stands out
        // over the edge.
        var banner = UiKit.Centered("Banner", p, new Vector2(0, 450), new Vector2(820, 180));
        UiKit.Image(banner, RiverRaceArt.Banner, Color.White).RaycastTarget = false;
        UiKit.Label(UiKit.Centered("Title", banner.SceneObject, new Vector2(0, 16), new Vector2(600, 120)), "You finished", 56f, Color.White);
        // The text is a starting value; ShowEventEndScreen writes the real place and changes the
        // chest below to match.
        window.winPlaceText = UiKit.Label(UiKit.Centered("Place", p, new Vector2(0, 250), new Vector2(500, 160)), "#1", 130f, new Color(0.9f, 0.5f, 0.1f, 1f));
        window.winChestImage = StoreUi.Icon(p, "Chest", new Vector2(0, -20), new Vector2(320, 320), RiverRaceArt.ChestOf(0));
        window.winChestImage.RaycastTarget = false;
        // This button makes the claim itself, while a tap on the prize in a lane only opens this
        // screen.
        UiKit.Button(p, "Claim", new Vector2(0, -330), new Vector2(460, 150), "Claim", UiKit.GreenButtonSprite, window.ClaimReward);
        // The window reads this layer's active state to tell whether the end screen is open, so
        // the layer must start hidden.
        window.winParent = layer.SceneObject;
        layer.SceneObject.SetActive(false);
    }
}
