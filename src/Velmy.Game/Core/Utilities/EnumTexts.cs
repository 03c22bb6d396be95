using System.Globalization;

namespace Velmy.Game.Core.Utilities;

// An enumeration's member names and numbers, read once. The runtime's own enum lookups (ToString, TryParse,
// IsDefined) keep tables that the natively compiled game drops now and then and builds again (5-15 KB at a
// level start that falls on it); what a level start reads, names or writes goes through these instead.
public static class EnumTexts<T> where T : struct, Enum
{
    private static readonly string[] Names = Enum.GetNames<T>();
    private static readonly T[] Values = Enum.GetValues<T>();
    private static readonly int[] Numbers = Array.ConvertAll(Values, v => Convert.ToInt32(v, CultureInfo.InvariantCulture));

    public static bool IsDefined(int number) => Array.IndexOf(Numbers, number) >= 0;

    // The member with this number; it must be defined.
    public static T Of(int number) => Values[Array.IndexOf(Numbers, number)];

    // The member's name, as ToString gives it (the number for an undefined value).
    public static string Name(T value)
    {
        int i = Array.IndexOf(Values, value);
        return i >= 0 ? Names[i] : value.ToString();
    }

    // A member's name in any case, or a defined number; not a list of names (which Enum.TryParse also takes).
    public static bool TryParse(ReadOnlySpan<char> text, out T value)
    {
        value = default;
        if (text.Length == 0)
            return false;
        if (char.IsAsciiDigit(text[0]) || text[0] is '-' or '+')
        {
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number) || !IsDefined(number))
                return false;
            value = Of(number);
            return true;
        }
        for (int i = 0; i < Names.Length; i++)
        {
            if (text.Equals(Names[i], StringComparison.OrdinalIgnoreCase))
            {
                value = Values[i];
                return true;
            }
        }
        return false;
    }
}
