using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.LiveEvents.UI;

// The cream bubble that tells what a race's place wins: its sentence and up to ten rewards in one or two lines; it
// grows for the second line, and a bubble too full for two lines widens by a slot per line. The touch that closed
// it must not open the same place again, so an opening of that place within a short guard after a close is refused.
public sealed class PlaceRewardBubble : Behaviour
{
    public const int MaxSlots = 10;
    public const float GuardSeconds = 0.15f;
    private const float SlotSpacing = 110f;
    private const float IconSize = 60f;
    private const float LineSpacing = 96f;

    public readonly List<RewardInfo> rewards = [];
    public RectTransform? rect;
    public Label? placeText;
    public SceneObject? secondRewardsLine;
    public int lineSlots = 5;
    public float width;
    public float wideWidth;
    public float smallHeight;
    public float largeHeight;
    public DateTime hideTime = DateTime.MinValue;
    public int lastPlace = -1;
    private int shownFrame = -1;
    private Action? hide;

    public bool IsShown => SceneObject.ActiveSelf;

    public bool InGuard => (Clock.Now - hideTime).TotalSeconds < GuardSeconds;

    // The same place asked for again by the touch that just closed it.
    public bool Refuses(int place) => InGuard && place == lastPlace;

    public Vector2 Size => rect?.SizeDelta ?? Vector2.Zero;

    public static PlaceRewardBubble Build(SceneObject parent, string name, Vector2 at, float width, float smallHeight, float largeHeight, int lineSlots = 5, float wideWidth = 0f)
    {
        var rt = UiKit.Centered(name, parent, at, new Vector2(width, smallHeight));
        var o = rt.SceneObject;
        UiKit.Image(rt, UiKit.PanelSprite, StoreUi.Cream).RaycastTarget = false;
        var bubble = new PlaceRewardBubble { rect = rt, width = width, wideWidth = Math.Max(width, wideWidth), smallHeight = smallHeight, largeHeight = largeHeight, lineSlots = lineSlots };
        bubble.placeText = UiKit.Label(UiKit.Centered("Text", o, Vector2.Zero, new Vector2(width - 40, 36)), "", 28f, StoreUi.Brown);
        bubble.placeText.AutoSize = true;
        bubble.placeText.FontSizeMin = 20f;
        bubble.placeText.FontSizeMax = 28f;
        var second = UiKit.Centered("SecondLine", o, Vector2.Zero, new Vector2(width, 100));
        bubble.secondRewardsLine = second.SceneObject;
        for (int i = 0; i < MaxSlots; i++)
        {
            var slot = RewardInfo.Build(o, "Reward" + i.ToString(CultureInfo.InvariantCulture), Vector2.Zero, IconSize, StoreUi.Brown);
            // Two lines of icons with their amounts fit the taller bubble.
            if (slot.rewardAmount != null)
            {
                slot.rewardAmount.FontSize = 28f;
                slot.rewardAmount.RectTransform.AnchoredPosition = new Vector2(0, -IconSize / 2f - 12f);
            }
            bubble.rewards.Add(slot);
        }
        o.AddComponent(bubble);
        o.SetActive(false);
        return bubble;
    }

    // The sentence at the top, the first line under it, the second line below that.
    public void Show(int place, string sentence, List<Reward> list)
    {
        lastPlace = place;
        int count = Math.Min(list.Count, rewards.Count);
        bool wide = count > lineSlots * 2;
        int perLine = wide ? lineSlots + 1 : lineSlots;
        bool twoLines = count > perLine;
        float height = twoLines ? largeHeight : smallHeight;
        if (rect != null)
            rect.SizeDelta = new Vector2(wide ? wideWidth : width, height);
        SetY(placeText?.SceneObject, height / 2f - 28f);
        float firstLine = height / 2f - (twoLines ? 70f : 90f);
        secondRewardsLine?.SetActive(twoLines);
        float secondLine = firstLine - LineSpacing;
        for (int i = 0; i < rewards.Count; i++)
        {
            var slot = rewards[i];
            // The slots of the second line hang under it, so hiding the line hides them.
            slot.SceneObject.SetParent(i < perLine ? SceneObject : secondRewardsLine ?? SceneObject, false);
            // Each line centres the rewards it holds.
            int inLine = i < perLine ? Math.Min(count, perLine) : count - perLine;
            if (slot.SceneObject.GetComponent<RectTransform>() is { } rt)
                rt.AnchoredPosition = new Vector2(((i % perLine) - (inLine - 1) / 2f) * SlotSpacing, i < perLine ? firstLine : secondLine);
        }
        SetY(secondRewardsLine, 0f);
        RewardInfo.ShowRewards(rewards, list);
        if (placeText != null)
            placeText.Text = sentence;
        shownFrame = Time.FrameCount;
        SceneObject.SetActive(true);
        SceneObject.SetAsLastSibling();
    }

    // A quick click presses and releases in one frame: the touch that opened the bubble must not close it; a touch
    // on a card reward's tile leaves it open for the tile's explanation.
    public void HideOnTouch()
    {
        if (IsShown && shownFrame != Time.FrameCount)
            Utility.CheckInputForCollection(hide ??= Hide);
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
