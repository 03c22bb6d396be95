using System.Diagnostics;
using System.Text.RegularExpressions;
using Velmy.TestSupport;

namespace Velmy.Desktop.Tests;

/// <summary>The build's bake step and the recipes' hash its keys rest on, run through MSBuild on the checkout.</summary>
public sealed partial class BakedAssetsBuildTests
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

    [Fact]
    public void The_recipes_hash_follows_what_the_sources_say_not_where_they_are()
    {
        // The engine's sources and the build settings are read from the repository root the build is given.
        using var copy = new TempFolder();
        CopySources(Path.Combine(TestContent.Root, "src", "Velmy.Engine"), Path.Combine(copy.Path, "src", "Velmy.Engine"));
        foreach (string props in new[] { "Directory.Build.props", "Directory.Packages.props" })
            File.Copy(Path.Combine(TestContent.Root, props), copy.File(props));

        string here = RecipesHash(TestContent.Root);
        Assert.Equal(here, RecipesHash(copy.Path));
        File.AppendAllText(Path.Combine(copy.Path, "src", "Velmy.Engine", "Graphics", "Color.cs"), "\n");
        Assert.NotEqual(here, RecipesHash(copy.Path));
    }

    // The game's build as it is, but for its bake target only, into another folder (nothing is copied
    // beside the built game); what it refers to is built already.
    private static string Bake(string into) =>
        MSBuild(Path.Combine("src", "Velmy.Desktop", "Velmy.Desktop.csproj"), "BakeAssets", "-p:BuildProjectReferences=false", $"-p:BakedAssetsFolder={into}");

    private static string RecipesHash(string repositoryRoot)
    {
        using var obj = new TempFolder();
        MSBuild(Path.Combine("src", "Velmy.Art", "Velmy.Art.csproj"), "WriteRecipesVersion",
            $"-p:RepoRoot={repositoryRoot}{Path.DirectorySeparatorChar}", $"-p:IntermediateOutputPath={obj.Path}{Path.DirectorySeparatorChar}");
        return HashConstant().Match(File.ReadAllText(obj.File("RecipesVersion.g.cs"))).Groups[1].Value;
    }

    [GeneratedRegex("Value = \"([0-9a-f]{64})\"")]
    private static partial Regex HashConstant();

    private static void CopySources(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string folder in Directory.GetDirectories(from).Where(d => Path.GetFileName(d) is not ("bin" or "obj")))
            CopySources(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    private static string MSBuild(string project, string target, params string[] properties)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string argument in new[] { "msbuild", Path.Combine(TestContent.Root, project), "-nologo", "-v:n", $"-t:{target}", $"-p:Configuration={Configuration}" }.Concat(properties))
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, output + error.Result);
        return output;
    }
}
