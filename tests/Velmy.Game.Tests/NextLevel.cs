using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.LevelScene;

namespace Velmy.Game.Tests;

// The next level is up: the kept manager serves every level, so a level is told by the scene it is in.
public static class NextLevel
{
    // Captures the given level's scene now; the condition holds once a manager stands in another one.
    public static Func<bool> After(LevelManager level, bool playable = false, bool loaded = false)
    {
        var scene = level.SceneObject.Scene;
        return () => LevelManager.Instance is { IsDestroyed: false } m && m.SceneObject.Scene != scene
            && (!playable || LevelFlowController.PlayerCanInteractWithBoard) && (!loaded || m.LevelData != null);
    }
}
