/*
 * Turns a curtain's string list into its size, colour and goal, and writes the same four values
 * back in the same order. Check returns the first problem it meets, or null. SetupSpawnedItem runs
 * Check again before applying anything, so a bad list never reaches SetItemData. The public fields
 * feed only GetAdditionalData; spawning reads the strings instead.
 */
using System.Globalization;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.CurtainObstacle;

// [0] width, [1] height, [2] colour, [3] items to collect.
public sealed class CurtainSpecialInstructions : ItemCustomInstructions
{
    public int width;
    public int height;
    public int itemColor;
    public int itemsToCollect = 1;

    public override string? Check(string[]? additionalData)
    {
        string? fault = RequireInts(additionalData, "width", "height", "colour", "itemsToCollect");
        if (fault != null)
            return fault;
        // The parse results are ignored because RequireInts has already found no fault with these
        // four entries.
        TryInt(additionalData!, 0, out int w);
        TryInt(additionalData!, 1, out int h);
        TryInt(additionalData!, 2, out int color);
        TryInt(additionalData!, 3, out int count);
        // A size of 0 x 3 is reported here, before colour and count are looked at.
        if (w < 1 || h < 1)
            return $"size {w} x {h} is not at least 1 x 1";
        // A curtain that collects nothing would never open, and its level could never end.
        return CheckColor(color) ?? (count >= 1 ? null : $"itemsToCollect {count} is not at least 1");
    }

    public override void SetupSpawnedItem(Item item, string[]? additionalData)
    {
        if (item is not Curtain curtain || Check(additionalData) != null)
            return;
        TryInt(additionalData!, 0, out int w);
        TryInt(additionalData!, 1, out int h);
        TryInt(additionalData!, 2, out int color);
        TryInt(additionalData!, 3, out int count);
        curtain.SetItemData(w, h, (ItemColor)color, count);
    }

    public override List<string> GetAdditionalData() =>
    [
        width.ToString(CultureInfo.InvariantCulture),
        height.ToString(CultureInfo.InvariantCulture),
        itemColor.ToString(CultureInfo.InvariantCulture),
        itemsToCollect.ToString(CultureInfo.InvariantCulture),
    ];
}
