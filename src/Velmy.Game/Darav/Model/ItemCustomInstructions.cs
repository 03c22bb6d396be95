using System.Globalization;

namespace Velmy.Game.Darav.Model;

// Reads the extra level data of one obstacle kind. The item settings name the interpreter by
// its class name, and the obstacle's folder registers it; Check runs when a level file loads, so a cell with bad data refuses the file
// instead of breaking the obstacle mid-level.
public abstract class ItemCustomInstructions
{
    public static bool TryGet(string name, out ItemCustomInstructions instructions) => ItemKindRegistry.Current.TryGetInstructions(name, out instructions);

    // The fault of the list, or null when the list can be applied.
    public abstract string? Check(string[]? additionalData);

    // The editor's values written as the list of strings.
    public abstract List<string> GetAdditionalData();

    // Applies the list to a freshly placed item; each obstacle's class takes the parsed values.
    public virtual void SetupSpawnedItem(Item item, string[]? additionalData)
    {
    }

    protected static bool TryInt(string[] data, int index, out int value) =>
        int.TryParse(data[index], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    // The names on the stack: every level start checks its obstacles' lists.
    protected static string? RequireInts(string[]? data, params ReadOnlySpan<string> names)
    {
        if (data == null)
            return $"missing; expected [{string.Join(", ", names)}]";
        if (data.Length < names.Length)
            return $"has {data.Length} entries; expected [{string.Join(", ", names)}]";
        for (int i = 0; i < names.Length; i++)
        {
            if (!TryInt(data, i, out _))
                return $"{names[i]} \"{data[i]}\" is not a whole number";
        }
        return null;
    }

    protected static string? CheckColor(int color) =>
        color is >= 0 and <= 4 ? null : $"colour {color} is not 0 to 4 (Red, Green, Blue, Yellow, Pink)";
}
