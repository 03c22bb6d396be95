/*
 * Carries a dirt's layer number between its string list and the item. Spawning does not call
 * Check: it takes whatever ReadLayer returns, so text that Check would report still spawns a dirt,
 * on layer 0.
 */
using System.Globalization;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.DirtObstacle;

// [0] layer; a missing or empty list means layer 0.
public sealed class DirtCustomInstructions : ItemCustomInstructions
{
    public int Layer;

    /// <summary>
    /// Only digits and a leading sign parse: "-2" gives -2, "2.5" gives 0.
    /// </summary>
    public static int ReadLayer(string[]? additionalData) =>
        additionalData is { Length: > 0 } && int.TryParse(additionalData[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int layer) ? layer : 0;

    public override string? Check(string[]? additionalData)
    {
        if (additionalData is not { Length: > 0 })
            return null;
        return TryInt(additionalData, 0, out _) ? null : $"layer \"{additionalData[0]}\" is not a whole number";
    }

    public override void SetupSpawnedItem(Item item, string[]? additionalData)
    {
        if (item is Dirt dirt)
            dirt.SetItemData(ReadLayer(additionalData));
    }

    public override List<string> GetAdditionalData() => [Layer.ToString(CultureInfo.InvariantCulture)];
}
