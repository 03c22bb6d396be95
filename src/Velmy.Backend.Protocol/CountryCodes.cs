namespace Velmy.Backend.Protocol;

// A country is two upper-case letters, as the boards by country are named ("Score" followed by them).
public static class CountryCodes
{
    public static bool IsCode(ReadOnlySpan<char> code) => code.Length == 2 && char.IsAsciiLetterUpper(code[0]) && char.IsAsciiLetterUpper(code[1]);
}
