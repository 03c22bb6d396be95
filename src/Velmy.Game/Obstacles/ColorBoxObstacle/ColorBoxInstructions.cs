using Velmy.Game.Darav.Levels;

namespace Velmy.Game.Obstacles.ColorBoxObstacle;

// [0] colour, [1] layers; four layer pictures exist per colour.
public sealed class ColorBoxInstructions : ItemCustomInstructions
{
    public int itemColor;
    public int layers = 1;

    public override string? Check(string[]? additionalData)
    {
        string? fault = RequireInts(additionalData, "colour", "layers");
        if (fault != null)
            return fault;
        TryInt(additionalData!, 0, out int color);
        TryInt(additionalData!, 1, out int count);
        // Layer 0 is read as layer 1 when applied; more than four has no picture.
        return CheckColor(color) ?? (count is >= 0 and <= 4 ? null : $"layers {count} is not 1 to 4");
    }

    public override List<string> GetAdditionalData() => [itemColor.ToString(System.Globalization.CultureInfo.InvariantCulture), layers.ToString(System.Globalization.CultureInfo.InvariantCulture)];
}
