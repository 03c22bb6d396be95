/*
 * Finds the repository's source files and reduces each to its bare code for the architecture
 * tests. Files yields relative paths, CodeLines reads one of them through StripCommentsAndStrings,
 * and the resulting lines go to DeclaredNamespace or to a pattern of the caller's own. The work is
 * purely textual, so nothing has to compile or load. No result is cached: each CodeLines call
 * reads the disk again.
 */
using System.Text.RegularExpressions;

using Velmy.TestSupport;

namespace Velmy.Game.Tests.Architecture;

// The C# files of the repository, read as text, with comments and string literals blanked so
// that only code is matched.
public static partial class SourceTree
{
    public static readonly string Root = TestContent.Root;

    // Every .cs file under src/, tests/ and tools/, as a path relative to the root with '/' separators.
    public static IEnumerable<string> Files()
    {
        foreach (var top in new[] { "src", "tests", "tools" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(Root, top), "*.cs", SearchOption.AllDirectories))
            {
                // Callers split on '/' and compare prefixes, so Windows separators are turned
                // first; the folder test below relies on it too.
                string relative = Path.GetRelativePath(Root, file).Replace('\\', '/');
                // With a slash on both sides only a whole folder name matches: tests/A/obj/B.cs is
                // skipped, tests/A/objects/B.cs is kept.
                if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal))
                    continue;
                yield return relative;
            }
        }
    }

    /// <summary>
    /// Index i holds source line i + 1. A file with CRLF endings leaves a '\r' at the end of its
    /// lines, which patterns must tolerate.
    /// </summary>
    public static string[] CodeLines(string relativePath) => StripCommentsAndStrings(File.ReadAllText(Path.Combine(Root, relativePath))).Split('\n');

    // Keeps line breaks, so line numbers stay true.
    public static string StripCommentsAndStrings(string text)
    {
        var sb = new System.Text.StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            char next = i + 1 < text.Length ? text[i + 1] : '\0';
            if (c == '/' && next == '/')
            {
                // Stops on the line break without taking it, so the next turn copies it.
                while (i < text.Length && text[i] != '\n')
                    i++;
            }
            else if (c == '/' && next == '*')
            {
                i += 2;
                while (i < text.Length && !(text[i] == '*' && i + 1 < text.Length && text[i + 1] == '/'))
                {
                    if (text[i] == '\n')
                        sb.Append('\n');
                    i++;
                }
                i += 2;
            }
            else if (c == '"' && i + 2 < text.Length && next == '"' && text[i + 2] == '"')
            {
                // A raw string literal: skip to the same run of quotes.
                int run = 0;
                while (i < text.Length && text[i] == '"')
                {
                    run++;
                    i++;
                }
                // The closing run must be as long as the opening one: after three quotes, two
                // quotes inside the text do not end it.
                string end = new('"', run);
                int close = text.IndexOf(end, i, StringComparison.Ordinal);
                // An unclosed literal swallows the rest of the text.
                int stop = close < 0 ? text.Length : close + run;
                for (; i < stop; i++)
                {
                    if (text[i] == '\n')
                        sb.Append('\n');
                }
                // Added after the kept line breaks, so code behind the literal stays on the
                // literal's last line.
                sb.Append("\"\"");
            }
            else if (c == '"' || (c == '@' && next == '"') || (c == '$' && next == '"') || (c == '$' && next == '@') || (c == '@' && next == '$'))
            {
                bool verbatim = c == '@' || next == '@';
                while (i < text.Length && text[i] != '"')
                    i++;
                i++;
                while (i < text.Length)
                {
                    if (!verbatim && text[i] == '\\')
                    {
                        // The escaped character goes with its backslash, so \" does not end the
                        // string.
                        i += 2;
                        continue;
                    }
                    if (text[i] == '"')
                    {
                        if (verbatim && i + 1 < text.Length && text[i + 1] == '"')
                        {
                            // In a verbatim string a doubled quote is one quote of the text, not
                            // the end.
                            i += 2;
                            continue;
                        }
                        break;
                    }
                    if (text[i] == '\n')
                    {
                        if (!verbatim)
                            break;
                        sb.Append('\n');
                    }
                    i++;
                }
                i++;
                sb.Append("\"\"");
            }
            else if (c == '\'' && i + 2 < text.Length && (text[i + 2] == '\'' || (next == '\\' && i + 3 < text.Length)))
            {
                // The search starts behind the character itself, so in '\'' the escaped quote is
                // not taken for the closing one.
                int close = text.IndexOf('\'', i + (next == '\\' ? 3 : 2));
                i = close < 0 ? text.Length : close + 1;
                sb.Append("' '");
            }
            else
            {
                sb.Append(c);
                i++;
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Expects stripped lines, or a namespace quoted in a comment or literal could match. The first
    /// match wins; null means that no line declares one.
    /// </summary>
    public static string? DeclaredNamespace(string[] lines)
    {
        foreach (var line in lines)
        {
            var m = NamespaceLine().Match(line);
            if (m.Success)
                return m.Groups[1].Value;
        }
        return null;
    }

    /// <summary>
    /// The end mark is optional, so a brace on the following line is fine.
    /// </summary>
    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)\s*[;{]?")]
    private static partial Regex NamespaceLine();
}
