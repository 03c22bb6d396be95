namespace Velmy.Game.LiveEvents.UI;

// An event that hands its prize or its announcement to the single reward window.
public interface ISingleRewardSource
{
    SingleRewardContent GetSingleReward();

    // The reward (or the announcement) was shown and, when there is one, granted.
    void OnSingleRewardGranted(SingleRewardContent content);
}
