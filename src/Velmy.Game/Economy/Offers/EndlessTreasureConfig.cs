using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Economy.Offers;

// A treasure chain: a week-long row of free and paid slots claimed one after the other, back to the first after
// the last. It runs whole calendar weeks of one parity, or one week of the year, from a level on.
public sealed class EndlessTreasureConfig
{
    public const string EndlessAssetName = "EndlessTreasureConfig";
    public const string JungleAssetName = "JungleTreasureConfig";

    // The chain's key stem and the name the menu button tells the chains apart by.
    public string name = "";
    // The slot that can be claimed; a new week puts it back to 0.
    public string slotIndexKey = "EndlessTreasureSlotIndex";
    // Lowest visible level at which the chain runs.
    public int userLevelAvailability;
    // Kept with the settings; the chain runs whole weeks whatever they say.
    public DayOfWeek startDay = DayOfWeek.Monday;
    public int startHour;
    public DayOfWeek endDay = DayOfWeek.Sunday;
    public int endHour = 24;
    // The chain's picture on the menu button.
    public string ribbonSprite = "";
    // True: even weeks; false: odd weeks. Read only while weekNumber is 0.
    public bool showInEvenWeek = true;
    // 0: every week of the parity; otherwise that week of the year alone.
    public int weekNumber;
    public List<EndlessTreasureReward> endlessTreasureRewards = [];

    public List<EndlessTreasureReward> EndlessTreasureRewards => endlessTreasureRewards;

    public string Name => name;

    public string GetRibbon() => ribbonSprite;

    public int GetUserLevelAvailability() => userLevelAvailability;

    public string WeekKey => name + "Week";

    // Whether the chain runs now. The first ask of a new week starts it at its first slot; a chain bound to one
    // week of the year is never put back.
    public bool AreStartingConditionsMet()
    {
        if ((GameManager.Instance?.GetCurrentVisibleLevelIndex() ?? 0) < userLevelAvailability || endlessTreasureRewards.Count == 0)
            return false;
        int week = UIUtility.GetWeekNumber();
        if (weekNumber != 0)
            return week == weekNumber;
        if (UIUtility.IsCurrentWeekEven() != showInEvenWeek)
            return false;
        if (SavingSystem.Load(WeekKey, 0) != week)
        {
            SavingSystem.Save(slotIndexKey, 0);
            SavingSystem.Save(WeekKey, week);
        }
        return true;
    }

    // The slot that can be claimed. A saved index past the end (the settings lost slots) starts over.
    public int CurrentSlotIndex
    {
        get
        {
            int index = SavingSystem.Load(slotIndexKey, 0);
            return index >= 0 && index < endlessTreasureRewards.Count ? index : 0;
        }
    }

    public EndlessTreasureReward? CurrentSlot => endlessTreasureRewards.Count > 0 ? endlessTreasureRewards[CurrentSlotIndex] : null;

    public int NextSlotIndex(int index) => index + 1 >= endlessTreasureRewards.Count ? 0 : index + 1;

    // The claim moves the chain on; it is written before anything of the claim is shown.
    public void AdvanceSlot() => SavingSystem.Save(slotIndexKey, NextSlotIndex(CurrentSlotIndex));

    public DateTime GetStartTime() => DateUtility.WeeklyMoment(Clock.Now, startDay, startDay, startHour);

    public DateTime GetEndTime() => DateUtility.WeeklyMoment(Clock.Now, startDay, endDay, endHour);
}
