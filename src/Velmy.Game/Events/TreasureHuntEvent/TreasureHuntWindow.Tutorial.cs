/*
 * Runs the lesson as one coroutine that watches the hunt's state rather than being told about
 * digs: it waits for the shovel count to drop, then for the second tile to be used up, then for
 * taps on two messages. SetupAnimations starts it, and TryDestroyTile asks tutorialActive and
 * tutorialTarget which tile may be dug. It ends either by running through, which opens the rules,
 * or by StopTutorial when the window is closed, which does not. Both ways pass through
 * EndTutorial, which puts the shared state back.
 */
using System.Collections;
using System.Numerics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Events.TreasureHuntEvent;

// The first visit's lesson: two free shovels dig up the small yellow gem, which fills the door; then the door and
// the shovels are explained, and the rules open.
public sealed partial class TreasureHuntWindow
{
    public const string FirstMessage = "Tap a tile to dig it up with a shovel. Here are 2 to start!";
    public const string SecondMessage = "Every gem you find goes to the door. Find them all to open it!";
    public const string ThirdMessage = "Win levels to earn more shovels. Harder levels give more!";

    public SceneObject? tutorialLayer;
    public Label? tutorialText;
    public RectTransform? tutorialHand;
    public SceneObject? tapToContinueParent;

    private bool tutorialActive;
    // The one tile the lesson lets a tap dig.
    private TreasureHuntTile? tutorialTarget;
    private Routine? tutorialRoutine;
    /// <summary>
    /// Set by a tap on the caption and polled by Message, which clears it before it starts to wait.
    /// </summary>
    private bool tutorialTapped;

    public bool TutorialActive => tutorialActive;

    /// <summary>
    /// 0 while no lesson runs, 1 and 2 for the two tiles to dig, 3 and 4 for the two messages.
    /// </summary>
    public int TutorialStep { get; private set; }

    public TreasureHuntTile? TutorialTarget => tutorialTarget;

    private void StartTutorial()
    {
        StopRoutine(tutorialRoutine);
        tutorialRoutine = StartRoutine(Tutorial());
    }

    /// <summary>
    /// Does nothing unless a lesson is running, so CloseButton can call it freely. The routine is
    /// stopped before the state is reset, or it could go on and show its next step.
    /// </summary>
    private void StopTutorial()
    {
        if (!tutorialActive)
            return;
        StopRoutine(tutorialRoutine);
        EndTutorial();
    }

    // A tap anywhere moves the lesson's message on.
    public void TutorialContinue() => tutorialTapped = true;

    /// <summary>
    /// Needs a yellow gem that is not yet collected; SetupAnimations checks for one before
    /// starting, which is why the search result is used without a test.
    /// </summary>
    private IEnumerator Tutorial()
    {
        var hunt = treasureHunt!;
        // Saved before the shovels are given, so a lesson cut short neither returns nor gives its
        // shovels a second time.
        SavingSystem.Save(TreasureHunt.TutorialSeenKey, true);
        tutorialActive = true;
        hunt.data.shovelsCount += 2;
        hunt.SaveData();
        // The count after the gift is the mark to fall below: starting from 0, given is 2, and the
        // first dig brings the count to 1 and ends the wait.
        int given = hunt.data.shovelsCount;
        RefreshShovels(null);
        var gem = hunt.data.treasureHuntGemSavedData.Find(static g => g.gemType == TreasureHuntGemType.Yellow1x2 && !g.collected)!;
        var first = gem.boardPosition;
        // The gem covers two cells, one above the other or, when turned, side by side: from (2, 3)
        // the second cell is (2, 4), or (3, 3) when turned.
        var second = gem.rotated ? new HuntCell(first.x + 1, first.y) : new HuntCell(first.x, first.y + 1);
        tutorialLayer?.SetActive(true);
        tapToContinueParent?.SetActive(false);
        TutorialStep = 1;
        SetMessage(FirstMessage);
        tutorialTarget = TileAt(first.x, first.y);
        PointAt(tutorialTarget);
        // A first cell that is already dug has no tile, so TileAt gives null, the pattern fails
        // and the lesson moves straight to the second cell.
        while (hunt.data.shovelsCount >= given && tutorialTarget is { inUse: true })
            yield return null;
        tutorialTarget = TileAt(second.x, second.y);
        PointAt(tutorialTarget);
        TutorialStep = 2;
        while (tutorialTarget is { inUse: true, disabled: false })
            yield return null;
        tutorialHand?.SceneObject.SetActive(false);
        // With the lesson still active and no target, TryDestroyTile refuses every tile, so no
        // shovel is spent during the messages.
        tutorialTarget = null;
        // Long enough for the gem to reach its slot first: DiggingRoutine needs about 0.15 + 0.8 +
        // 1 = 1.95 seconds.
        yield return Utility.GetWaitForSeconds(2.25f);
        TutorialStep = 3;
        yield return Message(SecondMessage);
        TutorialStep = 4;
        yield return Message(ThirdMessage);
        EndTutorial();
        InfoButton();
    }

    private IEnumerator Message(string text)
    {
        SetMessage(text);
        tapToContinueParent?.SetActive(true);
        // The caption takes taps during the digging steps too; without this reset such an early
        // tap would skip the message at once.
        tutorialTapped = false;
        while (!tutorialTapped)
            yield return null;
        yield return null;
    }

    private void EndTutorial()
    {
        tutorialActive = false;
        tutorialTarget = null;
        TutorialStep = 0;
        tapToContinueParent?.SetActive(false);
        tutorialHand?.SceneObject.SetActive(false);
        tutorialLayer?.SetActive(false);
    }

    private void SetMessage(string text)
    {
        if (tutorialText == null)
            return;
        tutorialText.Text = text;
        var panel = tutorialText.SceneObject.Parent!;
        // The text's parent is the caption plate, so the whole plate pops up with each new
        // message.
        panel.LocalScale = new Vector3(0.2f);
        panel.TweenScale(1f, 0.25f).SetEase(Easing.OutBack);
    }

    /// <summary>
    /// A missing tile leaves the hand as it was.
    /// </summary>
    private void PointAt(TreasureHuntTile? tile)
    {
        if (tutorialHand == null || tile == null)
            return;
        tutorialHand.SceneObject.Position = tile.SceneObject.Position + new Vector3(50f, -60f, 0f);
        tutorialHand.SceneObject.SetActive(true);
    }

    // The lesson's layer darkens only the top and bottom of the screen, so the board stays in reach and only the
    // pointed tile takes a tap; a tap on a message moves it on.
    private static void BuildTutorial(SceneObject root, TreasureHuntWindow window)
    {
        var layer = UiKit.Stretch("Tutorial", root).SceneObject;
        var topDim = RectTransform.Create("TopDimmer", layer);
        topDim.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 420));
        UiKit.Image(topDim, null, new Color(0f, 0f, 0f, 0.55f)).RaycastTarget = true;
        var caption = StoreUi.Panel(layer, "Caption", new Vector2(0, -810), new Vector2(960, 230), StoreUi.Cream);
        var plate = caption.GetComponent<Image>()!;
        plate.RaycastTarget = true;
        caption.SceneObject.AddComponent(new Button { TargetGraphic = plate }).OnClick.AddListener(window.TutorialContinue);
        window.tutorialText = StoreUi.Text(caption.SceneObject, "Text", new Vector2(0, 10), new Vector2(880, 170), "", 48f, Ink);
        var tap = StoreUi.Text(caption.SceneObject, "TapToContinue", new Vector2(0, -92), new Vector2(600, 50), "Tap to continue", 34f, StoreUi.Brown);
        window.tapToContinueParent = tap.SceneObject;
        var hand = UiKit.Centered("Hand", layer, Vector2.Zero, new Vector2(170, 170));
        StoreUi.Icon(hand, "tutorial_hand").RaycastTarget = false;
        window.tutorialHand = hand;
        hand.SceneObject.SetActive(false);
        layer.SetActive(false);
        window.tutorialLayer = layer;
    }
}
