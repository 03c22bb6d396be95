using System.Globalization;

namespace Velmy.LevelGen;

/// <summary>Numbers as the level files and tables write them, whatever the machine's culture.</summary>
internal static class Invariant
{
    public static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
