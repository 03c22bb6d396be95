/*
 * Registers each screen by name, switches between screens and runs the overlays inside one.
 * Initialize collects the overlays below the screen and has to come before they are used, so the
 * lookups call it themselves. Showing a screen first hides the active one, then turns its own
 * object on and plays its animation. Opening an overlay pushes it onto the stack; going back
 * closes the top one and reopens the one below.
 */
using Velmy.Game.Jigsaw.Repositories;
using Velmy.Game.Jigsaw.Tweening;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>
/// One full screen of the jigsaw's own front end. Several stand side by side and one shows at a time:
/// showing one hides the one shown, whose object turns off once its hide animation has ended. Each keeps a
/// back stack of its overlays.
/// </summary>
public class MenuController : Behaviour
{
    /// <summary>Every screen made, under its object's name.</summary>
    public static readonly Dictionary<string, MenuController> Controllers = new(StringComparer.Ordinal);

    /// <summary>
    /// Set before the screen is added to say whether it starts shown; afterwards SetActive keeps it
    /// up to date.
    /// </summary>
    public bool active;
    public TweenBase? tween;

    /// <summary>Lets the screen take pointer input while it is shown.</summary>
    public CanvasGroup? inputReceiver;

    public MenuOverlay? currentOverlay;

    /// <summary>
    /// In the order the child search finds them, which the methods taking an index rely on.
    /// Overlays built later go to the end.
    /// </summary>
    protected readonly List<MenuOverlay> overlays = [];
    /// <summary>
    /// The last entry is the front overlay. One closed by its successor stays listed, which is how
    /// GoBack can return to it.
    /// </summary>
    protected readonly List<MenuOverlay> overlaysStack = [];
    private bool initialized;

    public static MenuController? ActiveMenuController { get; private set; }

    public IReadOnlyList<MenuOverlay> Overlays => overlays;

    public IReadOnlyList<MenuOverlay> OverlaysStack => overlaysStack;

    [StaticReset]
    internal static void ResetStatics()
    {
        ActiveMenuController = null;
        Controllers.Clear();
    }

    protected override void Awake() => Initialize();

    // A screen coming back reopens its front overlay, which refreshes its widgets.
    protected override void OnEnable() => currentOverlay?.Open();

    protected override void OnDestroy()
    {
        // A later screen of the same name replaces the entry, so this one removes it only while it
        // is still its own.
        if (Controllers.TryGetValue(SceneObject.Name, out var registered) && registered == this)
            Controllers.Remove(SceneObject.Name);
        if (ActiveMenuController == this)
            ActiveMenuController = null;
    }

    /// <summary>
    /// Runs once, however often it is called; Awake and the overlay lookups can come in either
    /// order.
    /// </summary>
    public void Initialize()
    {
        if (initialized)
            return;
        initialized = true;
        overlays.Clear();
        SceneObject.GetComponentsInChildren(overlays);
        overlaysStack.Clear();
        inputReceiver ??= GetComponent<CanvasGroup>();
        tween ??= GetComponent<TweenBase>();
        if (tween != null)
            tween._onProgress += OnTweenProgress;
        Controllers[SceneObject.Name] = this;
        // A screen that starts hidden loses its input but keeps its object on.
        if (!active)
            SetInput(false);
        else
            ActiveMenuController = this;
    }

    public static T? GetMenuController<T>(string name) where T : MenuController =>
        Controllers.TryGetValue(name, out var controller) ? controller as T : null;

    public static void SetActive(string name, bool state)
    {
        if (Controllers.TryGetValue(name, out var controller))
            controller.SetActive(state);
    }

    /// <summary>
    /// Does nothing when the state is unchanged, so a repeated call does not restart the animation.
    /// </summary>
    public virtual void SetActive(bool state)
    {
        if (state == active)
            return;
        if (state)
        {
            // The other screen starts to hide before this one shows, so both animations can
            // overlap.
            if (ActiveMenuController != null && ActiveMenuController != this)
                ActiveMenuController.SetActive(false);
            ActiveMenuController = this;
            SceneObject.SetActive(true);
            tween?.PlayForward(false);
        }
        else
        {
            // With a tween the object stays on, so the hiding can be seen; without one it turns
            // off at once.
            tween?.PlayBackward(false);
            if (tween == null)
                SceneObject.SetActive(false);
        }
        active = state;
        SetInput(state);
    }

    public void OpenOverlay(int index) => OpenOverlay(overlays[index]);

    /// <summary>
    /// With home in front, opening a page makes the stack home, page. Opening the front overlay
    /// again adds nothing and just refreshes it.
    /// </summary>
    public void OpenOverlay(MenuOverlay overlay)
    {
        if (currentOverlay != null && currentOverlay != overlay && currentOverlay.IsOpened && overlay.ClosePreviousWhenOpened)
            currentOverlay.Close(true);
        if (currentOverlay == null || currentOverlay != overlay)
            overlaysStack.Add(overlay);
        SetCurrentOverlay(overlay);
        overlay.Open();
    }

    public virtual void GoBack(bool animate)
    {
        // Returns early on an empty stack, where there is nothing to close.
        if (overlaysStack.Count == 0)
            return;
        overlaysStack[^1].Close(animate);
        overlaysStack.RemoveAt(overlaysStack.Count - 1);
        if (overlaysStack.Count == 0)
            return;
        currentOverlay = overlaysStack[^1];
        // If the overlay below was never closed, this merely refreshes its widgets.
        currentOverlay.Open();
    }

    /// <summary>
    /// Ignores an overlay that is not on the stack. The front one goes through GoBack, so the one
    /// below reopens; one further down is taken out without touching the front.
    /// </summary>
    public void CloseOverlay(MenuOverlay overlay, bool animate)
    {
        if (!overlaysStack.Contains(overlay))
            return;
        if (overlay == currentOverlay)
        {
            GoBack(animate);
            return;
        }
        RemoveFromStack(overlay);
        overlay.Close(animate);
    }

    public void SetCurrentOverlay(int index) => SetCurrentOverlay(overlays[index]);

    public void SetCurrentOverlay(MenuOverlay screen)
    {
        currentOverlay = screen;
        // Brings in the default overlay at the start. It also covers reopening the last overlay
        // after GoBack emptied the stack: that one is still current, so OpenOverlay does not add
        // it.
        if (overlaysStack.Count == 0)
            overlaysStack.Add(screen);
    }

    /// <summary>
    /// Returns the first match in list order, or builds one from its template; null when there is
    /// no template.
    /// </summary>
    public T? GetOverlay<T>() where T : MenuOverlay
    {
        Initialize();
        foreach (var overlay in overlays)
        {
            if (overlay is T found)
                return found;
        }
        return AddOverlay<T>();
    }

    public List<T> GetOverlays<T>() where T : MenuOverlay
    {
        Initialize();
        var found = new List<T>();
        foreach (var overlay in overlays)
        {
            if (overlay is T t)
                found.Add(t);
        }
        return found;
    }

    public T? AddOverlay<T>() where T : MenuOverlay => AddOverlay<T>(DataHandler.Instance?.uiRepository.GetOverlay<T>());

    public T? AddOverlay<T>(OverlayTemplate? template) where T : MenuOverlay
    {
        if (template == null)
            return null;
        var overlay = template.Build(SceneObject);
        overlay.SceneObject.LocalScale = System.Numerics.Vector3.One;
        overlays.Add(overlay);
        // Gives null if the template built another type, though that overlay is already in the
        // list.
        return overlay as T;
    }

    internal void RemoveFromStack(MenuOverlay overlay) => overlaysStack.Remove(overlay);

    private void SetInput(bool state)
    {
        if (inputReceiver == null)
            return;
        inputReceiver.BlocksRaycasts = state;
        inputReceiver.Interactable = state;
    }

    // The hide animation has run back to its start: the screen's object turns off.
    private void OnTweenProgress(float progress)
    {
        // Progress can also be 0 as a show begins, so the direction is checked to keep that screen
        // on.
        if (progress == 0f && tween?.playbackDirection == PlaybackDirection.BACKWARD)
            SceneObject.SetActive(false);
    }
}
