/*
 * Assembles the window's objects in code and stores each part in the public field that
 * DiscoRaceWindow later reads. Build attaches the window to its root, lays the board out from top
 * to bottom, and wires the buttons to the window's own methods; Rules adds the layer that
 * InfoButton and HideInfoButton fade. Texts and visibility set here are only starting values,
 * since SetupView rewrites them when the window is shown.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.LiveEvents.DiscoRaces;

// Builds a disco race window: a dance floor under a disco ball, the board of five rows with the countdown above
// it, the result and the claim below, the prize bubble and the rules layer.
public static class DiscoRaceWindowLayout
{
    /// <summary>
    /// Also the most racers the window can show, as SetupView fills only the rows built here.
    /// </summary>
    public const int Rows = 5;
    public static readonly Color Violet = new(0.2f, 0.1f, 0.35f, 0.96f);
    public static readonly Color Pink = new(0.95f, 0.45f, 0.8f, 1f);
    private static readonly Vector2 BoardSize = new(980, 1500);

    /// <summary>
    /// Needs at least one chest, because the first one becomes topChestImage; with chests at 0 the
    /// index into claimChests throws.
    /// </summary>
    public static T Build<T>(SceneObject parent, T window, string title, string rules, int chests = 1, bool bubbleSizedByRewards = false) where T : DiscoRaceWindow
    {
        // Comes first: the scene object read below is the one the window is given here.
        UiKit.WindowRoot(parent, window.windowId, window);
        window.animateOnShow = true;
        var root = window.SceneObject;
        var backdrop = UiKit.Image(UiKit.Stretch("Background", root), DiscoRaceArt.Background, Color.White);
        backdrop.Type = ImageType.Simple;
        var board = UiKit.Centered("Board", root, new Vector2(0, -20), BoardSize);
        window.mainBkg = UiKit.Image(board, UiKit.PanelSprite, Violet);
        var b = board.SceneObject;
        // Positions count from the board's centre, so its upper edge is 1500 / 2 = 750. The ribbon
        // at 760 straddles that edge.
        float top = BoardSize.Y / 2f;

        var ribbon = UiKit.Centered("Ribbon", b, new Vector2(0, top + 10), new Vector2(900, 200));
        window.ribbonImage = UiKit.Image(ribbon, "ui_header_ribbon", Pink);
        // Decoration takes no touches, here and on the images below, so it cannot block a control
        // beneath it.
        window.ribbonImage.RaycastTarget = false;
        window.titleText = UiKit.Label(UiKit.Centered("Title", ribbon.SceneObject, new Vector2(0, 18), new Vector2(700, 140)), title, 60f, Color.White);
        window.titleText.AutoSize = true;
        window.titleText.FontSizeMin = 36f;
        window.titleText.FontSizeMax = 60f;
        // One note on each side of the timer, at x -400 and 400 and at the timer's own height of
        // 600.
        for (int i = 0; i < 2; i++)
        {
            var note = StoreUi.Icon(b, "Music" + i.ToString(CultureInfo.InvariantCulture), new Vector2(i == 0 ? -400 : 400, top - 150), new Vector2(110, 110), DiscoRaceArt.MusicNote);
            note.RaycastTarget = false;
            window.musicImages.Add(note);
        }
        var timer = UiKit.Centered("Timer", b, new Vector2(0, top - 150), new Vector2(420, 84));
        window.timerImage = UiKit.Image(timer, LiveEventArt.TimerPlate, Color.White);
        window.timerImage.RaycastTarget = false;
        window.timerText = UiKit.Label(UiKit.Centered("Text", timer.SceneObject, new Vector2(0, 3), new Vector2(380, 70)), "", 44f, Color.White);

        // Row centres fall at 460, 310, 160, 10 and -140. With rows 140 high, the step of 150
        // leaves a gap of 10, and the last row ends at -210, above the result, which starts at
        // -270. Cells are added in place order, since SetupView matches cell and player by index.
        for (int i = 0; i < Rows; i++)
            window.discoRushPlayerCells.Add(DiscoRushPlayerCell.Build(b, i, new Vector2(0, top - 290 - i * 150), window));

        var result = UiKit.Centered("Result", b, new Vector2(0, -330), new Vector2(400, 120));
        window.resultText = UiKit.Label(result, "#1", 100f, StoreUi.Gold);
        window.resultParent = result.SceneObject;
        // A child of the board and not of the result, because it also carries RunningMessage while
        // the result is hidden. It spans -390 to -550, directly below the result.
        window.resultLongText = UiKit.Label(UiKit.Centered("Message", b, new Vector2(0, -470), new Vector2(880, 160)), "", 42f, Color.White);
        window.resultLongText.WordWrap = true;
        window.resultLongText.AutoSize = true;
        window.resultLongText.FontSizeMin = 28f;
        window.resultLongText.FontSizeMax = 42f;

        var prize = UiKit.Centered("Prize", b, new Vector2(-300, -630), new Vector2(170, 170));
        window.rewardParent = prize.SceneObject;
        // The chests lie on the same spot and are added in stage order; ShowClaimChest leaves
        // visible the one whose index is the stage.
        for (int stage = 0; stage < chests; stage++)
        {
            var chest = StoreUi.Icon(prize.SceneObject, "Chest" + stage.ToString(CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(170, 170), DiscoRaceArt.ChestOf(stage));
            chest.RaycastTarget = false;
            window.claimChests.Add(chest.SceneObject);
        }
        window.topChestImage = window.claimChests[0].GetComponent<Image>();
        // Claim and Close call the same method, which grants the prize by place, so a winner who
        // uses Close still receives it.
        window.claimButton = UiKit.Button(b, "Claim", new Vector2(90, -630), new Vector2(480, 150), "Claim", UiKit.GreenButtonSprite, window.CloseButton).SceneObject;

        StoreUi.CloseButton(b, new Vector2(430, top + 10), window.CloseButton).SceneObject.Name = "Close";
        UiKit.Button(b, "Info", new Vector2(-430, top + 10), new Vector2(110, 110), "?", UiKit.BlueButtonSprite, window.InfoButton);

        // Centred at y 350, which is 110 below the centre of the first row, whose chest opens it.
        window.rewardInfo = DiscoRewardBubble.Build(b, new Vector2(180, top - 400), bubbleSizedByRewards);
        // Hung on the root and not on the board, so the dimmer stretches over the whole window.
        window.infoOverlay = Rules(window, root, title, rules);
        return window;
    }

    private static CanvasGroup Rules(DiscoRaceWindow window, SceneObject root, string title, string rules)
    {
        var layer = UiKit.Stretch("Info", root);
        // Put on the layer itself, so one alpha fades the dimmer, the panel and the texts
        // together.
        var group = layer.SceneObject.AddComponent(new CanvasGroup());
        UiKit.Dimmer(layer.SceneObject, 0.75f);
        var panel = UiKit.Centered("Panel", layer.SceneObject, Vector2.Zero, new Vector2(900, 760));
        UiKit.Image(panel, UiKit.PanelSprite, StoreUi.Cream);
        var ribbon = UiKit.Centered("Ribbon", panel.SceneObject, new Vector2(0, 370), new Vector2(820, 170));
        UiKit.Image(ribbon, "ui_header_ribbon", Pink).RaycastTarget = false;
        UiKit.Label(UiKit.Centered("Title", ribbon.SceneObject, new Vector2(0, 14), new Vector2(700, 120)), title, 56f, Color.White);
        StoreUi.Icon(panel.SceneObject, "Ball", new Vector2(0, 160), new Vector2(200, 200), DiscoRaceArt.Ball).RaycastTarget = false;
        var text = UiKit.Label(UiKit.Centered("Text", panel.SceneObject, new Vector2(0, -90), new Vector2(800, 260)), rules, 40f, StoreUi.Brown);
        text.WordWrap = true;
        UiKit.Button(panel.SceneObject, "Close", new Vector2(0, -290), new Vector2(420, 140), "Got it", UiKit.GreenButtonSprite, window.HideInfoButton);
        // Starts inactive, which makes IsInfoShown false until InfoButton activates the layer.
        layer.SceneObject.SetActive(false);
        return group;
    }
}
