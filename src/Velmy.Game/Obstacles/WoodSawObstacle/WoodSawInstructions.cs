/*
 * Checks a wood saw's two level values and hands them to the spawned saw; spawning runs the same
 * check, so a faulty list leaves the saw as it was.
 */
using System.Globalization;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.WoodSawObstacle;

// [0] direction (RIGHT 0, UP 1, LEFT 2, DOWN 3), [1] length in cells.
public sealed class WoodSawInstructions : ItemCustomInstructions
{
    public int direction;
    public int length = 2;

    public override string? Check(string[]? additionalData)
    {
        string? fault = RequireInts(additionalData, "direction", "length");
        if (fault != null)
            return fault;
        TryInt(additionalData!, 0, out int dir);
        TryInt(additionalData!, 1, out int len);
        // Keeps the later cast within WoodSawDirection, since an enum cast accepts any number.
        if (dir is < 0 or > 3)
            return $"direction {dir} is not 0 to 3 (RIGHT, UP, LEFT, DOWN)";
        // The saw's own cell counts: length 1 covers no further cell, length 2 one neighbour.
        return len >= 1 ? null : $"length {len} is not at least 1";
    }

    public override void SetupSpawnedItem(Item item, string[]? additionalData)
    {
        if (item is not WoodSaw saw || Check(additionalData) != null)
            return;
        TryInt(additionalData!, 0, out int dir);
        TryInt(additionalData!, 1, out int len);
        saw.SetItemData((WoodSawDirection)dir, len);
    }

    public override List<string> GetAdditionalData() =>
        [direction.ToString(CultureInfo.InvariantCulture), length.ToString(CultureInfo.InvariantCulture)];
}
