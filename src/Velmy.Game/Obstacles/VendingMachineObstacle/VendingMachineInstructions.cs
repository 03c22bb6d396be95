/*
 * Turns a level's text list into the starting door state of a spawned vending machine, and writes
 * that state back as text.
 */
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.VendingMachineObstacle;

// [0] "True" or "False", any case; a missing or empty list reads false.
public sealed class VendingMachineInstructions : ItemCustomInstructions
{
    public bool StartsClosed;

    /// <summary>
    /// Text that does not parse also reads false, so a spawn goes ahead even where Check reports a
    /// fault: " TRUE " gives true, "1" gives false.
    /// </summary>
    public static bool ReadStartsClosed(string[]? additionalData) =>
        additionalData is { Length: > 0 } && bool.TryParse(additionalData[0].Trim(), out bool value) && value;

    public override string? Check(string[]? additionalData)
    {
        if (additionalData is not { Length: > 0 } || bool.TryParse(additionalData[0].Trim(), out _))
            return null;
        return $"\"{additionalData[0]}\" is neither True nor False";
    }

    public override void SetupSpawnedItem(Item item, string[]? additionalData)
    {
        if (item is VendingMachine machine)
            machine.SetItemData(ReadStartsClosed(additionalData));
    }

    public override List<string> GetAdditionalData() => [StartsClosed ? "True" : "False"];
}
