/*
 * Draws the stage chests above the board, opens a bubble listing what a tapped chest holds, and
 * hands the contents over on a claim. Which chests are passed or claimed is read from the trip
 * each time, so no copy has to be kept in step. The bubble and its tap guard share the last index
 * shown and the time of closing: Update closes the bubble on a new touch, then the tap on a chest
 * may ask for it again. A claim goes through the trip first, then the flying rewards, then the
 * save.
 */
using System.Numerics;
using Velmy.Game.Core.Saving;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.PuzzleTripEvent;

// The five stage chests: their look, what one holds, and its claim.
public sealed partial class PuzzleTripWindow
{
    // A tap on the chest whose bubble a touch has just closed leaves it closed.
    private const double TooltipReopenGuardSeconds = 0.15;
    private const float TooltipWidth = 506f;
    private const float TooltipHeight = 155f;
    private const float TallTooltipHeight = 270f;
    private const int TooltipRowLength = 4;

    private double tooltipHiddenAt = double.NegativeInfinity;

    public void SetupChests(bool skipAnimation, bool moveActiveChestParent)
    {
        var trip = puzzleTrip!;
        int stage = trip.data.currentStage;
        for (int i = 0; i < chestPanels.Count; i++)
            chestPanels[i].SetPanelForPuzzleTrip(i < stage, trip.IsChestClaimed(i), i);
        // Past the last stage no chest is the active one, so the marker is switched off and not
        // moved.
        if (stage > PuzzleTrip.StageCount - 1)
        {
            activeChestParent?.SceneObject.SetActive(false);
            return;
        }
        activeChestParent?.SceneObject.SetActive(true);
        if (skipAnimation && moveActiveChestParent)
            MoveActiveChestMarker(stage, 0f);
    }

    public void ShowChestTooltip(Vector3 pos, int index)
    {
        double now = SceneObject.Host.Time.RealtimeSinceStartupAsDouble;
        // The touch that begins a tap has already closed the bubble in Update, so without this
        // check a second tap on the same chest would open it again at once. Another chest has
        // another index and opens right away.
        if (now - tooltipHiddenAt < TooltipReopenGuardSeconds && index == currentChestTooltipIndex)
            return;
        if (chestTooltip == null || chestTooltipBubbleRect == null)
            return;
        audioManager?.Play("UI_BUTTON_CLICK");
        currentChestTooltipIndex = index;
        // The earlier sequence may still be waiting to switch the bubble off, which would cut the
        // new showing short.
        chestTooltipTween.Kill();
        chestTooltip.Alpha = 0f;
        if (index < chestTooltipPositions.Count)
            chestTooltipBubbleRect.AnchoredPosition = chestTooltipPositions[index];
        var contents = puzzleTrip!.GetChestContents(index);
        bool tall = contents.Count > TooltipRowLength;
        for (int i = 0; i < chestTooltipRewardInfos.Count; i++)
        {
            var row = chestTooltipRewardInfos[i];
            bool shown = i < contents.Count;
            row.SceneObject.SetActive(shown);
            if (!shown)
                continue;
            row.Set(contents[i].rewardType, contents[i].multiplier);
            // One row of up to four, two rows for more.
            int line = tall ? i / TooltipRowLength : 0;
            // With 6 rewards the first line holds 4, at x -177, -59, 59 and 177, and the second
            // holds 2, at -59 and 59: each line is centred by its own count.
            int inLine = tall && line == 0 ? TooltipRowLength : tall ? contents.Count - TooltipRowLength : contents.Count;
            int at = tall ? i % TooltipRowLength : i;
            row.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((at - (inLine - 1) / 2f) * 118f, tall ? (line == 0 ? 55f : -75f) : 12f);
        }
        chestTooltipBubbleRect.SizeDelta = new Vector2(TooltipWidth, tall ? TallTooltipHeight : TooltipHeight);
        chestTooltip.SceneObject.Position = pos;
        chestTooltip.SceneObject.SetActive(true);
        chestTooltip.SceneObject.SetAsLastSibling();
        chestTooltipTween = Tweens.Sequence()
            .Append(chestTooltip.TweenAlpha(1f, 0.3f))
            .AppendInterval(2f)
            .Append(chestTooltip.TweenAlpha(0f, 0.3f))
            .AppendCallback(this, static w => w.chestTooltip!.SceneObject.SetActive(false));
    }

    public bool IsChestTooltipShown => chestTooltip is { SceneObject.ActiveSelf: true };

    public void HideChestTooltip()
    {
        if (!IsChestTooltipShown)
            return;
        tooltipHiddenAt = SceneObject.Host.Time.RealtimeSinceStartupAsDouble;
        chestTooltipTween.Kill();
        chestTooltip!.SceneObject.SetActive(false);
    }

    public void HideAllRewards() => HideChestTooltip();

    // The chest's contents reach the inventory, fly up from it, and the claim and the rewards are saved at once.
    public void ClaimRewards(int index)
    {
        var trip = puzzleTrip!;
        var contents = trip.GetChestContents(index);
        // When the trip refuses the claim, nothing is granted, flown or saved.
        if (!trip.ClaimChest(index))
            return;
        if (quickRewardsParent != null && index < chestPanels.Count)
        {
            var chest = chestPanels[index].SceneObject.GetComponent<RectTransform>()!;
            quickRewardsParent.AnchoredPosition = chest.AnchoredPosition + new Vector2(0, 130f);
        }
        audioManager?.Play("SFX_UI_Appear_Magical_1");
        StageWindowKit.GrantAndFly(quickRewardInfos, contents);
        SaveTrigger.SaveData(true);
    }
}
