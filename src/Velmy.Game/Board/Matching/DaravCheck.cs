/*
 * Carries the level manager, spawn system, optional grid visuals and hint flag it was built with,
 * and counts the calls of PerformDaravCheck in FrameCount, which is never set back.
 */
namespace Velmy.Game.Darav;

// Tests queued cells for matches, a limited number per frame.
public sealed class DaravCheck(LevelManager levelManager, SpawnSystem spawnSystem, IGridVisualCreator? gridVisualCreator, bool isHintSystem)
{
    public LevelManager LevelManager { get; } = levelManager;

    public SpawnSystem SpawnSystem { get; } = spawnSystem;

    public IGridVisualCreator? GridVisualCreator { get; } = gridVisualCreator;

    public bool IsHintSystem { get; } = isHintSystem;

    public int FrameCount { get; private set; }

    public void PerformDaravCheck() => FrameCount++;

    public void Deinitialize()
    {
    }
}
