namespace Velmy.TestSupport;

// The repository's content folder, found upwards from the test binaries.
public static class TestContent
{
    public static readonly string Folder = ContentLocator.FindContentFolder() ?? throw new DirectoryNotFoundException("No content folder above the test binaries.");

    // The repository root: the folder that holds content/, src/ and tests/.
    public static string Root => System.IO.Path.GetDirectoryName(Folder)!;

    public static string Path(string relative) => System.IO.Path.Combine(Folder, relative);
}
