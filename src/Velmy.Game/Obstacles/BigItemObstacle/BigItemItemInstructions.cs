/*
 * Answers each check with the same message, whatever the data, and throws when asked to give level
 * data or to set up an item from it.
 */
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.BigItemObstacle;

// Unsupported: big items take no extra level data.
public sealed class BigItemItemInstructions : ItemCustomInstructions
{
    public int layers = 1;

    public override string? Check(string[]? additionalData) => "big items take no extra level data (not supported)";

    public override List<string> GetAdditionalData() => throw new NotImplementedException();

    public override void SetupSpawnedItem(Item item, string[]? additionalData) => throw new NotImplementedException();
}
