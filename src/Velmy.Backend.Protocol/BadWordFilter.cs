using System.Text;
using System.Text.RegularExpressions;

namespace Velmy.Backend.Protocol;

// The text filter for names, team texts and chat: offensive words (also spelled with digits or symbols, or
// broken up by punctuation), web addresses, shouting in capitals and runs of punctuation. The server runs the
// same filter as the client, so a client that skips it gains nothing.
public static partial class BadWordFilter
{
    // Texts with fewer letters than this are never judged on their capitals.
    private const int MinLettersForCapitals = 6;
    private const double MaxCapitalShare = 0.7;
    private const int MaxPunctuationRun = 4;

    private static readonly string[] Words =
    [
        "fuck", "shit", "bitch", "cunt", "dick", "pussy", "asshole", "bastard", "whore", "slut", "cock", "wank", "twat",
        "nigger", "nigga", "faggot", "retard", "rape", "nazi", "hitler", "porn", "penis", "vagina",
    ];

    // Every check on: true means the text is refused.
    public static bool ContainsBadContent(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return false;
        return HasBadWord(text) || DomainName().IsMatch(text) || HasExcessCapitals(text) || HasExcessPunctuation(text);
    }

    private static bool HasBadWord(string text)
    {
        // Compared without spaces and separators, with look-alike digits and symbols read as letters.
        var compact = new StringBuilder(text.Length);
        foreach (char c in text.ToLowerInvariant())
        {
            char letter = c switch { '0' => 'o', '1' or '!' or '|' => 'i', '3' => 'e', '4' or '@' => 'a', '5' or '$' => 's', '7' => 't', _ => c };
            if (char.IsLetter(letter))
                compact.Append(letter);
        }
        string joined = compact.ToString();
        foreach (string word in Words)
        {
            if (joined.Contains(word, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    private static bool HasExcessCapitals(string text)
    {
        int letters = 0, capitals = 0;
        foreach (char c in text)
        {
            if (!char.IsLetter(c))
                continue;
            letters++;
            if (char.IsUpper(c))
                capitals++;
        }
        return letters >= MinLettersForCapitals && capitals > letters * MaxCapitalShare;
    }

    private static bool HasExcessPunctuation(string text)
    {
        int run = 0;
        foreach (char c in text)
        {
            run = char.IsPunctuation(c) || char.IsSymbol(c) ? run + 1 : 0;
            if (run > MaxPunctuationRun)
                return true;
        }
        return false;
    }

    [GeneratedRegex(@"(https?://|www\.|\b[a-z0-9-]+\s*(\.|\(dot\)|\[dot\])\s*(com|net|org|io|gg|ru|de|co|uk|info|xyz|app|me|tv|biz)\b)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex DomainName();
}
