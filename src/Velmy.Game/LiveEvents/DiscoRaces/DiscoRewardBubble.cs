using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.LiveEvents.DiscoRaces;

// The cream bubble of a race's prize: up to four rewards, closed by the next touch anywhere. The touch that closed
// it must not open it again, so an opening within a short guard after a close is refused.
public sealed class DiscoRewardBubble : Behaviour
{
    public const int Slots = 4;
    public const float GuardSeconds = 0.15f;
    public const float SmallHeight = 146f;
    public const float LargeHeight = 234.43f;

    public readonly List<RewardInfo> rewardInfos = [];
    public RectTransform? rect;
    // Only the tournament's bubble grows for a fourth reward.
    public bool sizedByRewards;
    private DateTime hideTime = DateTime.MinValue;

    public bool IsShown => SceneObject.ActiveSelf;

    public bool InGuard => (Clock.Now - hideTime).TotalSeconds < GuardSeconds;

    public static DiscoRewardBubble Build(SceneObject parent, Vector2 at, bool sizedByRewards)
    {
        var rt = UiKit.Centered("RewardBubble", parent, at, new Vector2(560, SmallHeight));
        UiKit.Image(rt, UiKit.PanelSprite, StoreUi.Cream).RaycastTarget = false;
        var bubble = new DiscoRewardBubble { rect = rt, sizedByRewards = sizedByRewards };
        for (int i = 0; i < Slots; i++)
            bubble.rewardInfos.Add(RewardInfo.Build(rt.SceneObject, "Reward" + i.ToString(CultureInfo.InvariantCulture), new Vector2(-195 + i * 130, 8), 96, StoreUi.Brown));
        rt.SceneObject.AddComponent(bubble);
        rt.SceneObject.SetActive(false);
        return bubble;
    }

    public void Show(List<Reward> rewards)
    {
        SceneObject.SetActive(true);
        RewardInfo.ShowRewards(rewardInfos, rewards);
        if (sizedByRewards && rect != null)
            rect.SizeDelta = rect.SizeDelta with { Y = rewards.Count < 4 ? SmallHeight : LargeHeight };
    }

    public void Hide()
    {
        if (IsShown)
            hideTime = Clock.Now;
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (SceneObject.Host.Input.FirstTouchBegan)
            Hide();
    }
}
