using System.Collections;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.GrassObstacle;

// Grass an item sows as it goes, each cell once its own countdown has run out (counted down frame by frame,
// in the order the cells were given). It runs on the level, so it outlives the item and stops with the
// level; its steps are kept for the run and taken per sowing.
public sealed class GrassSowing : IEnumerator
{
    // Several items may go in one blast.
    private const int Ahead = 8;
    private static readonly Pool<GrassSowing> Spares = new(static () => new GrassSowing(), defaultCapacity: Ahead);

    private readonly List<(Vector2Int Coords, float Delay)> cells = new(16);
    private LevelManager level = null!;
    private bool purple;

    public object? Current => null;

    // Topped up as a level is left, for the steps of routines that level stopped before they ended.
    [StaticReset]
    internal static void ResetLevelStatics() => MakeAhead();

    // Made while the game loads, so sowing in play makes no steps.
    internal static void MakeAhead() => Spares.WarmUp(Ahead);

    [StaticReset]
    internal static void ResetStatics() => Spares.Forget();

    public static GrassSowing Take(LevelManager level, bool purple)
    {
        var sowing = Spares.Take();
        sowing.level = level;
        sowing.purple = purple;
        return sowing;
    }

    public void Add(Vector2Int coords, float delay) => cells.Add((coords, delay));

    public void Run()
    {
        if (cells.Count == 0)
            End();
        else
            level.RunRoutine(this);
    }

    public bool MoveNext()
    {
        int waiting = 0;
        for (int i = 0; i < cells.Count; i++)
        {
            var (coords, delay) = cells[i];
            if (delay > 0f)
            {
                cells[waiting++] = (coords, delay - Time.DeltaTime);
                continue;
            }
            if (purple)
                level.GrassBoard?.CreatePurpleGrassAtCoords(coords, true);
            else
                level.GrassBoard?.CreateGrassAtCoords(coords, true);
        }
        cells.RemoveRange(waiting, cells.Count - waiting);
        if (waiting > 0)
            return true;
        End();
        return false;
    }

    private void End()
    {
        level = null!;
        Spares.Give(this);
    }

    public void Reset() => throw new NotSupportedException();
}
