using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Events.RiverRaceEvent;

// The cream bubble that tells what a place wins: its sentence and up to ten rewards, five to a line; it grows for
// the second line. The touch that closed it must not open it again, so an opening within a short guard after a
// close is refused by its owner.
public sealed class RiverRaceRewardBubble : Behaviour
{
    public const int SlotsPerLine = 5;
    public const float GuardSeconds = 0.15f;
    private const float SlotSpacing = 110f;

    public readonly List<RewardInfo> rewards = [];
    public RectTransform? rect;
    public Label? placeText;
    public SceneObject? secondRewardsLine;
    public float width;
    public float smallHeight;
    public float largeHeight;
    public DateTime hideTime = DateTime.MinValue;
    private int shownFrame = -1;

    public bool IsShown => SceneObject.ActiveSelf;

    public bool InGuard => (Clock.Now - hideTime).TotalSeconds < GuardSeconds;

    public static RiverRaceRewardBubble Build(SceneObject parent, string name, Vector2 at, float width, float smallHeight, float largeHeight)
    {
        var rt = UiKit.Centered(name, parent, at, new Vector2(width, smallHeight));
        var o = rt.SceneObject;
        UiKit.Image(rt, UiKit.PanelSprite, StoreUi.Cream).RaycastTarget = false;
        var bubble = new RiverRaceRewardBubble { rect = rt, width = width, smallHeight = smallHeight, largeHeight = largeHeight };
        bubble.placeText = UiKit.Label(UiKit.Centered("Text", o, Vector2.Zero, new Vector2(width - 40, 44)), "", 32f, StoreUi.Brown);
        bubble.placeText.AutoSize = true;
        bubble.placeText.FontSizeMin = 20f;
        bubble.placeText.FontSizeMax = 32f;
        var second = UiKit.Centered("SecondLine", o, Vector2.Zero, new Vector2(width, 100));
        bubble.secondRewardsLine = second.SceneObject;
        for (int i = 0; i < SlotsPerLine * 2; i++)
        {
            var line = i < SlotsPerLine ? o : second.SceneObject;
            bubble.rewards.Add(RewardInfo.Build(line, "Reward" + i.ToString(CultureInfo.InvariantCulture), Vector2.Zero, 76, StoreUi.Brown));
        }
        o.AddComponent(bubble);
        o.SetActive(false);
        return bubble;
    }

    // The sentence at the top, the first line under it, the second line below that.
    public void Show(string sentence, List<Reward> list)
    {
        bool twoLines = list.Count > SlotsPerLine;
        float height = twoLines ? largeHeight : smallHeight;
        if (rect != null)
            rect.SizeDelta = new Vector2(width, height);
        SetY(placeText?.SceneObject, height / 2f - 34f);
        float firstLine = height / 2f - 108f;
        secondRewardsLine?.SetActive(twoLines);
        SetY(secondRewardsLine, firstLine - 105f);
        int count = Math.Min(list.Count, rewards.Count);
        for (int i = 0; i < rewards.Count; i++)
        {
            var slot = rewards[i];
            bool shown = i < count && list[i].rewardType != null;
            slot.SceneObject.SetActive(shown);
            // Each line centres the rewards it holds.
            int inLine = i < SlotsPerLine ? Math.Min(count, SlotsPerLine) : count - SlotsPerLine;
            if (slot.SceneObject.GetComponent<RectTransform>() is { } rt)
                rt.AnchoredPosition = new Vector2(((i % SlotsPerLine) - (inLine - 1) / 2f) * SlotSpacing, i < SlotsPerLine ? firstLine : 0f);
            if (shown)
                slot.Set(list[i].rewardType!, list[i].multiplier);
        }
        if (placeText != null)
            placeText.Text = sentence;
        shownFrame = Time.FrameCount;
        SceneObject.SetActive(true);
        SceneObject.SetAsLastSibling();
    }

    // A quick click presses and releases in one frame: the touch that opened the bubble must not close it.
    public void HideOnTouch()
    {
        if (shownFrame != Time.FrameCount)
            Hide();
    }

    // Stamps the time only when it was open, so a touch elsewhere does not hold back the next opening.
    public void Hide()
    {
        if (IsShown)
            hideTime = Clock.Now;
        SceneObject.SetActive(false);
    }

    private static void SetY(SceneObject? o, float y)
    {
        if (o?.GetComponent<RectTransform>() is { } rt)
            rt.AnchoredPosition = rt.AnchoredPosition with { Y = y };
    }
}
