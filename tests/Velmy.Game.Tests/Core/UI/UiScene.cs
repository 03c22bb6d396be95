/*
 * Builds the scene that window tests run in: a canvas, a UIManager with an input blocker that
 * starts inactive, and a back button handler. Callers describe their windows as templates, often
 * through Plain, and get the manager back.
 */
using Velmy.Game.Core.UI;

namespace Velmy.Game.Tests.Core.UI;

// A scene with one canvas and its window manager, made from the given templates.
public static class UiScene
{
    public static UIManager Create(GameFixture game, CanvasType canvasType, params WindowTemplate[] templates)
    {
        var canvas = UiKit.CreateCanvas("Canvas", 0);
        var managerObject = UiKit.Stretch("UIManager", canvas.SceneObject).SceneObject;
        var blocker = UiKit.Stretch("InputBlocker", managerObject).SceneObject;
        blocker.SetActive(false);
        var manager = managerObject.AddComponent(new UIManager
        {
            canvasType = canvasType,
            allWindows = [.. templates],
            inputBlocker = blocker,
        });
        new SceneObject("BackButtonHandler").AddComponent(new BackButtonHandler());
        // One step passes before the manager is handed out, so callers never use it in the frame
        // it was added.
        game.Host.Step();
        return manager;
    }

    /// <summary>
    /// setUp runs on each window built, after its root exists, so it can set delays or count
    /// builds.
    /// </summary>
    public static WindowTemplate Plain<T>(string id, Action<T>? setUp = null) where T : Window, new() =>
        new(id, typeof(T), parent =>
        {
            var window = UiKit.WindowRoot(parent, id, new T());
            setUp?.Invoke(window);
            return window;
        });
}
