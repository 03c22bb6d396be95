/*
 * Checks a requested level completely before starting anything, then sets the save store, starts
 * the game's scenes and plays that level. A number is looked up in the shipped content; other text
 * is read as a file and laid over the content under level 1's path, so parsing and play both read
 * it through the same LevelResources. On failure TryStart returns false with a message in error.
 */
using System.Globalization;
using Velmy.Engine;
using Velmy.Game.App;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;

namespace Velmy.Desktop;

/// <summary>Opens one level straight away: <c>--level 12</c> plays content/Levels/Level-12, <c>--level FILE</c> a level file.</summary>
internal static class LevelLauncher
{
    // A file given by path is played under this level number.
    private const int FileLevelNumber = 1;

    public static bool TryStart(GameHost host, string level, string dataDirectory, out string error)
    {
        error = "";
        var content = new ContentTextResources(new TextResources(Paths.ContentRoot));
        var resources = new LevelResources(content);
        int number;
        // NumberStyles.None takes digits only, so "-3", "+5" or a number too large for an int is
        // treated as a file path. A file named just "12" needs a path such as "./12".
        if (int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out number))
        {
            // Only asks whether the level exists; its text is read again for the parse below.
            if (number < 1 || !content.TryLoad($"Levels/Level-{number}", out _))
            {
                error = $"There is no level {level} in '{Path.Combine(Paths.ContentRoot, "Levels")}'.";
                return false;
            }
        }
        else
        {
            string text;
            try
            {
                text = LimitedFile.ReadAllText(level);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = $"Cannot read the level file '{level}': {e.Message}";
                return false;
            }
            // The failed parse left number at 0, so it is set before the override path is built
            // from it.
            number = FileLevelNumber;
            resources.Override = ($"Levels/Level-{number}", text);
        }
        var repository = ItemRepository.Load(content);
        // Parsed here only to catch a broken level early; the parsed result is dropped.
        if (!LevelDataParser.TryParse(resources.Text(number), level, out _, out string? parseError, repository.GetCustomInstructions))
        {
            error = parseError ?? $"The level '{level}' cannot be read.";
            return false;
        }
        // Set only after the checks pass, so a refused level leaves the current store in place,
        // and before the start that follows.
        SavingSystem.Store = new SaveFileStore(dataDirectory);
        LevelSceneSetup.Start(host, resources, repository, AudioSettings.Load(content));
        LevelSceneSetup.PlayLevel(number);
        return true;
    }

    // The shipped content, with one level file given on the command line in place of its number.
    private sealed class LevelResources(ITextResources content) : ITextResources
    {
        /// <summary>
        /// Null for a shipped level, when each lookup goes to the content.
        /// </summary>
        public (string path, string text)? Override { get; set; }

        public string Text(int number)
        {
            // The result is ignored, so the level must be known to exist: TryStart has either
            // probed the number or set the override.
            TryLoad($"Levels/Level-{number}", out string text);
            return text;
        }

        public bool TryLoad(string path, out string text)
        {
            // The match is exact and case-sensitive; with "Levels/Level-1" overridden,
            // "Levels/Level-2" still comes from the content.
            if (Override is { } file && file.path == path)
            {
                text = file.text;
                return true;
            }
            return content.TryLoad(path, out text);
        }
    }
}
