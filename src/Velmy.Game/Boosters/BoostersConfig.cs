using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;

namespace Velmy.Game.Boosters;

// Settings asset of the boosters (content/Config/BoostersConfig.json), in the order the level's bar shows them.
public sealed record BoostersConfig
{
    public const string AssetName = "BoostersConfig";

    public List<Booster> boosters { get; set; } = [];

    public static BoostersConfig Load(ITextResources? resources = null) => ConfigLoader.Load<BoostersConfig>(AssetName, resources);
}
