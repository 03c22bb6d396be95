/*
 * Checks that wiping the data folder refuses paths the game cannot own and otherwise empties the
 * folder without following links out of it. The refused paths go through both IsSafeToWipe and
 * Wipe, since Wipe has to hold the rule itself. The other test builds two real temporary folders,
 * links one into the other and looks at both after the wipe.
 */
using Velmy.Game.Core.Saving;

namespace Velmy.Game.Tests.Core.Saving;

// The account deletion's wipe of the data folder: only a folder the game can own, and nothing outside it.
public sealed class DataFolderWipeTests
{
    /// <summary>
    /// The home folder appears a second time with a trailing separator, so a plain text comparison
    /// with the home path would let it through.
    /// </summary>
    public static TheoryData<string> RefusedFolders() =>
    [
        "",
        "   ",
        "relative/folder",
        Path.GetPathRoot(Path.GetTempPath())!,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Path.GetDirectoryName(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile))!,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) + Path.DirectorySeparatorChar,
    ];

    [Theory]
    [MemberData(nameof(RefusedFolders))]
    public void A_folder_the_game_cannot_own_is_refused(string folder)
    {
        Assert.False(DataFolderWipe.IsSafeToWipe(folder));
        // This passes the machine's real root and home folders, so the refusal has to come before
        // anything is deleted.
        Assert.False(DataFolderWipe.Wipe(folder));
    }

    [Fact]
    public void Everything_inside_goes_and_what_a_link_points_to_stays()
    {
        var data = Directory.CreateTempSubdirectory("velmy-wipe-data-");
        var outside = Directory.CreateTempSubdirectory("velmy-wipe-outside-");
        try
        {
            File.WriteAllText(Path.Combine(data.FullName, "SaveFile.json"), "{}");
            Directory.CreateDirectory(Path.Combine(data.FullName, "analytics", "old"));
            File.WriteAllText(Path.Combine(data.FullName, "analytics", "old", "events.jsonl"), "{}");
            string kept = Path.Combine(outside.FullName, "keep.txt");
            File.WriteAllText(kept, "mine");
            // Deleting through this link would take keep.txt, so the link itself must go while its
            // target is left alone.
            Directory.CreateSymbolicLink(Path.Combine(data.FullName, "linked-folder"), outside.FullName);
            File.CreateSymbolicLink(Path.Combine(data.FullName, "linked-file"), kept);

            Assert.True(DataFolderWipe.Wipe(data.FullName));

            Assert.True(data.Exists);
            Assert.Empty(Directory.GetFileSystemEntries(data.FullName));
            Assert.Equal("mine", File.ReadAllText(kept));
        }
        finally
        {
            data.Delete(true);
            outside.Delete(true);
        }
    }
}
