/*
 * Draws the stage chests from the hunt's record, pays out a claimed chest, and runs three timed
 * bubbles. SetupChests reads the current stage, and ClaimRewards turns a successful claim into
 * rewards and a save. Each bubble pairs a CanvasGroup with a Tooltip holding its running fade and
 * last hide time. The Show methods check that time, fill in the content and call Fade, while
 * HideAllRewards closes what is up and records when. BuildTooltips must have run for the bubbles
 * to appear; without them the Show methods return early.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.TreasureHuntEvent;

// The five stage chests, what one holds and its claim, and the bubbles over the chests, the door and the shovels.
public sealed partial class TreasureHuntWindow
{
    // A tap on the thing whose bubble a touch has just closed leaves it closed.
    private const double TooltipReopenGuardSeconds = 0.15;
    private const float TooltipHeight = 155f;
    private const float TallTooltipHeight = 270f;
    public const string DoorText = "Find all the gems to open the door!";
    public const string LastChanceShovelsText = "Last chance to use remaining Shovels!";
    public const string MoreShovelsText = "Play levels to get more shovels!";

    public List<QuickRewardInfo> quickRewardInfos = [];
    public RectTransform? quickRewardsParent;
    public CanvasGroup? chestTooltip;
    public RectTransform? chestTooltipBubbleRect;
    public List<RewardInfo> chestTooltipRewardInfos = [];
    public CanvasGroup? doorTooltip;
    public CanvasGroup? shovelTooltip;
    public Label? shovelTooltipText;
    /// <summary>
    /// Starts at -1, which matches no chest, and keeps its value after the bubble closes so the
    /// reopen guard can tell the same chest from another.
    /// </summary>
    public int currentChestTooltipIndex = -1;

    private readonly Tooltip chestTip = new();
    private readonly Tooltip doorTip = new();
    private readonly Tooltip shovelTip = new();

    // A bubble's fade and when it was last hidden.
    private sealed class Tooltip
    {
        public Sequence Tween;
        /// <summary>
        /// Negative infinity makes the time since the last hide infinite, so the guard never blocks
        /// a first tap.
        /// </summary>
        public double HiddenAt = double.NegativeInfinity;
    }

    /// <summary>
    /// Without skipAnimation the active chest's marker and the animated chests are left as they
    /// stand; with it they snap to the current stage.
    /// </summary>
    public void SetupChests(bool skipAnimation)
    {
        var hunt = treasureHunt!;
        int stage = hunt.data.currentStage;
        for (int i = 0; i < chestPanels.Count; i++)
            chestPanels[i].SetPanel(i < stage, hunt.IsChestClaimed(i), i);
        // The panels are set before this return, so a finished hunt (stage 5) still shows all its
        // chests as passed, with no active one.
        if (stage > TreasureHunt.StageCount - 1)
        {
            activeChestParent?.SceneObject.SetActive(false);
            return;
        }
        activeChestParent?.SceneObject.SetActive(true);
        if (!skipAnimation)
            return;
        if (activeChestParent != null)
            activeChestParent.AnchoredPosition = new Vector2(ChestX(stage), activeChestParent.AnchoredPosition.Y);
        foreach (var chest in animatedChests)
            chest.SceneObject.SetActive(false);
    }

    // The chest's rewards reach the inventory and fly up from it; the claim is saved at once.
    public void ClaimRewards(int index)
    {
        // The claim decides everything after it: when ClaimChest refuses, nothing is granted,
        // played or saved.
        var hunt = treasureHunt!;
        var rewards = hunt.GetRewards(index);
        if (!hunt.ClaimChest(index))
            return;
        // The flight starts under the chest's place in the row: index 0 gives x = -250, index 4
        // gives -250 + 471 × 0.8 = 126.8.
        if (quickRewardsParent != null)
            quickRewardsParent.AnchoredPosition = new Vector2(-250f + 471f * Math.Clamp(index / 5f, 0f, 1f), ChestRowY - 130f);
        audioManager?.Play("SFX_UI_Appear_Magical_1");
        StageWindowKit.GrantAndFly(quickRewardInfos, rewards);
        // Saving comes last, after both the claim and the grant have been made.
        SaveTrigger.SaveData(true);
    }

    public void ShowChestTooltip(Vector3 pos, int index)
    {
        // Only the same chest is held back; tapping a different one within the guard time opens
        // its bubble at once.
        if (Now - chestTip.HiddenAt < TooltipReopenGuardSeconds && index == currentChestTooltipIndex)
            return;
        if (chestTooltip == null || chestTooltipBubbleRect == null)
            return;
        audioManager?.Play("UI_BUTTON_CLICK");
        currentChestTooltipIndex = index;
        var rewards = treasureHunt!.GetRewards(index);
        // Rows are reused between chests, so those past this chest's rewards must be switched off.
        // Rewards beyond the number of rows are not shown.
        for (int i = 0; i < chestTooltipRewardInfos.Count; i++)
        {
            var row = chestTooltipRewardInfos[i];
            bool shown = i < rewards.Count;
            row.SceneObject.SetActive(shown);
            if (!shown)
                continue;
            row.Set(rewards[i].rewardType, rewards[i].multiplier);
            // Up to four rewards sit on one centred line, more on two. With six, the first line
            // holds four at x = -177, -59, 59 and 177, and the second holds two at -59 and 59.
            bool tall = rewards.Count > 4;
            int line = tall ? i / 4 : 0;
            int inLine = line == 0 ? Math.Min(4, rewards.Count) : rewards.Count - 4;
            row.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((i % 4 - (inLine - 1) / 2f) * 118f, tall ? (line == 0 ? 55f : -75f) : 12f);
        }
        // The last chest gets the tall, wider bubble whatever it holds; the one before it gets the
        // tall one only with more than four rewards.
        bool high = index == 4 || (index == 3 && rewards.Count > 4);
        chestTooltipBubbleRect.SizeDelta = new Vector2(index == 4 ? 618.3f : 506f, high ? TallTooltipHeight : TooltipHeight);
        chestTooltip.SceneObject.Position = pos;
        Fade(chestTip, chestTooltip);
    }

    /// <summary>
    /// Once the stage index passes the last stage there is no door left to explain, so the tap does
    /// nothing.
    /// </summary>
    public void ShowDoorTooltip()
    {
        if (treasureHunt!.data.currentStage > TreasureHunt.StageCount - 1 || Now - doorTip.HiddenAt < TooltipReopenGuardSeconds || doorTooltip == null)
            return;
        audioManager?.Play("UI_BUTTON_CLICK");
        Fade(doorTip, doorTooltip);
    }

    public void ShowShovelTooltip()
    {
        if (Now - shovelTip.HiddenAt < TooltipReopenGuardSeconds || tutorialActive || shovelTooltip == null)
            return;
        audioManager?.Play("UI_BUTTON_CLICK");
        // Chosen at each opening, because the same bubble serves both normal play and the last
        // chance.
        if (shovelTooltipText != null)
            shovelTooltipText.Text = treasureHunt!.LastChanceModeEnabled() ? LastChanceShovelsText : MoreShovelsText;
        Fade(shovelTip, shovelTooltip);
    }

    public bool IsChestTooltipShown => chestTooltip is { SceneObject.ActiveSelf: true };

    public bool IsShovelTooltipShown => shovelTooltip is { SceneObject.ActiveSelf: true };

    public string? ShovelTooltipText => shovelTooltipText?.Text;

    // A touch anywhere else closes whichever bubble is up.
    public void HideAllRewards()
    {
        Hide(chestTip, chestTooltip);
        Hide(doorTip, doorTooltip);
        Hide(shovelTip, shovelTooltip);
    }

    private double Now => SceneObject.Host.Time.RealtimeSinceStartupAsDouble;

    // In for 0.3 s, two seconds up, out for 0.3 s.
    private static void Fade(Tooltip tip, CanvasGroup group)
    {
        // The earlier fade must be stopped first, or its closing callback would switch off the
        // bubble just reopened. Alpha restarts at 0 because a fade cut short can leave it
        // anywhere.
        tip.Tween.Kill();
        group.Alpha = 0f;
        group.SceneObject.SetActive(true);
        group.SceneObject.SetAsLastSibling();
        tip.Tween = Tweens.Sequence()
            .Append(group.TweenAlpha(1f, 0.3f))
            .AppendInterval(2f)
            .Append(group.TweenAlpha(0f, 0.3f))
            .AppendCallback(group, static g => g.SceneObject.SetActive(false));
    }

    private void Hide(Tooltip tip, CanvasGroup? group)
    {
        // A bubble already down keeps its old hide time, so touches elsewhere do not extend the
        // guard. One that faded out by itself records no time and can reopen at once.
        if (group is not { SceneObject.ActiveSelf: true })
            return;
        tip.HiddenAt = Now;
        tip.Tween.Kill();
        group.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Stops the fades only: visibility and hide times stay as they are.
    /// </summary>
    private void KillTooltips()
    {
        chestTip.Tween.Kill();
        doorTip.Tween.Kill();
        shovelTip.Tween.Kill();
    }

    private static void BuildTooltips(SceneObject root, TreasureHuntWindow window)
    {
        // The small outer rectangle is what ShowChestTooltip moves to the chest, and the bubble
        // hangs 200 below it. Blocking no raycasts lets touches reach what lies beneath.
        var tip = UiKit.Centered("ChestTooltip", root, Vector2.Zero, new Vector2(10, 10));
        window.chestTooltip = tip.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        var bubble = UiKit.Centered("Bubble", tip.SceneObject, new Vector2(0, -200), new Vector2(506f, TooltipHeight));
        UiKit.Image(bubble, TreasureHuntArt.Bubble, Color.White).RaycastTarget = false;
        window.chestTooltipBubbleRect = bubble;
        // Eight rows match the two lines of four that ShowChestTooltip lays out; their positions
        // are set there.
        for (int i = 0; i < 8; i++)
            window.chestTooltipRewardInfos.Add(RewardInfo.Build(bubble.SceneObject, "Reward" + i.ToString(CultureInfo.InvariantCulture), Vector2.Zero, 84f, Ink));
        tip.SceneObject.SetActive(false);

        // The door's text never changes, so its label is dropped, while the shovel label is kept
        // for ShowShovelTooltip to rewrite.
        window.doorTooltip = TextBubble(root, "DoorTooltip", new Vector2(0, DoorY - 190), DoorText, out _);
        window.shovelTooltip = TextBubble(root, "ShovelTooltip", new Vector2(-150, 560), MoreShovelsText, out window.shovelTooltipText);
    }

    private static CanvasGroup TextBubble(SceneObject root, string name, Vector2 at, string text, out Label label)
    {
        var rt = UiKit.Centered(name, root, at, new Vector2(620, 150));
        var group = rt.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        UiKit.Image(rt, TreasureHuntArt.Bubble, Color.White).RaycastTarget = false;
        label = StoreUi.Text(rt.SceneObject, "Text", new Vector2(0, -6), new Vector2(560, 110), text, 42f, Ink);
        rt.SceneObject.SetActive(false);
        return group;
    }
}
