using Velmy.Game.Cheats;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.LevelPresentation;

namespace Velmy.Game.Tests.Content;

public class AutoPlayerTests
{
    [Fact]
    public void The_automatic_player_wins_the_first_level_from_boot_and_goes_on_to_the_second()
    {
        using var app = new AppFixture(beforeStart: a =>
        {
            for (int i = 1; i <= 2; i++)
                a.Game.AddLevel(i, File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Levels", $"Level-{i}.json")));
        });
        using var player = new AutoPlayer(app.Host);

        app.Host.RunUntil(() => app.Window<WinWindow>() is { IsShown: true }, 120, "win window");
        Assert.True(player.MovesPlayed > 0);
        Assert.True(LevelFlowController.Instance!.IsWin);

        app.Host.RunUntil(() => LevelManager.Instance is { IsDestroyed: false, CurrentLevel: 2 } && LevelFlowController.PlayerCanInteractWithBoard, 20, "second level");
        Assert.Equal(2, app.SavedPlayer().visibleLevel);
    }
}
