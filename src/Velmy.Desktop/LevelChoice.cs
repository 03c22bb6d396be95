using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Velmy.Engine;
using Velmy.Game.Core.Content;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;

namespace Velmy.Desktop;

/// <summary>
/// The level asked for with <c>--level</c>: a number plays content/Levels/Level-N, a path plays that file in place
/// of level 1. Checked before the window opens, so a missing or broken level is an error message, not a scene.
/// </summary>
/// <param name="Number">The level's number in the game.</param>
/// <param name="FileText">The file given by path, played as level <see cref="FileLevelNumber"/>; null for a shipped level.</param>
/// <param name="Repository">The item settings the check read the level with, so the start does not read them again.</param>
internal sealed record LevelChoice(int Number, string? FileText, ItemRepository Repository)
{
    /// <summary>The level a file given by path is played as.</summary>
    public const int FileLevelNumber = 1;

    public static bool TryResolve(string level, ITextResources content, [NotNullWhen(true)] out LevelChoice? choice, out string error)
    {
        choice = null;
        error = "";
        int number = FileLevelNumber;
        string? fileText = null;
        string text;
        if (int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out int asked))
        {
            if (asked < 1 || !content.TryLoad(LevelPath(asked), out text))
            {
                error = $"There is no level {level} in '{Path.Combine(Paths.ContentRoot, "Levels")}'.";
                return false;
            }
            number = asked;
        }
        else
        {
            try
            {
                text = fileText = LimitedFile.ReadAllText(level);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = $"Cannot read the level file '{level}': {e.Message}";
                return false;
            }
        }
        var repository = ItemRepository.Load(content);
        if (!LevelDataParser.TryParse(text, level, repository, out _, out string? parseError))
        {
            error = parseError ?? $"The level '{level}' cannot be read.";
            return false;
        }
        choice = new LevelChoice(number, fileText, repository);
        return true;
    }

    /// <summary>The content, with the file in place of its level when a file was given.</summary>
    public ITextResources Apply(ITextResources content) => FileText == null ? content : new FileInPlace(content, LevelPath(Number), FileText);

    private static string LevelPath(int number) => string.Format(CultureInfo.InvariantCulture, "Levels/Level-{0}", number);

    private sealed class FileInPlace(ITextResources content, string path, string text) : ITextResources
    {
        public bool TryLoad(string resource, out string found)
        {
            if (resource == path)
            {
                found = text;
                return true;
            }
            return content.TryLoad(resource, out found);
        }

        public TextStamp? Stamp(string resource) => resource == path ? null : content.Stamp(resource);
    }
}
