namespace Velmy.Game.Core.UI;

// A root canvas kept from scene to scene, as the pieces that join it at every start are: made anew, its object, rectangle
// and scaler were most of what a level start made. It parks when its scene goes, after the pieces the scene's builder
// took have parked; whatever is still under it then (the windows the scene made) takes its place among the scene's
// roots, in its order, and is destroyed with the scene just as it was under a canvas that went with it.
public sealed class KeptCanvas : Behaviour
{
    private static readonly Pool<KeptCanvas> Kept = new(park: "KeptCanvasPark");

    private Canvas canvas = null!;
    private string key = "";
    private Action<Scene>? park;

    public Canvas Canvas => canvas;

    [StaticReset]
    internal static void ResetStatics() => Kept.Forget();

    // The canvas of that name the last scene parked, shown again at the end of the new scene's roots, or a new one.
    public static KeptCanvas Take(string name, int sortingOrder)
    {
        if (Kept.TakeWaiting(name) is { } kept)
        {
            kept.canvas.SortingOrder = sortingOrder;
            kept.SceneObject.SetActive(true);
            return kept;
        }
        var made = UiKit.CreateCanvas(name, sortingOrder);
        return Kept.Adopt(made.SceneObject.AddComponent(new KeptCanvas { canvas = made, key = name }));
    }

    // Once the scene is built: from then on, the pieces that park with the scene do so before the canvas does.
    public void ParkWithScene()
    {
        park ??= Park;
        GameHost.Current.Scenes.SceneUnloading += park;
    }

    private void Park(Scene scene)
    {
        if (scene != SceneObject.Scene)
            return;
        GameHost.Current.Scenes.SceneUnloading -= park!;
        var own = SceneObject;
        int at = own.GetSiblingIndex();
        while (own.ChildCount > 0)
        {
            var child = own.GetChild(0);
            child.SetParent(null, worldPositionStays: false);
            child.SetSiblingIndex(at++);
        }
        Kept.Keep(key, this);
    }

    protected override void OnDestroy()
    {
        if (park != null)
            GameHost.Current.Scenes.SceneUnloading -= park;
        Kept.LetGo(this);
    }
}
