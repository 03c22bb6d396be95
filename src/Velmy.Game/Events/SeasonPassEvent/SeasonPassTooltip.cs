/*
 * Shows, places and fades the reward bubble. Both show methods pass through BeginShow, which may
 * refuse the tap, and then Finish, which places the body, activates the object and fades the
 * bubble in. From there Update turns a press into Hide, which stamps the time and fades the whole
 * group out before Hidden deactivates the object. The current target, the hiding flag and the hide
 * time carry over from one tap to the next. Build creates the parts and leaves the object inactive
 * until a show method activates it.
 */
using System.Numerics;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Events.SeasonPassEvent;

// The bubble a stage cell opens over a reward: the rewards of a chest, or one line of explanation. The next touch
// anywhere closes it; a second tap on the same reward only forgets it.
public sealed class SeasonPassTooltip : Behaviour
{
    public const string CollectedText = "This reward has already been collected!";
    private static readonly Vector2 ShortBody = new(506, 110), TallBody = new(506, 210);

    /// <summary>
    /// Starts true, so a Hide before the first showing returns at once. It is true again during the
    /// fade-out, which keeps further presses from moving the time stamp or restarting the fade.
    /// </summary>
    public bool isHiding = true;
    public CanvasGroup? canvasGroup;
    public CanvasGroup? chestTooltip;
    public RectTransform? chestInfoDisplay;
    public Label? chestInfoText;
    public readonly List<RewardInfo> chestRewardInfos = [];
    // Real seconds since start at the last hide.
    public double hideChestToolTipTime = double.MinValue;
    public RectTransform? currentTarget;
    public IAudioManager? audio;

    private Tween chestTooltipTween;

    protected override void OnEnable() => isHiding = false;

    protected override void Update()
    {
        if (SceneObject.Host.Input.GetMouseButtonDown(0))
            Hide();
    }

    /// <summary>
    /// The time is stamped when the fade begins, because BeginShow measures from the press. Without
    /// a canvas group there is nothing to fade, so the object closes at once.
    /// </summary>
    public void Hide()
    {
        if (isHiding)
            return;
        isHiding = true;
        hideChestToolTipTime = SceneObject.Host.Time.RealtimeSinceStartupAsDouble;
        Tweens.Kill(SceneObject);
        if (canvasGroup == null)
        {
            Hidden();
            return;
        }
        canvasGroup.TweenAlpha(0f, 0.1f).SetTarget(SceneObject).OnComplete(Hidden);
    }

    private void Hidden()
    {
        // With the target cleared, the next tap on the same reward opens the bubble again instead
        // of counting as a second tap.
        currentTarget = null;
        isHiding = false;
        SceneObject.SetActive(false);
        SceneObject.LocalScale = Vector3.One;
    }

    public void ShowChestTooltip(List<Reward>? rewards, RectTransform target, bool moveRight, Vector2 originalAnchoredPosition)
    {
        if (!BeginShow(target, killFirst: false))
            return;
        // A null list counts as empty and shows the collected line. Four rewards fit the short
        // body; a fifth starts a second row and needs the tall one.
        int n = rewards?.Count ?? 0;
        RewardInfo.ShowRewards(chestRewardInfos, rewards);
        Finish(target, moveRight, originalAnchoredPosition, n == 0 ? CollectedText : "", n < 5 ? ShortBody : TallBody);
    }

    public void ShowChestTooltipTextOnly(string text, RectTransform target, bool moveRight, Vector2 originalAnchoredPosition)
    {
        if (!BeginShow(target, killFirst: true))
            return;
        // Rows left on by an earlier chest would otherwise show through the text.
        foreach (var row in chestRewardInfos)
            row.SceneObject.SetActive(false);
        Finish(target, moveRight, originalAnchoredPosition, text, ShortBody);
    }

    // The tap that closed a bubble does not open another, and a second tap on the same reward closes it.
    private bool BeginShow(RectTransform target, bool killFirst)
    {
        // After a Hide at 10.00 s, a tap at 10.05 is refused and one at 10.20 goes on. The gap is
        // longer than the 0.1 s fade-out.
        if (SceneObject.Host.Time.RealtimeSinceStartupAsDouble - hideChestToolTipTime < 0.15)
            return false;
        if (target == currentTarget)
        {
            currentTarget = null;
            return false;
        }
        if (!killFirst)
            currentTarget = target;
        chestTooltipTween.Kill();
        if (chestTooltip != null)
            Tweens.Complete(chestTooltip.SceneObject);
        if (killFirst)
            currentTarget = target;
        audio?.Play("UI_BUTTON_CLICK");
        if (chestTooltip != null)
            chestTooltip.Alpha = 0f;
        return true;
    }

    private void Finish(RectTransform target, bool moveRight, Vector2 originalAnchoredPosition, string text, Vector2 body)
    {
        if (chestInfoDisplay != null)
        {
            // Counted from the caller's base position, not the current one, so the shift of 200
            // does not add up over repeated showings.
            chestInfoDisplay.AnchoredPosition = originalAnchoredPosition + new Vector2(moveRight ? 200 : -200, 0);
            chestInfoDisplay.SizeDelta = body;
        }
        if (chestInfoText != null)
            chestInfoText.Text = text;
        // Hide faded this outer group to 0; unless it is opaque again, the bubble would fade in
        // unseen.
        if (canvasGroup != null)
            canvasGroup.Alpha = 1f;
        SceneObject.SetActive(true);
        isHiding = false;
        if (chestTooltip == null)
            return;
        var bubble = chestTooltip.SceneObject;
        // Over the reward, clear of the finger.
        bubble.Position = target.SceneObject.Position;
        var place = bubble.GetComponent<RectTransform>()!;
        // The lift is relative, so it must come after the bubble has been set on the target.
        place.AnchoredPosition += new Vector2(0, 150);
        bubble.SetActive(true);
        chestTooltipTween = chestTooltip.TweenAlpha(1f, 0.3f).SetTarget(bubble).SetId(bubble);
    }

    // A bubble with its body, its line of text and the rows of a chest's rewards; hidden until a cell opens it.
    public static SeasonPassTooltip Build(SceneObject parent)
    {
        var rt = UiKit.Stretch("Tooltip", parent);
        var tooltip = rt.SceneObject.AddComponent(new SeasonPassTooltip());
        tooltip.canvasGroup = rt.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        var bubble = UiKit.Centered("Bubble", rt.SceneObject, Vector2.Zero, new Vector2(10, 10));
        tooltip.chestTooltip = bubble.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        tooltip.chestInfoDisplay = UiKit.Centered("Body", bubble.SceneObject, Vector2.Zero, ShortBody);
        UiKit.Image(tooltip.chestInfoDisplay, UiKit.PanelSprite, new Color(0.22f, 0.14f, 0.32f, 0.96f)).RaycastTarget = false;
        tooltip.chestInfoText = UiKit.Label(UiKit.Centered("Text", tooltip.chestInfoDisplay.SceneObject, Vector2.Zero, new Vector2(480, 96)), "", 32f, Color.White);
        tooltip.chestInfoText.WordWrap = true;
        for (int k = 0; k < 8; k++)
        {
            // Two rows of four: k = 5 gives x = -190 + 1 * 126 = -64 and y = -82.
            var at = new Vector2(-190 + k % 4 * 126, k < 4 ? 18 : -82);
            tooltip.chestRewardInfos.Add(RewardInfo.Build(tooltip.chestInfoDisplay.SceneObject, "Reward" + k, at, 70f, Color.White));
        }
        rt.SceneObject.SetActive(false);
        return tooltip;
    }
}
