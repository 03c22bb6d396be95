using System.Diagnostics;
using Velmy.TestSupport;

namespace Velmy.Desktop.Tests;

public sealed class BakedAssetsBuildTests
{
#if DEBUG
    private const string Configuration = "Debug";
#else
    private const string Configuration = "Release";
#endif

    [Fact]
    public void The_build_bakes_into_an_empty_folder_and_skips_the_bake_when_nothing_changed()
    {
        using var folder = new TempFolder();
        string into = folder.Path + Path.DirectorySeparatorChar;

        string first = Bake(into);
        Assert.DoesNotContain("Skipping target \"BakeAssets\"", first);
        var made = Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order();
        Assert.Equal(["art.cache", "fonts.cache", "sounds.cache"], made);
        var times = Directory.GetFiles(folder.Path).Select(File.GetLastWriteTimeUtc).ToList();

        string second = Bake(into);
        Assert.Contains("Skipping target \"BakeAssets\"", second);
        Assert.Equal(times, Directory.GetFiles(folder.Path).Select(File.GetLastWriteTimeUtc));
    }

    // The game's build as it is, but for its bake target only, into another folder; what it refers to is
    // built already.
    private static string Bake(string into)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList =
            {
                "msbuild", Path.Combine(TestContent.Root, "src", "Velmy.Desktop", "Velmy.Desktop.csproj"), "-nologo", "-v:n",
                "-t:BakeAssets", $"-p:Configuration={Configuration}", "-p:BuildProjectReferences=false", $"-p:BakedAssetsFolder={into}",
            },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, output + error.Result);
        return output;
    }
}
