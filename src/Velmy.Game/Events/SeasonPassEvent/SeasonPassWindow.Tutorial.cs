/*
 * Leads a new player through the window as one coroutine. Each guided step darkens the screen,
 * raises its subject with Highlight, sets bubble and arrow with Point and then waits in
 * WaitForStep for the tutorialStep flag. Afterwards Unpoint and RemoveHighlights undo the step
 * before the next begins, since the overlay, the side arrow and the highlighted list are shared
 * between steps. Input is blocked only during the opening scroll.
 */
using System.Collections;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Events.SeasonPassEvent;

// The first visit: the list runs down and back up, then the free reward is claimed, the key bar and the rules are
// shown, and the premium side leads to the pass's offer. Hidden early, it starts again on the next visit until the
// offer was shown.
public sealed partial class SeasonPassWindow
{
    // The objects raised above the dark overlay, with where each sat.
    private readonly List<(SceneObject shown, SceneObject parent, int index)> highlighted = [];

    private IEnumerator Tutorial()
    {
        isInTutorial = true;
        inputBlocker?.SetActive(true);
        ReinitializeCells();
        yield return null;
        // Only active cells count: with 12 of them the list jumps to cell 10 and then scrolls back
        // to 0.
        int cells = 0;
        foreach (var cell in rewardCells.Values)
            cells += cell.SceneObject.ActiveSelf ? 1 : 0;
        scrollRect?.JumpToCell(Math.Max(0, cells - 2));
        yield return new WaitForSeconds(1.5f);
        scrollRect?.ScrollToCell(0, 3.5f, SineInOut);
        // Covers the 3.5 s scroll and leaves a second of rest before input returns.
        yield return new WaitForSeconds(4.5f);
        inputBlocker?.SetActive(false);
        tutorialFade?.SetActive(true);
        // The free reward's cell is the active one with index -1. If none is found, the bubbles
        // still appear and the steps still wait, but without highlight, arrow or claim.
        var free = rewardCells.Values.FirstOrDefault(c => c.SceneObject.ActiveSelf && c.CurrentData.rewardIndex == -1);
        Highlight(free?.RewardCell);
        Point(_tutorialBubble1, arrowSide, free?.RewardCell, new Vector2(160, 10), new Vector3(1, -1, 1));
        yield return WaitForStep();

        Unpoint(_tutorialBubble1, arrowSide);
        free?.ClaimReward();
        AnalyticsManager.Instance.LogSeasonPass_TutorialStep("freeReward");
        yield return new WaitForSeconds(1f);

        RemoveHighlights();
        Highlight(progressBar);
        Point(_tutorialBubble2, arrowUp, progressBar, new Vector2(40, -110), Vector3.One);
        yield return WaitForStep();

        AnalyticsManager.Instance.LogSeasonPass_TutorialStep("levelBar");
        Unpoint(_tutorialBubble2, arrowUp);
        RemoveHighlights();
        tutorialFade?.SetActive(false);
        InfoButton();
        // The loop below ends as soon as the panel is inactive, so the panel gets a moment to open
        // first.
        yield return new WaitForSeconds(0.1f);
        while (infoCanvasGroup is { SceneObject.ActiveSelf: true })
            yield return null;

        AnalyticsManager.Instance.LogSeasonPass_TutorialStep("flow");
        tutorialFade?.SetActive(true);
        Highlight(free?.PremiumRewardCell);
        Point(_tutorialBubble3, arrowSide, free?.PremiumRewardCell, new Vector2(-160, 10), Vector3.One);
        yield return WaitForStep();

        AnalyticsManager.Instance.LogSeasonPass_TutorialStep("premiumPass");
        Unpoint(_tutorialBubble3, arrowSide);
        RemoveHighlights();
        tutorialFade?.SetActive(false);
        var offer = UIManager.Instance?.GetWindow<SeasonPassPopup>();
        offer?.Show(["tutorial"]);
        yield return null;
        // Saved before the wait for the offer to close, so leaving while it is open still counts
        // as seen.
        SavingSystem.Save(SeasonPass.TutorialSeenKey, true);
        while (offer is { IsShown: true })
            yield return null;
        AnalyticsManager.Instance.LogSeasonPass_TutorialStep("popup");
        FinishShown();
        tutorialRoutine = null;
        isInTutorial = false;
    }

    private IEnumerator WaitForStep()
    {
        while (!tutorialStep)
            yield return null;
        // Cleared here so that the next step waits for a new signal instead of passing on the old
        // one.
        tutorialStep = false;
    }

    private static void Point(SceneObject? bubble, SceneObject? arrow, SceneObject? at, Vector2 offset, Vector3 scale)
    {
        bubble?.SetActive(true);
        bubble?.SetAsLastSibling();
        if (arrow == null || at == null)
            return;
        arrow.SetActive(true);
        arrow.SetAsLastSibling();
        arrow.LocalScale = scale;
        // The arrow is set on the target before the offset is added, so offsets from earlier steps
        // do not build up. The side arrow serves two steps, which is why its scale is set each
        // time too.
        arrow.Position = at.Position;
        arrow.GetComponent<RectTransform>()!.AnchoredPosition += offset;
    }

    private static void Unpoint(SceneObject? bubble, SceneObject? arrow)
    {
        bubble?.SetActive(false);
        arrow?.SetActive(false);
    }

    // Raised into the overlay's layer, so it shows above the dark; put back where it was afterwards.
    private void Highlight(SceneObject? shown)
    {
        if (shown?.Parent is not { } parent || tutorialFade == null)
            return;
        // Parent and sibling index must be noted before the move, as SetParent changes both.
        highlighted.Add((shown, parent, shown.GetSiblingIndex()));
        var position = shown.Position;
        shown.SetParent(tutorialFade);
        // Put back by hand so that the object stays in the same place on screen under its new
        // parent.
        shown.Position = position;
        shown.SetAsLastSibling();
    }

    private void RemoveHighlights()
    {
        foreach (var (shown, parent, index) in highlighted)
        {
            // A cell or its parent may have been destroyed while raised; there is then nothing to
            // put back.
            if (shown.IsDestroyed || parent.IsDestroyed)
                continue;
            var position = shown.Position;
            shown.SetParent(parent);
            // Without its old index the object could end up in another order among its siblings.
            shown.SetSiblingIndex(index);
            shown.Position = position;
        }
        highlighted.Clear();
    }
}
