using Velmy.Game.Core.GameFlow;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Levels;

// The result of the level just played; one instance for the whole application.
public sealed class LevelCompleteData : ILevelResult
{
    public LevelCompleteData() => Clear();

    public bool HasCompletedLevel { get; set; }
    public int MovesLeft { get; set; }
    public int CurrentLevel { get; set; }
    public int CurrentVisibleLevel { get; set; }
    public float CompleteTimeFloat { get; set; }
    public int AutoshuffleCount { get; set; }
    public int DiscoRushEmits { get; set; }
    public int MatchesCount { get; set; }
    public LevelTag LevelTag { get; set; }
    // Emptied for each level, not renewed, and with room for every kind from the start: a level that
    // collects more kinds than any before must not grow it during play.
    public Dictionary<ItemTypeID, int> CollectedItems { get; } = new(ItemTypeID.All.Count, EnumComparer<ItemTypeID>.Instance);

    public bool IsBonusLevel => LevelTag == LevelTag.BONUS;

    // Only these three: the other fields keep their values until their writers set them.
    public void Clear()
    {
        HasCompletedLevel = false;
        MatchesCount = 0;
        CollectedItems.Clear();
    }

    public void TryAddCollectedItems(ItemTypeID itemTypeID, int numberOfItems) =>
        CollectedItems[itemTypeID] = CollectedItems.GetValueOrDefault(itemTypeID) + numberOfItems;
}
