using Velmy.Game.App;

namespace Velmy.Desktop.Tests;

// The game as every build but a developer's is made: the developer options and their lock are not in it, so no
// tap sequence can reach them.
public class DeveloperOptionsAbsenceTests
{
    private const string DeveloperAssembly = "Velmy.Game.Developer";

    [Fact]
    public void The_game_carries_no_developer_options()
    {
        var desktop = typeof(Program).Assembly;
        Assert.DoesNotContain(desktop.GetReferencedAssemblies(), name => name.Name == DeveloperAssembly);
        Assert.False(File.Exists(Path.Combine(AppContext.BaseDirectory, DeveloperAssembly + ".dll")), "the developer options' assembly beside the game");
        foreach (var assembly in new[] { desktop, typeof(GameApplication).Assembly })
        {
            Assert.DoesNotContain(assembly.GetTypes(), type => type.Name is "DeveloperOptions" or "DeveloperPanel" or "DeveloperConsoleTrigger" or "DeveloperGesture");
        }
    }
}
