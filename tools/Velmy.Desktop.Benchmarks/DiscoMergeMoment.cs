using Velmy.Engine;
using Velmy.Engine.Desktop;
using Velmy.Game.App;
using Velmy.Game.Cheats;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.PowerUps.Items;

namespace Velmy.Desktop.Benchmarks;

/// <summary>
/// The game's own level scene in the window: a full 9 x 9 board of three colours on which two disco
/// balls are swapped, fly together for 3 s and hit every cell in growing waves, after which the board
/// refills. <see cref="Next"/> starts the moment again once the board has settled.
/// </summary>
internal sealed class DiscoMergeMoment
{
    private const string Level = """
        {"mainBoardData": [[0,0,0,0,0,0,0,0,0],[0,0,0,0,0,0,0,0,0],[0,0,0,0,0,0,0,0,0],[0,0,0,0,0,0,0,0,0],[0,0,0,0,0,0,0,0,0],
          [0,0,0,0,0,0,0,0,0],[0,0,0,0,0,0,0,0,0],[0,0,0,0,0,0,0,0,0],[0,0,0,0,0,0,0,0,0]],
         "spawnerDatas": [{"coord": {"x": 0, "y": 8}}, {"coord": {"x": 1, "y": 8}}, {"coord": {"x": 2, "y": 8}}, {"coord": {"x": 3, "y": 8}},
           {"coord": {"x": 4, "y": 8}}, {"coord": {"x": 5, "y": 8}}, {"coord": {"x": 6, "y": 8}}, {"coord": {"x": 7, "y": 8}}, {"coord": {"x": 8, "y": 8}}],
         "numberOfGemColors": 3, "moves": 9999}
        """;

    private readonly DesktopHost host;

    public DiscoMergeMoment(DesktopHost host, string content)
    {
        this.host = host;
        var shipped = new ContentTextResources(new TextResources(content));
        SavingSystem.Store = new SaveFileStore(Path.Combine(Path.GetTempPath(), "velmy-desktop-benchmarks"));
        var resources = new WithLevel(shipped);
        LevelSceneSetup.Start(host, resources, ItemRepository.Load(shipped), AudioSettings.Load(shipped));
        LevelSceneSetup.PlayLevel(1);
        for (int i = 0; i < 5; i++)
            host.RunOneFrame();
        StepUntilSettled();
    }

    public int Moments { get; private set; }

    // Plays until the board has settled, then swaps two new disco balls; true when it started one.
    public bool Next()
    {
        var manager = LevelManager.Instance!;
        if (!MatchingSwapFinder.IsBoardQuiet(manager))
            return false;
        var board = manager.Board!;
        var spawn = manager.SpawnSystem!;
        PowerUp? first = null;
        foreach (int x in (ReadOnlySpan<int>)[3, 4])
        {
            var cell = board.GetCell(x, 4)!;
            cell.mainLayerItem?.DespawnSilently();
            first ??= (PowerUp)spawn.SpawnItemInCell(ItemTypeID.DiscoBall, cell, notifyOnSpawned: false)!;
        }
        first!.OnDrag(first.CurrentCell!, Vector2Int.right);
        Moments++;
        return true;
    }

    // Plays one moment to its end, handing over the host's draw list at each frame busier than all before.
    public int PlayOne(Action<DrawList>? busiest = null)
    {
        while (!Next())
            host.RunOneFrame();
        int frames = 0, most = 0;
        do
        {
            host.RunOneFrame();
            frames++;
            int quads = host.DrawList.QuadCount;
            if (quads > most)
            {
                most = quads;
                busiest?.Invoke(host.DrawList);
            }
        }
        while (!MatchingSwapFinder.IsBoardQuiet(LevelManager.Instance!) || frames < 30);
        return frames;
    }

    private void StepUntilSettled()
    {
        int frames = 0;
        while (!MatchingSwapFinder.IsBoardQuiet(LevelManager.Instance!) && frames++ < 3000)
            host.RunOneFrame();
    }

    // The shipped settings with the moment's level as level 1.
    private sealed class WithLevel(ITextResources shipped) : ITextResources
    {
        public bool TryLoad(string path, out string text)
        {
            if (path == "Levels/Level-1")
            {
                text = Level;
                return true;
            }
            return shipped.TryLoad(path, out text);
        }
    }
}
