using Velmy.Engine;

namespace Velmy.Desktop;

/// <summary>Where the executable finds its content and keeps the player's data.</summary>
internal static class Paths
{
    public const string AppFolderName = "VelmyDarav";

    /// <summary>The checkout's content folder when run from one, else the copy next to the binary.</summary>
    public static string ContentRoot =>
        ContentLocator.FindContentFolder() ?? Path.Combine(AppContext.BaseDirectory, ContentLocator.ContentFolderName);

    /// <summary>The given folder, else the platform's data home (XDG_DATA_HOME or ~/.local/share on Linux).</summary>
    public static string ResolveDataDirectory(string? requested)
    {
        if (requested != null)
            return Path.GetFullPath(requested);
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        return Path.Combine(root, AppFolderName);
    }
}
