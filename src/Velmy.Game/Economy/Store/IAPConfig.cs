using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;

namespace Velmy.Game.Economy.Store;

// The game's products (content/Config/IAPConfig.json). The coin packs stand first, in the order of
// the shop's coin panels: record i is "coinsPack" followed by i + 1.
public sealed record IAPConfig
{
    public const string AssetName = "IAPConfig";

    public List<IAPData> iapDatas { get; init; } = [];

    public static IAPConfig Load(ITextResources? resources = null) => ConfigLoader.Load<IAPConfig>(AssetName, resources);

    // The first record with the id, or null.
    public IAPData? Find(string productId)
    {
        foreach (var data in iapDatas)
        {
            if (data.ID == productId)
                return data;
        }
        return null;
    }

    public static string CoinsPackId(int index) => "coinsPack" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
