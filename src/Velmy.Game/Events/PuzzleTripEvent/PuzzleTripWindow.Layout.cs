/*
 * Builds the whole window in code and fills the fields that the stage, chest, tutorial and closing
 * code work with. Build creates the layers from back to front, so the order of its steps is also
 * the order in which they cover each other. Helpers make the end screen, the connection panel, the
 * bubble, the rules and the tutorial, and leave each of them switched off until it is needed. The
 * board itself comes last, because it is handed the finished board area, tray area and moving
 * layer.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.UI.Widgets;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.PuzzleTripEvent;

// How the window is laid out: the top frame with the title, tokens and time, the path of chests, the framed
// board, the tray, and over them the end screen, the bubbles, the rules and the tutorial.
public sealed partial class PuzzleTripWindow
{
    public const string Title = "Puzzle Trip";
    public const string RulesText =
        "Win levels to earn puzzle tokens: harder levels give more.\n\nEach piece you place costs one token. Drop it on its own spot on the picture!\n\n" +
        "Finish a picture to open its chest and travel on. Five pictures, five chests.";
    public const string HintText = "Win levels to earn puzzle tokens!";

    private const float ChestRowY = 575f;
    /// <summary>
    /// The chest loop places chest i at (i - 2) times this, so five chests stand at -400, -200, 0,
    /// 200 and 400.
    /// </summary>
    private const float ChestSpacing = 200f;
    private const float ChestSize = 150f;
    private const float TrayY = -650f;

    private static readonly Color Ink = new(0.3f, 0.2f, 0.12f, 1f);
    private static readonly Color PillColor = new(0.2f, 0.13f, 0.32f, 0.88f);

    public static PuzzleTripWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "PuzzleTripWindow", new PuzzleTripWindow { windowId = "PuzzleTripWindow" });
        var root = window.SceneObject;
        // The background is stretched over the window, so its own proportions are given up to
        // leave no bare edges.
        StoreUi.Icon(UiKit.Stretch("Background", root), PuzzleTripArt.Background).PreserveAspect = false;
        // The window takes every tap behind its own parts.
        root.GetComponentInChildren<Image>()!.RaycastTarget = true;

        var top = UiKit.Stretch("TopFrame", root).SceneObject;
        StoreUi.Ribbon(top, 845, 720, Title);
        var close = StoreUi.CloseButton(top, new Vector2(470, 850), window.CloseButton);
        var info = StageWindowKit.InfoButton(top, new Vector2(-470, 850), window.InfoButton);
        window.puzzleCountText = StageWindowKit.Pill(top, "Tokens", new Vector2(-290, 715), PuzzleTripArt.Token, PillColor, null, out var tokenIcon);
        window.eventTimerText = StageWindowKit.Pill(top, "Timer", new Vector2(290, 715), PuzzleTripArt.Clock, PillColor, null, out var clockIcon);
        // The pill method hands back its icon; the icon's parent is the pill itself, which the
        // tutorial needs for placing its counter and for lifting the timer.
        var tokens = tokenIcon.Parent!;
        var timer = clockIcon.Parent!;

        var chests = UiKit.Stretch("Chests", root).SceneObject;
        StoreUi.Icon(UiKit.Centered("Path", chests, new Vector2(0, ChestRowY), new Vector2(900, 120)), PuzzleTripArt.Path);
        // The marker starts at the first chest's x, -400. Later moves change its x alone, so the
        // height set here stays.
        var marker = UiKit.Centered("ActiveChest", chests, new Vector2(-2 * ChestSpacing, ChestRowY + 6), new Vector2(ChestSize * 1.5f, ChestSize * 1.5f));
        StoreUi.Icon(marker, PuzzleTripArt.Marker);
        window.activeChestParent = marker;
        for (int i = 0; i < PuzzleTrip.StageCount; i++)
        {
            var panel = TreasureHuntChestPanel.Build(chests, "Chest" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2((i - 2) * ChestSpacing, ChestRowY), ChestSize,
                PuzzleTripArt.Chest(i), PuzzleTripArt.OpenChest(i), "Stage " + (i + 1).ToString(CultureInfo.InvariantCulture), window);
            window.chestPanels.Add(panel);
            // Shifts run 150, 75, 0, -75, -150, leaning each bubble towards the middle. For a tip
            // at the first chest's -400 the bubble's centre is at -250, and its 506 width reaches
            // from -503 to 3.
            float shift = (2 - i) * 75f;
            window.chestTooltipPositions.Add(new Vector2(shift, -200));
        }

        var holder = UiKit.Centered("PuzzleParent", root, new Vector2(0, BoardHolderY), new Vector2(900, 900));
        StoreUi.Icon(UiKit.Centered("Frame", holder.SceneObject, Vector2.Zero, new Vector2(940, 940)), PuzzleTripArt.BoardFrame).PreserveAspect = false;
        // The 820 board area sits centred in the 940 frame, which leaves 60 of frame visible on
        // each side.
        var boardArea = UiKit.Centered("BoardArea", holder.SceneObject, Vector2.Zero, new Vector2(820, 820));
        window.puzzleParent = holder;

        var finalRect = UiKit.Centered("FinalPicture", root, new Vector2(0, BoardHolderY), new Vector2(600, 600));
        // The finished picture starts fully transparent and without a sprite; the stage code sets
        // both when there is something to show.
        window.puzzleFinalImage = UiKit.Image(finalRect, null, new Color(1f, 1f, 1f, 0f));
        // It lies over the board even while invisible, so it must let touches through to the
        // pieces.
        window.puzzleFinalImage.RaycastTarget = false;
        window.tutorialPuzzleParent = UiKit.Stretch("TutorialTarget", root);

        var trayHolder = UiKit.Centered("TrayHolder", root, new Vector2(0, TrayY), new Vector2(1040, 280));
        StoreUi.Icon(UiKit.Stretch("Shelf", trayHolder.SceneObject), PuzzleTripArt.Tray).PreserveAspect = false;
        // The 14 offset is repeated in ShowHand, where the tutorial hand starts its drag; change
        // both together or the hand starts beside the tray's middle.
        var trayArea = UiKit.Centered("TrayArea", trayHolder.SceneObject, new Vector2(0, 14), new Vector2(1000, 230));
        var hint = StoreUi.Text(root, "Hint", new Vector2(0, -860), new Vector2(960, 90), HintText, 46f, Color.White);
        hint.RaycastTarget = false;
        // Tray and hint go on and off together: SetupWindow shows them while a stage is left, and
        // the end of the last stage hides them.
        window.playElements = [trayHolder.SceneObject, hint.SceneObject];

        window.endParent = BuildEndScreen(root, window);
        // Made after the board and the tray, so what is put on this layer is drawn over both.
        var moving = UiKit.Stretch("MovingPieces", root);
        window.connectionProblemParent = BuildConnectionProblem(root, window);

        window.quickRewardsParent = UiKit.Centered("QuickRewards", root, Vector2.Zero, new Vector2(10, 10));
        // The reward bubbles spread evenly around their parent, at x -320, -160, 0, 160 and 320.
        // ClaimRewards moves that parent above the claimed chest before they fly.
        for (int i = 0; i < 5; i++)
        {
            var bubble = QuickRewardInfo.Build(window.quickRewardsParent.SceneObject, "Reward" + i.ToString(CultureInfo.InvariantCulture), new Vector2((i - 2) * 160f, 0));
            bubble.SceneObject.SetActive(false);
            window.quickRewardInfos.Add(bubble);
        }
        BuildTooltip(root, window);
        window.infoPanel = BuildRules(root, window);
        // The tutorial comes after the other layers so that its dimmer covers them; the token pill
        // is passed along for the counter's place.
        BuildTutorial(root, window, tokens);

        // The stage change sends this side out to the left and brings the next one in from the
        // right, then sets each x to 0. An element added to either list must therefore rest at x
        // 0.
        window.leftSideAnimationElements = [finalRect];
        window.rightSideAnimationElements = [holder, trayHolder];
        window.elementsToDisableDuringAnimation = [close.SceneObject, info.SceneObject];
        window.elementsToDisableOnFirstTutorialStep = [close.SceneObject, info.SceneObject];
        // These two are moved above the dimmer for the chest step and put back when the tutorial
        // ends.
        window.topFrameElementsToCloneForTutorial = [chests, timer];
        // Find may give nothing, and then the window has no board: loading a stage returns early
        // and the rest still works.
        window.puzzle = PuzzleStages.Find()?.Build(boardArea, trayArea, moving, window);
        if (window.puzzle != null)
            window.puzzle.Initialized += window.OnPuzzleInitialized;
        return window;
    }



    private static SceneObject BuildEndScreen(SceneObject root, PuzzleTripWindow window)
    {
        var end = UiKit.Stretch("End", root).SceneObject;
        StoreUi.Icon(end, "Trophy", new Vector2(0, 40), new Vector2(520, 520), PuzzleTripArt.Trophy);
        // A dark plate under the gold title, so it reads over the sky.
        UiKit.Image(UiKit.Centered("TitlePlate", end, new Vector2(0, 360), new Vector2(960, 190)), UiKit.PanelSprite, PillColor).RaycastTarget = false;
        var title = UiKit.Label(UiKit.Centered("Title", end, new Vector2(0, 360), new Vector2(1000, 170)), EndTitle, 120f, new Color(1f, 0.9f, 0.45f, 1f));
        // The label and its letter animation sit on the same object, because AnimateTopText looks
        // the animation up from the label.
        title.SceneObject.AddComponent(new LetterPop { label = title });
        window.topTexts.Add(title);
        StoreUi.Text(end, "Text", new Vector2(0, -330), new Vector2(920, 200), "You finished the Puzzle Trip!\nOpen your chests to take the rewards.", 52f, Color.White);
        // Hidden here; SetupWindow or the end of the last stage change switches it on.
        end.SetActive(false);
        return end;
    }

    private static SceneObject BuildConnectionProblem(SceneObject root, PuzzleTripWindow window)
    {
        var panel = StoreUi.Panel(root, "ConnectionProblem", new Vector2(0, BoardHolderY), new Vector2(820, 480), StoreUi.Cream);
        StoreUi.Text(panel.SceneObject, "Text", new Vector2(0, 80), new Vector2(720, 220), "The picture could not be loaded. Check your connection and try again.", 50f, Ink);
        // Retry runs the download again for the picture that failed, without rebuilding the stage.
        UiKit.Button(panel.SceneObject, "Retry", new Vector2(0, -140), new Vector2(380, 140), "Retry", UiKit.GreenButtonSprite, window.RetryConnectionButton);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static void BuildTooltip(SceneObject root, PuzzleTripWindow window)
    {
        // The tip is a small anchor placed at the tapped chest, and the bubble hangs from it by
        // its own offset, so the two can be set apart from each other.
        var tip = UiKit.Centered("ChestTooltip", root, Vector2.Zero, new Vector2(10, 10));
        // The group carries the alpha for the fades and lets touches pass, so an open bubble does
        // not block the chests or the board under it.
        window.chestTooltip = tip.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        var bubble = UiKit.Centered("Bubble", tip.SceneObject, new Vector2(0, -200), new Vector2(TooltipWidth, TooltipHeight));
        UiKit.Image(bubble, PuzzleTripArt.Bubble, Color.White).RaycastTarget = false;
        window.chestTooltipBubbleRect = bubble;
        // Eight rows fill two lines of TooltipRowLength; ShowChestTooltip switches on as many as
        // the chest needs and places them.
        for (int i = 0; i < 8; i++)
        {
            var row = RewardInfo.Build(bubble.SceneObject, "Reward" + i.ToString(CultureInfo.InvariantCulture), Vector2.Zero, 84f, Ink);
            window.chestTooltipRewardInfos.Add(row);
        }
        tip.SceneObject.SetActive(false);
    }

    private static CanvasGroup BuildRules(SceneObject root, PuzzleTripWindow window)
    {
        var rules = UiKit.Stretch("Rules", root);
        // The fade works on this group, so the dimmer and the panel appear and go as one.
        var group = rules.SceneObject.AddComponent(new CanvasGroup());
        UiKit.Dimmer(rules.SceneObject, 0.7f);
        var panel = StoreUi.Panel(rules.SceneObject, "Panel", Vector2.Zero, new Vector2(900, 1060), StoreUi.Cream);
        StoreUi.Ribbon(panel.SceneObject, 470, 760, "How to play");
        StoreUi.Icon(panel.SceneObject, "Token", new Vector2(0, 260), new Vector2(200, 200), PuzzleTripArt.Token);
        StoreUi.Text(panel.SceneObject, "Text", new Vector2(0, -90), new Vector2(780, 520), RulesText, 46f, Ink);
        UiKit.Button(panel.SceneObject, "GotIt", new Vector2(0, -430), new Vector2(380, 140), "Got it", UiKit.GreenButtonSprite, window.HideInfoButton);
        rules.SceneObject.SetActive(false);
        return group;
    }

    private static void BuildTutorial(SceneObject root, PuzzleTripWindow window, SceneObject tokens)
    {
        var tutorial = UiKit.Stretch("Tutorial", root).SceneObject;
        window.tutorialDimmer = UiKit.Dimmer(tutorial, 0.72f);
        // The first step dims only the top, so the board and the tray stay in reach.
        var topDim = RectTransform.Create("FirstStepDimmer", tutorial);
        // Anchored to the top edge across the full width and 500 high, hanging down from its top
        // pivot.
        topDim.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 500));
        UiKit.Image(topDim, null, new Color(0f, 0f, 0f, 0.55f)).RaycastTarget = false;
        window.firstTutorialStepDimmer = topDim.SceneObject;
        window.tutorialTopFrameParent = UiKit.Stretch("TopFrame", tutorial);

        // Takes the token pill's own position, so the bright copy covers the dimmed pill. This
        // holds because both parents are stretched over the window.
        var counter = UiKit.Centered("Counter", tutorial, tokens.GetComponent<RectTransform>()!.AnchoredPosition, new Vector2(330, 96));
        UiKit.Image(counter, UiKit.PanelSprite, new Color(0.95f, 0.7f, 0.2f, 1f)).RaycastTarget = false;
        StoreUi.Icon(counter.SceneObject, "Icon", new Vector2(-125, 4), new Vector2(110, 110), PuzzleTripArt.Token);
        // ShowCounter finds this label as the first one under the counter; a label added before it
        // would receive the number instead.
        UiKit.Label(UiKit.Centered("Value", counter.SceneObject, new Vector2(35, 0), new Vector2(240, 84)), "", 56f, Color.White);
        window.tutorialCounter = counter.SceneObject;

        var caption = StoreUi.Panel(tutorial, "Caption", new Vector2(0, 240), new Vector2(960, 230), StoreUi.Cream);
        // The caption overlaps the upper part of the board, where the first step needs the player
        // to drop a piece.
        caption.GetComponent<Image>()!.RaycastTarget = false;
        window.tutorialText = StoreUi.Text(caption.SceneObject, "Text", Vector2.Zero, new Vector2(880, 200), "", 50f, Ink);
        var hand = UiKit.Centered("Hand", tutorial, Vector2.Zero, new Vector2(170, 170));
        StoreUi.Icon(hand, "tutorial_hand");
        window.tutorialHand = hand;
        hand.SceneObject.SetActive(false);
        tutorial.SetActive(false);
        window.tutorialParent = tutorial;
    }
}
