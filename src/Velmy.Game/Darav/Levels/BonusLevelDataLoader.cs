using Velmy.Game.Core.Content;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Levels;

// Bonus levels, keyed by the visible level: "BonusLevels/Level-{n}". Most levels have none,
// so a missing file is no fault.
public sealed class BonusLevelDataLoader(ITextResources? resources = null, ItemRepository? itemRepository = null)
    : LevelDataLoader(resources, itemRepository)
{
    protected override string Folder => "BonusLevels/";

    protected override bool ReportsFailures => false;
}
