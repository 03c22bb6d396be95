/*
 * Shows one slot of a treasure chain and handles its presses. Build creates the parts once, and
 * SetPanel loads a reward into them and resets flags and scales, so a panel can be filled again.
 * BuyButton reads locked and claimed, then passes a purchase or a free claim to the owning window.
 * AnimatePanel marks the slot as claimed, UnlockPanel opens it and MovePanel slides it to a new
 * place. Button, check and padlock are shown and hidden by scale, not by active state, so every
 * change to them must go through LocalScale or a tween.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;

namespace Velmy.Game.Economy.UI.Treasure;

// One slot of a treasure window: its rewards (or a closed chest whose bubble lists them), its claim button with the
// price or "FREE", and a padlock until every slot before it is taken.
public sealed class EndlessTreasurePanel : Behaviour
{
    public const string LockedText = "Claim previous reward to unlock!";
    public const string FreeText = "FREE";
    public const float Width = 860;
    public const float Height = 250;
    // A press that has just closed the bubble does not open it again.
    public const float ReopenGuardSeconds = 0.15f;

    public RectTransform? panelRect;
    public Image? backgroundImage;
    public Image? middleBarImage;
    public Label? buttonText;
    public SceneObject? buttonParent;
    public SceneObject? checkParent;
    public SceneObject? lockParent;
    public Image? chestImage;
    public SceneObject? chestParent;
    public SceneObject? rewardsParent;
    public SceneObject? rewardInfoParent;
    public SceneObject? rewardInfoRow;
    public UiBurst? collectParticles;
    public TreasureWindow? window;
    /// <summary>
    /// Unscaled time at which HideInfo last closed an open bubble; ShowInfo measures its guard from
    /// here.
    /// </summary>
    public float hideTime;
    public EndlessTreasureReward? currentReward;
    public bool locked;
    public bool claimed;
    public int index;

    /// <summary>
    /// The padlock's shake and its unlocking share this field, so whichever starts must first end
    /// the other.
    /// </summary>
    private Tween padlockTween;
    private Tween claimTween;

    public static EndlessTreasurePanel Build(SceneObject parent, string name, TreasureWindow window)
    {
        var rt = UiKit.Centered(name, parent, Vector2.Zero, new Vector2(Width, Height));
        var panel = rt.SceneObject.AddComponent(new EndlessTreasurePanel { panelRect = rt, window = window });
        panel.backgroundImage = UiKit.Image(rt, UiKit.PanelSprite, Color.White);
        panel.backgroundImage.RaycastTarget = false;
        // The bar spans x from -410 to 190 and the claim button from 190 to 410, so they meet
        // without overlapping, inside the panel's half width of 430.
        var bar = UiKit.Centered("MiddleBar", rt.SceneObject, new Vector2(-110, 0), new Vector2(600, 190));
        panel.middleBarImage = UiKit.Image(bar, UiKit.PanelSprite, Color.White);
        panel.middleBarImage.RaycastTarget = false;
        panel.rewardsParent = UiKit.Centered("Rewards", bar.SceneObject, Vector2.Zero, new Vector2(580, 190)).SceneObject;
        var chest = UiKit.Centered("Chest", bar.SceneObject, Vector2.Zero, new Vector2(180, 180));
        panel.chestParent = chest.SceneObject;
        panel.chestImage = StoreUi.Icon(chest, TreasurePictures.EndlessIcon);
        // The chest is itself the button that opens the bubble, so the target that Icon switched
        // off is needed again.
        panel.chestImage.RaycastTarget = true;
        chest.SceneObject.AddComponent(new Button { TargetGraphic = panel.chestImage }).OnClick.AddListener(panel.ShowInfo);
        chest.SceneObject.AddComponent(new CustomButton());
        StoreUi.Icon(chest.SceneObject, "Info", new Vector2(70, -70), new Vector2(60, 60), Offers.OfferPictures.InfoIcon);
        var button = StoreUi.PriceButton(rt.SceneObject, "Claim", new Vector2(300, 0), new Vector2(220, 120), panel.BuyButton, out var caption);
        panel.buttonParent = button.SceneObject;
        panel.buttonText = caption;
        panel.checkParent = StoreUi.Icon(rt.SceneObject, "Check", new Vector2(300, 0), new Vector2(130, 130), TreasurePictures.Check).SceneObject;
        panel.lockParent = StoreUi.Icon(rt.SceneObject, "Padlock", new Vector2(195, 60), new Vector2(90, 90), TreasurePictures.Padlock).SceneObject;
        // Beside the button rather than on it: the button shrinks away as the sparks fly.
        panel.collectParticles = UiBurst.Build(rt.SceneObject, UiBurst.CollectParticles, 190f, new Color(1f, 0.66f, 0.12f, 1f));
        panel.collectParticles.GetComponent<RectTransform>()!.AnchoredPosition = button.GetComponent<RectTransform>()!.AnchoredPosition;
        var info = StoreUi.Panel(rt.SceneObject, "RewardInfo", new Vector2(-110, 200), new Vector2(600, 230), StoreUi.Card);
        // The bubble reaches from y = 85 to 315 while the panel ends at 125, so it lies over
        // whatever is above the slot; its background must not take presses meant for that.
        info.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        panel.rewardInfoParent = info.SceneObject;
        panel.rewardInfoRow = UiKit.Centered("Rewards", info.SceneObject, Vector2.Zero, new Vector2(580, 200)).SceneObject;
        info.SceneObject.SetActive(false);
        return panel;
    }

    public void SetPanel(EndlessTreasureReward reward, Color mainBackgroundColor, Color middleBarColor, bool isFirst, int index)
    {
        // Both tweens end before the scales below are set; one still running from the previous
        // reward would overwrite them.
        padlockTween.Kill();
        claimTween.Kill();
        currentReward = reward;
        this.index = index;
        claimed = false;
        backgroundImage?.Color = mainBackgroundColor;
        middleBarImage?.Color = middleBarColor;
        // Only the first slot starts open; the others wait for UnlockPanel.
        locked = !isFirst;
        lockParent?.LocalScale = locked ? Vector3.One : Vector3.Zero;
        if (buttonText != null)
            buttonText.Text = reward.paidReward ? PriceOf(reward.inAppId) : FreeText;
        buttonParent?.LocalScale = Vector3.One;
        SceneObject.LocalScale = Vector3.One;
        checkParent?.LocalScale = Vector3.Zero;
        HideInfo();
        var rewards = reward.RewardsList;
        rewardsParent?.SetActive(!reward.isHidden);
        chestParent?.SetActive(reward.isHidden);
        // A hidden reward fills the bubble's row and an open one fills the bar. The row not in use
        // keeps its old contents, out of sight, until it is next filled.
        if (reward.isHidden)
        {
            if (chestImage != null)
                Offers.OfferPictures.Swap(chestImage, reward.chestSprite);
            if (rewardInfoRow != null)
                Fill(rewardInfoRow, rewards, 100);
        }
        else if (rewardsParent != null)
        {
            // Above three rewards the icons drop from 96 to 80. Four of them then stand 130 apart,
            // from x = -195 to 195, within the row's 580.
            Fill(rewardsParent, rewards, rewards.Count > 3 ? 80 : 96);
        }
    }

    /// <summary>
    /// A missing store, a null price and an empty price all end as "Buy", so a paid slot never has
    /// a blank button.
    /// </summary>
    private static string PriceOf(string product) => IAPController.Instance?.GetProductPrice(product) is { Length: > 0 } price ? price : "Buy";

    private static void Fill(SceneObject row, List<Rewards.Reward> rewards, float iconSize)
    {
        // Counting down keeps the remaining indexes valid even if a destroyed child leaves the
        // list at once.
        for (int i = row.ChildCount - 1; i >= 0; i--)
            SceneObject.Destroy(row.GetChild(i));
        StoreUi.RewardRow(row, "Row", new Vector2(0, 5), row.GetComponent<RectTransform>()!.SizeDelta.X, rewards, iconSize);
    }

    public void BuyButton()
    {
        // AnimatePanel sets claimed before its tween starts, so presses on the shrinking button
        // end here.
        if (window == null || currentReward == null || claimed)
            return;
        if (locked)
        {
            UIManager.Instance?.ShowQuickInfo(LockedText, 0f);
            // Completing the running tween brings the padlock to its end state, so quick presses
            // do not start a new shake from a half-turned one.
            padlockTween.Kill(complete: true);
            if (lockParent != null)
                padlockTween = lockParent.TweenPunchRotation(20f, 0.5f).SetUnscaled();
            return;
        }
        // A paid slot hands over its own reward, while the free path passes no reward and leaves
        // the choice to the window. Neither sets claimed; that waits for AnimatePanel.
        if (currentReward.paidReward)
            window.BuySlot(currentReward);
        else
            window.ClaimFirstReward(true);
    }

    // The claim's mark: the button goes, the check comes, and sparks burst from where the button was, over the
    // panels below.
    public void AnimatePanel()
    {
        claimed = true;
        claimTween.Kill();
        if (buttonParent != null && checkParent != null)
            claimTween = Tweens.Sequence().Append(buttonParent.TweenScale(0f, 0.15f)).Join(checkParent.TweenScale(1f, 0.15f)).SetUnscaled();
        SceneObject.SetAsLastSibling();
        collectParticles?.Play();
    }

    public void UnlockPanel()
    {
        // The flag clears at once, so a press already counts during the 0.3 s in which the padlock
        // shrinks away.
        locked = false;
        claimed = false;
        padlockTween.Kill();
        if (lockParent != null)
            padlockTween = lockParent.TweenScale(0f, 0.3f).SetEase(Easing.InBack).SetUnscaled();
    }

    /// <summary>
    /// The new index holds from the start, though the slide takes 0.4 s. The colours are joined to
    /// the move and last as long, so the returned tween covers the whole change; it is not kept in
    /// a field, so waiting on it is up to the caller. panelRect must be set.
    /// </summary>
    public Tween MovePanel(Color newBackgroundColor, Color newMiddleBarColor, Vector2 endPosition, int index)
    {
        this.index = index;
        var move = Tweens.Sequence().Append(panelRect!.TweenAnchoredPosition(endPosition, 0.4f));
        if (backgroundImage != null)
            move.Join(backgroundImage.TweenColor(newBackgroundColor, 0.4f));
        if (middleBarImage != null)
            move.Join(middleBarImage.TweenColor(newMiddleBarColor, 0.4f));
        return move.SetUnscaled();
    }

    public void ShowInfo()
    {
        // With the bubble closed at 10.00 s, a press at 10.10 is ignored and one at 10.20 opens
        // it.
        if (rewardInfoParent == null || Time.UnscaledTime - hideTime < ReopenGuardSeconds)
            return;
        rewardInfoParent.SetActive(true);
        SceneObject.SetAsLastSibling();
    }

    public void HideInfo()
    {
        // Hiding a bubble that is already closed must not renew hideTime, or repeated calls would
        // keep blocking ShowInfo.
        if (rewardInfoParent is not { ActiveSelf: true } info)
            return;
        info.SetActive(false);
        hideTime = Time.UnscaledTime;
    }

    public void KillTweens()
    {
        padlockTween.Kill();
        claimTween.Kill();
        // Covers tweens tied to the scene object that the two fields do not hold.
        Tweens.Kill(SceneObject);
    }

    protected override void OnDestroy() => KillTweens();
}
