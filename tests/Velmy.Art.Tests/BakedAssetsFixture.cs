using Velmy.TestSupport;

namespace Velmy.Art.Tests;

/// <summary>Bakes the shipped cache once for every test in a class.</summary>
public sealed class BakedAssetsFixture : IDisposable
{
    private readonly TempFolder folder = new();

    public BakedAssetsFixture()
    {
        Assert.True(ArtLoad.Bake(TestContent.Folder, folder.Path));
    }

    public string Folder => folder.Path;

    /// <summary>A copy of the baked folder, to damage.</summary>
    public TempFolder Copy()
    {
        var copy = new TempFolder();
        foreach (string file in Directory.GetFiles(Folder))
            File.Copy(file, copy.File(Path.GetFileName(file)));
        return copy;
    }

    public void Dispose() => folder.Dispose();
}
