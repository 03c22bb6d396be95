/*
 * Builds the window's tree of scene objects in code and hands the pieces to the fields that the
 * rest of the class works with. Build runs before the window has a hunt, so it makes only what
 * needs none; EnsureDoors adds the doors from SetupWindow, once the hunt's stages can be read. Gem
 * pictures, tiles, flying chests and the shovel are made hidden and reused from board to board
 * instead of being created during play. Siblings made later are drawn over earlier ones, so the
 * order of the calls in Build is also the drawing order.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.TreasureHuntEvent;

// How the window is laid out, inside the reference area so every window shape shows it whole: the top frame with
// the title, shovels and time, the path of chests with its progress bar, the stage's door, the framed board, and
// over them the end screen, the bubbles, the rules and the tutorial.
public sealed partial class TreasureHuntWindow
{
    public const string Title = "Treasure Hunt";
    public const string RulesText =
        "Win levels to earn shovels: harder levels give more.\n\nEach tap digs up one tile for a shovel. Uncover every gem hidden under the board!\n\n" +
        "Found gems fill the door. Fill it to open the stage's chest and dig on. Five stages, five chests.";
    public const string HintText = "Win levels to get more shovels!";
    public const string EndText = "You found every treasure!\nOpen your chests to take the rewards.";

    /// <summary>
    /// Resting height of the board's centre; gridStartPosY takes its starting value from here, and
    /// the door animation brings the board back to it.
    /// </summary>
    private const float BoardY = -300f;
    /// <summary>
    /// Side of the square that a board fills whatever its number of cells; SetGemsOnBoard divides
    /// it by the unscaled board side to get the scale.
    /// </summary>
    private const float BoardArea = 760f;
    private const float ChestRowY = 575f;
    /// <summary>
    /// Tied to maxProgressRectX: four gaps of 200 make the 800 units that a full progress bar
    /// spans, so changing one without the other leaves the bar short of the last chest or past it.
    /// </summary>
    private const float ChestSpacing = 200f;
    private const float ChestSize = 150f;
    private const float DoorY = 335f;
    private const float DoorWidth = 840f;
    private const float DoorHeight = 230f;
    private const float ProgressBarHeight = 30.22f;
    /// <summary>
    /// Size of the pool of gem pictures. SetGemsOnBoard leaves a gem without a picture when the
    /// pool runs out, so a board should not bury more than this many.
    /// </summary>
    private const int GemViews = 8;

    private static readonly Color Ink = new(0.3f, 0.2f, 0.12f, 1f);
    private static readonly Color PillColor = new(0.18f, 0.12f, 0.08f, 0.88f);

    /// <summary>
    /// Centres the row on index 2: index 0 gives -400, index 2 gives 0 and index 4 gives 400.
    /// </summary>
    private static float ChestX(int index) => (index - 2) * ChestSpacing;

    /// <summary>
    /// Makes the window and its parts under the parent and returns it still unfilled: the texts,
    /// board and doors get their contents from SetupWindow when the window is shown.
    /// </summary>
    public static TreasureHuntWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "TreasureHuntWindow", new TreasureHuntWindow { windowId = "TreasureHuntWindow" });
        var root = window.SceneObject;
        StoreUi.Icon(UiKit.Stretch("Background", root), TreasureHuntArt.Background).PreserveAspect = false;
        // The window takes every tap behind its own parts.
        root.GetComponentInChildren<Image>()!.RaycastTarget = true;

        var top = UiKit.Stretch("TopFrame", root).SceneObject;
        StoreUi.Ribbon(top, 845, 720, Title);
        var close = StoreUi.CloseButton(top, new Vector2(470, 850), window.CloseButton);
        var info = StageWindowKit.InfoButton(top, new Vector2(-470, 850), window.InfoButton);
        window.shovelsCountText = StageWindowKit.Pill(top, "Shovels", new Vector2(-290, 715), TreasureHuntArt.Shovel, PillColor, window.ShowShovelTooltip, out window.shovelIcon);
        window.eventTimerText = StageWindowKit.Pill(top, "Timer", new Vector2(290, 715), TreasureHuntArt.Clock, PillColor, null, out _);
        window.closeParts = [close.SceneObject, info.SceneObject];

        var chests = UiKit.Stretch("Chests", root).SceneObject;
        StoreUi.Icon(UiKit.Centered("Path", chests, new Vector2(0, ChestRowY), new Vector2(900, 120)), TreasureHuntArt.Path);
        var bar = RectTransform.Create("Progress", chests);
        // The pivot sits on the left edge at the first chest, so growing the width alone extends
        // the bar to the right. It starts at width 0, and SetupWindow and DoorRoutine set the
        // width from the stage.
        bar.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 0.5f), new Vector2(ChestX(0), ChestRowY), new Vector2(0, ProgressBarHeight));
        UiKit.Image(bar, TreasureHuntArt.Bar, Color.White).RaycastTarget = false;
        window.progressBar = bar;
        var marker = UiKit.Centered("ActiveChest", chests, new Vector2(ChestX(0), ChestRowY + 6), new Vector2(ChestSize * 1.5f, ChestSize * 1.5f));
        StoreUi.Icon(marker, TreasureHuntArt.Marker);
        window.activeChestParent = marker;
        for (int i = 0; i < TreasureHunt.StageCount; i++)
        {
            var panel = TreasureHuntChestPanel.Build(chests, "Chest" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(ChestX(i), ChestRowY), ChestSize,
                TreasureHuntArt.Chest(i), TreasureHuntArt.OpenChest(i), "Stage " + (i + 1).ToString(CultureInfo.InvariantCulture), window);
            window.chestPanels.Add(panel);
        }

        window.doorsParent = UiKit.Centered("Doors", root, new Vector2(0, DoorY), new Vector2(DoorWidth, DoorHeight));
        var doorTap = window.doorsParent.SceneObject.AddComponent(new Button());
        doorTap.OnClick.AddListener(window.ShowDoorTooltip);

        // The holder is what slides away and back between stages, while the board inside it is
        // what gets scaled. The extra 80 leaves the frame a margin of 40 on each side of the board
        // area.
        var holder = UiKit.Centered("BoardParent", root, new Vector2(0, BoardY), new Vector2(BoardArea + 80, BoardArea + 80));
        StoreUi.Icon(UiKit.Stretch("Frame", holder.SceneObject), TreasureHuntArt.BoardFrame).PreserveAspect = false;
        var boardRect = UiKit.Centered("Board", holder.SceneObject, Vector2.Zero, new Vector2(BoardArea, BoardArea));
        UiKit.Image(UiKit.Stretch("Soil", boardRect.SceneObject), TreasureHuntArt.Hole, Color.White).RaycastTarget = false;
        window.boardParent = holder;
        window.board = boardRect;
        // Gems lie between the soil and the tiles: a dug cell shows the part of a gem under it.
        window.gemLayer = UiKit.Stretch("Gems", boardRect.SceneObject).SceneObject;
        // Parking place for unused gem pictures, far to the left of the window. A picture counts
        // as free only while it is inactive and a child of this object.
        window.gemSocket = UiKit.Centered("GemSocket", root, new Vector2(-3000, 0), new Vector2(10, 10)).SceneObject;
        for (int i = 0; i < GemViews; i++)
        {
            var view = UiKit.Centered("Gem" + i.ToString(CultureInfo.InvariantCulture), window.gemSocket, Vector2.Zero, new Vector2(CellSize, CellSize));
            var image = UiKit.Image(view, null, Color.White);
            image.Type = ImageType.Simple;
            image.RaycastTarget = false;
            view.SceneObject.SetActive(false);
            window.gemViews.Add(view);
        }
        var tileLayer = UiKit.Stretch("Tiles", boardRect.SceneObject).SceneObject;
        // One tile for each cell of the largest board, so SetGemsOnBoard can cover any board up to
        // that size without making more.
        for (int i = 0; i < TreasureHunt.MaxBoardSize * TreasureHunt.MaxBoardSize; i++)
            window.tiles.Add(Tile(tileLayer, i, window));

        window.endQuestInfo = BuildEndScreen(root);
        // Made after the board, the doors and the end screen, so that gems, chests and the shovel
        // pass over them in flight.
        window.flyingLayer = UiKit.Stretch("Flying", root);
        for (int i = 0; i < TreasureHunt.StageCount; i++)
        {
            // One per stage, at the same index as the stage; DoorRoutine picks the one of the
            // stage just finished.
            var chest = UiKit.Centered("FlyingChest" + i.ToString(CultureInfo.InvariantCulture), window.flyingLayer.SceneObject, Vector2.Zero, new Vector2(260, 260));
            StoreUi.Icon(chest, TreasureHuntArt.Chest(i));
            chest.SceneObject.SetActive(false);
            window.animatedChests.Add(chest);
        }
        var shovel = UiKit.Centered("Shovel", window.flyingLayer.SceneObject, Vector2.Zero, new Vector2(120, 120));
        StoreUi.Icon(shovel, TreasureHuntArt.Shovel);
        // A pivot near the lower left corner makes the digging swing turn round that point, and it
        // is also the point that lands on the tapped tile.
        shovel.Pivot = new Vector2(0.2f, 0.2f);
        shovel.SceneObject.SetActive(false);
        window.shovelParent = shovel;
        // Shared by digs, gems landing in their slots, popping tiles and arriving chests, through
        // DiggingRoutine and MenuBurst.
        window.diggingParticles = UiBurst.Build(window.flyingLayer.SceneObject, 12, 110f, new Color(0.85f, 0.65f, 0.35f, 1f));
        window.fireworks = UiBurst.Build(window.flyingLayer.SceneObject, UiBurst.CollectParticles, 700f, new Color(1f, 0.85f, 0.4f, 1f));
        var hint = StoreUi.Text(root, "Hint", new Vector2(0, -860), new Vector2(960, 90), HintText, 46f, Color.White);
        hint.RaycastTarget = false;

        window.quickRewardsParent = UiKit.Centered("QuickRewards", root, Vector2.Zero, new Vector2(10, 10));
        for (int i = 0; i < 5; i++)
        {
            // Five bubbles centred on the parent, from -320 to 320 in steps of 160.
            var bubble = QuickRewardInfo.Build(window.quickRewardsParent.SceneObject, "Reward" + i.ToString(CultureInfo.InvariantCulture), new Vector2((i - 2) * 160f, 0));
            bubble.SceneObject.SetActive(false);
            window.quickRewardInfos.Add(bubble);
        }
        BuildTooltips(root, window);
        window.infoPanel = BuildRules(root, window);
        BuildTutorial(root, window);
        return window;
    }

    // The doors need the hunt's stages, which the window has once it is made.
    private void EnsureDoors()
    {
        // Returns without marking the doors as built while the hunt or the parent is missing, so a
        // later call can still build them; once built, they are not built again.
        if (doorsBuilt || doorsParent == null || treasureHunt == null)
            return;
        doorsBuilt = true;
        var stages = treasureHunt.HuntConfig.stages;
        // Doors are added in stage order, because CurrentDoor, SetupDoors and OpenDoor use the
        // stage number as the index.
        for (int s = 0; s < stages.Count; s++)
            doors.Add(BuildDoor(doorsParent.SceneObject, s, stages[s], treasureHunt.HuntConfig));
    }

    /// <summary>
    /// Makes one hidden door with a slot for each gem of its stage. Slots and pictures are added in
    /// the same pass, so one index means the same gem in gemSlots and in gems.
    /// </summary>
    private static TreasureHuntDoor BuildDoor(SceneObject parent, int stage, TreasureHuntStageInfo info, TreasureHuntConfig config)
    {
        var rt = UiKit.Centered("Door" + (stage + 1).ToString(CultureInfo.InvariantCulture), parent, Vector2.Zero, new Vector2(DoorWidth, DoorHeight));
        var door = rt.SceneObject.AddComponent(new TreasureHuntDoor());
        StoreUi.Icon(UiKit.Stretch("Picture", rt.SceneObject), TreasureHuntArt.Door).PreserveAspect = false;
        int count = info.gemsOnLevel.Count;
        // Slots stand 170 apart until the row would outgrow the door's usable 760: four gems keep
        // 170, five get 152. The lower bound of 1 avoids dividing by zero for a stage without
        // gems.
        float spacing = Math.Min(170f, (DoorWidth - 80f) / Math.Max(1, count));
        float slotSide = spacing - 14f;
        for (int i = 0; i < count; i++)
        {
            // Offsets are taken from the middle of the row, so three slots at 170 lie at -170, 0
            // and 170.
            var slot = UiKit.Centered("Slot" + i.ToString(CultureInfo.InvariantCulture), rt.SceneObject, new Vector2((i - (count - 1) / 2f) * spacing, -8), new Vector2(slotSide, slotSide));
            StoreUi.Icon(slot, TreasureHuntArt.Slot).PreserveAspect = false;
            door.gemSlots.Add(slot);
            var kind = config.Gem(info.gemsOnLevel[i].gemType);
            // A gem type missing from the config is treated as one cell, so its slot still gets a
            // picture and the indices stay in step.
            var size = kind == null ? new Vector2(1, 1) : new Vector2(kind.size.x, kind.size.y);
            // The gem laid flat in its slot, as large as the slot lets its longer side be.
            float cell = (slotSide - 18f) / Math.Max(size.X, size.Y);
            // With a spacing of 170 the slot side is 156 and 138 of it is usable, so a gem of 1 by
            // 2 cells gets a cell of 69 and a picture of 69 by 138.
            var picture = UiKit.Centered("Gem", slot.SceneObject, Vector2.Zero, size * cell);
            var image = UiKit.Image(picture, TreasureHuntArt.Gem(info.gemsOnLevel[i].gemType), Color.White);
            image.Type = ImageType.Simple;
            image.RaycastTarget = false;
            picture.SceneObject.SetActive(false);
            door.gems.Add(image);
        }
        rt.SceneObject.SetActive(false);
        return door;
    }

    private static TreasureHuntTile Tile(SceneObject layer, int index, TreasureHuntWindow window)
    {
        var rt = RectTransform.Create("Tile" + index.ToString(CultureInfo.InvariantCulture), layer);
        // Anchors and pivot are all at the lower left corner, the same corner of the board from
        // which SetGemsOnBoard measures the gems.
        rt.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(CellSize, CellSize));
        var image = UiKit.Image(rt, TreasureHuntArt.Tile, Color.White);
        image.Type = ImageType.Simple;
        var button = rt.SceneObject.AddComponent(new Button { TargetGraphic = image });
        var tile = rt.SceneObject.AddComponent(new TreasureHuntTile { image = image, button = button, owner = window });
        // The tile passes its own click on to its owner, the window, which decides in
        // TryDestroyTile whether the cell may be dug.
        button.OnClick.AddListener(tile.TileClickButton);
        rt.SceneObject.SetActive(false);
        return tile;
    }



    private static SceneObject BuildEndScreen(SceneObject root)
    {
        var end = UiKit.Stretch("End", root).SceneObject;
        StoreUi.Icon(end, "Trophy", new Vector2(0, -240), new Vector2(520, 520), TreasureHuntArt.Trophy);
        UiKit.Image(UiKit.Centered("TextPlate", end, new Vector2(0, -650), new Vector2(960, 190)), UiKit.PanelSprite, PillColor).RaycastTarget = false;
        StoreUi.Text(end, "Text", new Vector2(0, -650), new Vector2(920, 180), EndText, 50f, Color.White);
        // Hidden until SetGemsOnBoard finds that the last stage is behind the player; the same
        // call hides the board.
        end.SetActive(false);
        return end;
    }

    /// <summary>
    /// Returns the group that InfoButton and HideInfoButton fade. The panel starts inactive, and
    /// OnBackButton reads that active state to tell whether the rules are open.
    /// </summary>
    private static CanvasGroup BuildRules(SceneObject root, TreasureHuntWindow window)
    {
        var rules = UiKit.Stretch("Rules", root);
        var group = rules.SceneObject.AddComponent(new CanvasGroup());
        UiKit.Dimmer(rules.SceneObject, 0.7f);
        var panel = StoreUi.Panel(rules.SceneObject, "Panel", Vector2.Zero, new Vector2(900, 1060), StoreUi.Cream);
        StoreUi.Ribbon(panel.SceneObject, 470, 760, "How to play");
        StoreUi.Icon(panel.SceneObject, "Shovel", new Vector2(0, 260), new Vector2(200, 200), TreasureHuntArt.Shovel);
        StoreUi.Text(panel.SceneObject, "Text", new Vector2(0, -90), new Vector2(780, 520), RulesText, 44f, Ink);
        UiKit.Button(panel.SceneObject, "GotIt", new Vector2(0, -430), new Vector2(380, 140), "Got it", UiKit.GreenButtonSprite, window.HideInfoButton);
        rules.SceneObject.SetActive(false);
        return group;
    }
}
