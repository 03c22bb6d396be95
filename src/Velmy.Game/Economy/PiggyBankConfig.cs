using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;

namespace Velmy.Game.Economy;

// The piggy bank's stages (content/Config/PiggyBankConfig.json) and the level after which it opens.
public sealed class PiggyBankConfig
{
    public const string AssetName = "PiggyBankConfig";

    public int userLevelAvailability;
    public List<PiggyBankStage> stages = [];

    public static PiggyBankConfig Load(ITextResources? resources = null) => ConfigLoader.Load<PiggyBankConfig>(AssetName, resources);

    // An index past the list reads the last stage, which repeats.
    public PiggyBankStage GetStage(int index)
    {
        if (stages.Count == 0)
            return Empty;
        return index >= 0 && index < stages.Count ? stages[index] : stages[^1];
    }

    public int GetStagesCount() => stages.Count;

    public int GetUserLevelAvailability() => userLevelAvailability;

    private static readonly PiggyBankStage Empty = new();
}
