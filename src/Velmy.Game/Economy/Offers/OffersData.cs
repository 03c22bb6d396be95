namespace Velmy.Game.Economy.Offers;

// How long each timed offer runs and how long the spender packs rest between runs.
public sealed class OffersData
{
    // Minutes the welcome pack runs.
    public int boosterPackLengthMinutes = 10;
    // Minutes the milestone pack runs.
    public int milestonePackLengthMinutes = 10;
    // Minutes the supply pack runs.
    public int supplyPackLengthMinutes = 10;
    // Minutes each spender pack runs.
    public int lowSpenderPackLengthMinutes = 60;
    public int mediumSpenderPackLengthMinutes = 60;
    public int whalePackLengthMinutes = 60;
    // Kept with the settings; the unlock rules fix their own level, interval and tries.
    public int boosterPackShowLevel = 3;
    public int milestonePackInterval = 10;
    public int supplyPackFailInterval = 2;
    // Days before another spender pack may start, counted from midnight of the day one started.
    public int lowSpenderPackInterval = 3;
    public int midSpenderPackInterval = 3;
    public int whaleSpenderPackInterval = 2;

    // The running record: the edited lengths of the custom packs, the spender packs' own defaults.
    public static OffersData FromEdited(OffersData edited) => new()
    {
        boosterPackLengthMinutes = edited.boosterPackLengthMinutes,
        milestonePackLengthMinutes = edited.milestonePackLengthMinutes,
        supplyPackLengthMinutes = edited.supplyPackLengthMinutes,
        boosterPackShowLevel = edited.boosterPackShowLevel,
        milestonePackInterval = edited.milestonePackInterval,
        supplyPackFailInterval = edited.supplyPackFailInterval,
    };
}
