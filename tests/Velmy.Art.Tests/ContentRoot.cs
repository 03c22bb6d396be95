/*
 * Finds the content folder by climbing from the test binaries until a folder holds the font at
 * ArtLibrary.FontPath; an unrelated folder named content without that font is passed over.
 */
namespace Velmy.Art.Tests;

internal static class ContentRoot
{
    /// <summary>The repository's content folder, found upwards from the test binaries.</summary>
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, ArtLibrary.FontPath)))
                return candidate;
        }
        // Reached once the climb has passed the drive root, where Parent is null.
        throw new DirectoryNotFoundException("No content folder with the game font above the test binaries.");
    }

    public static string FontFile => Path.Combine(Find(), ArtLibrary.FontPath);
}
