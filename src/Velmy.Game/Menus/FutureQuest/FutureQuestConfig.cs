using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;
using Velmy.Game.Economy;

namespace Velmy.Game.Menus.FutureQuest;

// The quests of the strip (content/Config/FutureQuestConfig.json), searched in list order; the last one ends them.
public sealed class FutureQuestConfig
{
    public const string AssetName = "FutureQuestConfig";

    public List<FutureQuestData> futureQuests { get; set; } = [];

    public static FutureQuestConfig Load(ITextResources? resources = null) => ConfigLoader.Load<FutureQuestConfig>(AssetName, resources);

    // A build without quests shows no strip; a broken file still fails loudly.
    public static FutureQuestConfig LoadOrEmpty(ITextResources? resources = null) =>
        (resources ?? GameContent.Resources).TryLoad(ConfigLoader.PathOf(AssetName), out string json)
            ? ConfigLoader.Parse<FutureQuestConfig>(json, ConfigLoader.PathOf(AssetName))
            : new FutureQuestConfig();

    // The player's visible level: the one about to be played on the play window, already the next on the win window.
    public static int PlayerLevel => PlayerInventory.Instance?.PlayerData?.encryptedVisibleCurrentLevel ?? 1;

    public FutureQuestData? GetCurrentQuest(bool isLevelCompleted) => GetCurrentQuest(PlayerLevel, isLevelCompleted);

    public FutureQuestData? GetCurrentQuest(int level, bool isLevelCompleted)
    {
        foreach (var quest in futureQuests)
        {
            if (quest.requiredLevel <= level && (isLevelCompleted ? level <= quest.endLevel : level < quest.endLevel))
                return quest;
        }
        return null;
    }

    // A quest that ends on this level is celebrated instead of the one that begins on it.
    public bool TryShowNewQuestInfo() => TryShowNewQuestInfo(PlayerLevel);

    public bool TryShowNewQuestInfo(int level)
    {
        if (futureQuests.Exists(q => q.endLevel == level))
            return false;
        return futureQuests.Exists(q => q.requiredLevel == level);
    }

    public int GetNextQuestRequiredLevel() => GetNextQuestRequiredLevel(PlayerLevel);

    public int GetNextQuestRequiredLevel(int level)
    {
        foreach (var quest in futureQuests)
        {
            if (quest.requiredLevel > level)
                return quest.requiredLevel;
        }
        return 0;
    }

    public bool AllQuestsCompleted() => AllQuestsCompleted(PlayerLevel);

    public bool AllQuestsCompleted(int level) => futureQuests.Count == 0 || level >= futureQuests[^1].endLevel;
}
