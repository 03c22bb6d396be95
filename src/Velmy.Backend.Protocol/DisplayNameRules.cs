namespace Velmy.Backend.Protocol;

// What a player's display name may be, checked by the server whatever the client checked: 3 to 20
// characters, no control characters, no spaces at either end, nothing the text filter refuses. Tags are
// allowed as text: every place a name shows draws it as plain text.
public static class DisplayNameRules
{
    public const int MinLength = 3;
    public const int MaxLength = 20;

    public static bool IsAllowed(string? name)
    {
        if (name == null || name.Length < MinLength || name.Length > MaxLength)
            return false;
        if (char.IsWhiteSpace(name[0]) || char.IsWhiteSpace(name[^1]))
            return false;
        foreach (char c in name)
        {
            if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029')
                return false;
        }
        return !BadWordFilter.ContainsBadContent(name);
    }

    // Two names that differ only in case are one name.
    public static string UniqueKey(string name) => name.ToLowerInvariant();
}
