using System.Numerics;
using Velmy.Game.Core.Rendering;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.LevelPresentation;
using Velmy.Game.Obstacles.HoneyObstacle;

namespace Velmy.Game.Tutorial;

// The tutorials' dark overlay. Highlighting lifts the items of chosen cells, with their cell's tile,
// onto the tutorial layer above the darkness, and restoring puts every lifted renderer back. It outlives its
// level: parked as built when the level's scene goes, the next level takes it.
public sealed class TutorialFade : Behaviour
{
    public const float zPositionToHighlight3DItems = -4.3f;
    private const float FadeSeconds = 0.3f;
    private const string ParkKey = "TutorialFade";

    private static readonly Pool<TutorialFade> Parked = new(park: "TutorialFadePark");

    // The overlay's own place on the tutorial layer: lifted renderers are ordered relative to it.
    private const int CanvasOrder = 0;

    // Where a lit floor (grass, the dirt layer) draws: over the lit cell tiles, under the lit items.
    public const int LitFloorOrder = CanvasOrder + 2;

    // Room for the renderers a lesson lifts (the shipped lessons lift at most 36), made with the overlay, which is
    // kept for good: grown instead in the first lesson that lifts many, it would cost that level's start twice as much.
    private const int LiftedRoom = 36;

    public readonly Dictionary<SpriteRenderer, SortingInfo> changedRenderers = new(LiftedRoom);
    public readonly Dictionary<TextRenderer, SortingInfo> changedTexts = [];
    public readonly Dictionary<SceneObject, float> changedPositions = [];
    public CanvasGroup canvasGroup = null!;
    public BoardShade shade = null!;

    private readonly List<SpriteRenderer> spriteScratch = [];
    private readonly List<TextRenderer> textScratch = [];
    private readonly List<MeshRenderer> meshScratch = [];

    private GameTopHud? waitingBar;

    // One delegate each for subscribing and unsubscribing: each method-group use makes a new one.
    private readonly Action<Scene> park;
    private readonly Action onTopBarReady;

    public TutorialFade()
    {
        park = Park;
        onTopBarReady = OnTopBarReady;
    }

    public event Action<bool>? FadeStateChanged;

    public bool IsShowing { get; private set; }

    [StaticReset]
    internal static void ResetStatics() => Parked.Forget();

    // The last level's overlay when one is parked, else a new one.
    public static TutorialFade Take(SceneObject canvas)
    {
        if (Parked.TakeWaiting(ParkKey, canvas) is not { } kept)
            return Build(canvas);
        kept.shade.TakeWorld();
        GameHost.Current.Scenes.SceneUnloading += kept.park;
        return kept;
    }

    // Under the window manager, so the tutorial's message window and lifted interface pieces draw above it.
    // The lessons' hand and button copy are made with the first overlay and parked, as it is kept from then
    // on: no level start after the first builds them.
    public static TutorialFade Build(SceneObject canvas)
    {
        TutorialHand.MakeAhead();
        BoosterButtonCopy.MakeAhead(canvas);
        var rt = UiKit.Stretch("TutorialFade", canvas);
        var group = rt.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f });
        var shade = BoardShade.Build(rt.SceneObject);
        var fade = rt.SceneObject.AddComponent(new TutorialFade { canvasGroup = group, shade = shade });
        rt.SceneObject.SetActive(false);
        GameHost.Current.Scenes.SceneUnloading += fade.park;
        return fade;
    }

    // The level's last frame is drawn: back as built, what its lessons lifted over the darkness left with the
    // level's scene, and parked.
    private void Park(Scene scene)
    {
        if (scene != SceneObject.Scene)
            return;
        GameHost.Current.Scenes.SceneUnloading -= park;
        Tweens.Kill(this);
        if (waitingBar != null)
            waitingBar.TopHudReady -= onTopBarReady;
        waitingBar = null;
        FadeStateChanged = null;
        IsShowing = false;
        canvasGroup.Alpha = 0f;
        changedRenderers.Clear();
        changedTexts.Clear();
        changedPositions.Clear();
        var children = SceneObject.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i] != shade.SceneObject)
                children[i].SetParent(null, worldPositionStays: false);
        }
        shade.ResetForReuse();
        Parked.Keep(ParkKey, this);
    }

    // The object lifted interface pieces are moved under, above the darkness.
    public SceneObject HighlightParent => SceneObject;

    public void Fade(bool fade, bool immediately, bool showMirrel)
    {
        float duration = immediately ? 0f : FadeSeconds;
        Tweens.Kill(this);
        if (fade)
        {
            IsShowing = true;
            PlaceUnderWindows();
            SceneObject.SetActive(true);
            canvasGroup.Alpha = 0f;
            if (duration <= 0f)
                canvasGroup.Alpha = 1f;
            else
                canvasGroup.TweenAlpha(1f, duration).SetTarget(this);
            BringMascot(showMirrel);
            return;
        }
        RevertRenderers();
        IsShowing = false;
        FadeStateChanged?.Invoke(false);
        if (duration <= 0f || !SceneObject.ActiveSelf)
        {
            Finish(this);
            return;
        }
        canvasGroup.TweenAlpha(0f, duration).SetTarget(this).OnComplete(this, Finish);
    }

    private static void Finish(TutorialFade fade)
    {
        fade.canvasGroup.Alpha = 0f;
        if (GameUIMirrelController.Instance is { IsDestroyed: false } mascot)
        {
            mascot.SetMirrelOnBack(false);
            mascot.ResetMirrelToDefaultParent();
        }
        fade.SceneObject.SetActive(false);
    }

    // The mascot stands in front of the darkness with the lesson, once the top bar it lives in is in place.
    private void BringMascot(bool showMirrel)
    {
        if (GameUIMirrelController.Instance is not { IsDestroyed: false } mascot)
            return;
        if (!showMirrel)
        {
            mascot.ResetMirrelToDefaultParent();
            return;
        }
        var topBar = GameHost.Current.Scenes.ActiveScene.FindObjectOfType<GameTopHud>();
        if (topBar == null || topBar.IsReady)
        {
            PutMascotInFront();
            return;
        }
        topBar.TopHudReady += onTopBarReady;
        waitingBar = topBar;
    }

    private void OnTopBarReady()
    {
        if (waitingBar != null)
            waitingBar.TopHudReady -= onTopBarReady;
        waitingBar = null;
        PutMascotInFront();
    }

    private void PutMascotInFront()
    {
        if (GameUIMirrelController.Instance is not { IsDestroyed: false } mascot)
            return;
        mascot.SetMirrelOnFront(false);
        mascot.SetMirrelNewParent(SceneObject);
    }

    public void HighlightCells(IReadOnlyList<Vector2Int> cells)
    {
        changedRenderers.Clear();
        var grid = LevelManager.Instance?.IGridVisualCreator;
        foreach (var (_, items) in ItemsOnBoard.Items)
        {
            foreach (var item in items)
            {
                var cell = item.CurrentCell;
                if (cell == null || item.IsDestroyed || !Contains(cells, cell.Coord))
                    continue;
                Lift(item, grid?.GetCellVisual(cell.Coord));
            }
        }
        FadeStateChanged?.Invoke(true);
    }

    // The whole board above the darkness: only the interface stays dark.
    public void HighlightAllCells() => shade.DarkensBoard = false;

    public void RevertRenderers()
    {
        foreach (var (renderer, info) in changedRenderers)
        {
            if (renderer.IsDestroyed)
                continue;
            renderer.SortingLayerName = info.sortingLayer;
            renderer.SortingOrder = info.sortingOrder;
        }
        foreach (var (text, info) in changedTexts)
        {
            if (text.IsDestroyed)
                continue;
            text.SortingLayerName = info.sortingLayer;
            text.SortingOrder = info.sortingOrder;
        }
        foreach (var (o, z) in changedPositions)
        {
            if (!o.IsDestroyed)
                o.LocalPosition = new Vector3(o.LocalPosition.X, o.LocalPosition.Y, z);
        }
    }

    public void PlayerClicked()
    {
    }

    private void Lift(Item item, CellVisual? cellVisual)
    {
        var o = item.SceneObject;
        meshScratch.Clear();
        o.GetComponentsInChildren(meshScratch, true);
        if (meshScratch.Count > 0)
        {
            changedPositions.TryAdd(o, o.LocalPosition.Z);
            o.LocalPosition = new Vector3(o.LocalPosition.X, o.LocalPosition.Y, zPositionToHighlight3DItems);
        }
        spriteScratch.Clear();
        o.GetComponentsInChildren(spriteScratch, true);
        foreach (var renderer in spriteScratch)
        {
            changedRenderers.TryAdd(renderer, new SortingInfo(renderer.SortingLayerName, renderer.SortingOrder));
            int own = changedRenderers[renderer].sortingOrder;
            renderer.SortingLayerName = GameSortingLayers.Tutorial;
            renderer.SortingOrder = IsGrass(item) ? LitFloorOrder : IsHoney(item) ? CanvasOrder + 1000 : own + CanvasOrder + 3;
        }
        if (cellVisual != null)
        {
            var tile = cellVisual.SpriteRenderer;
            changedRenderers.TryAdd(tile, new SortingInfo(tile.SortingLayerName, tile.SortingOrder));
            tile.SortingLayerName = GameSortingLayers.Tutorial;
            tile.SortingOrder = CanvasOrder + 1;
        }
        textScratch.Clear();
        o.GetComponentsInChildren(textScratch, true);
        foreach (var text in textScratch)
        {
            changedTexts.TryAdd(text, new SortingInfo(text.SortingLayerName, text.SortingOrder));
            text.SortingLayerName = GameSortingLayers.Tutorial;
            text.SortingOrder = changedTexts[text].sortingOrder + CanvasOrder + 1000;
        }
    }

    // Floors (the grass) draw just over the fade, under the gems it lights.
    private static bool IsGrass(Item item) => item.BoardLayer == BoardLayer.bottom;

    private static bool IsHoney(Item item) => item.itemType.GetGroupId() == ItemTypeID.Honey;

    private static bool Contains(IReadOnlyList<Vector2Int> cells, Vector2Int coord)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            if (cells[i] == coord)
                return true;
        }
        return false;
    }

    // Just below the window manager, wherever the scene's builder put the other interface pieces.
    private void PlaceUnderWindows()
    {
        var windows = UIManager.Instance?.SceneObject;
        if (windows == null || windows.IsDestroyed || windows.Parent != SceneObject.Parent)
        {
            SceneObject.SetAsLastSibling();
            return;
        }
        int index = windows.GetSiblingIndex();
        int mine = SceneObject.GetSiblingIndex();
        SceneObject.SetSiblingIndex(mine < index ? index - 1 : index);
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        GameHost.Current.Scenes.SceneUnloading -= park;
        if (waitingBar != null)
            waitingBar.TopHudReady -= onTopBarReady;
    }
}
