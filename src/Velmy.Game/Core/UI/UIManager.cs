using System.Collections;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Core.UI;

// The window manager of one scene: the registry of its window templates and created windows,
// on-demand window loads, the popup queue with its input blocker, and the shared screen services.
public sealed class UIManager : Behaviour
{
    // Set by the scene's builder before the component is added.
    public CanvasType canvasType;
    public List<WindowTemplate> allWindows = [];
    public Window[] windowsOnOtherCanvas = [];
    public QuickInfoPanel? quickInfoPanel;
    // The scene's coin counter, which the windows that sell lift above their dimmer.
    public ICoinsPanel? coinsPanel;
    public SceneObject? bottomHudTransform;
    public SceneObject? inputBlocker;
    public Image? fade;
    public AddressablesConfig addressablesConfig = new();
    public AddressableAssets? addressables;
    // Rewound when the manager is made, played when the popup queue has finished.
    public List<Animation> animationsToActive = [];
    public IPendingEventScene? pendingEventScene;

    private ILevelResult? levelCompleteData;
    private CurrentSession? currentSession;

    private readonly Dictionary<string, Entry> windowsDictionary = new(StringComparer.Ordinal);
    private readonly List<Entry> registrationOrder = [];
    private readonly List<Window> instantiatedWindows = [];
    private readonly List<string> windowsToDownload = [];
    private readonly List<string> assetsToRelease = [];
    private readonly HashSet<Type> windowsThatWillNotCome = [];
    private Queue<QueueTask> windowsQueue = new();
    private Routine? windowQueueRoutine;
    private Tween fadeTween;
    private bool sendLockedScreenLog;

    public static UIManager? Instance { get; private set; }

    // A template's entry names no window of a scene, so one serves every manager that lists the template.
    private static readonly Dictionary<WindowTemplate, Entry> TemplateEntries = [];

    // The windows of templates kept across scenes, parked by window id between their scenes.
    private static readonly Pool<Window> KeptWindows = new(park: "KeptWindowPark");
    private readonly List<Window> keptWindows = [];
    // One delegate for subscribing and unsubscribing: each method-group use makes a new one.
    private readonly Action<Scene> parkKeptWindows;

    // A manager kept from level to level, with its input blocker, parked between its levels.
    private const string KeptKey = "UIManager";
    private static readonly Pool<UIManager> KeptManagers = new(park: "UIManagerPark");
    private Action<Scene>? park;
    // A kept manager's entries of the windows that outlive their scenes with it (the booster bar, the kept windows),
    // made once rather than at every level's start.
    private Dictionary<Window, Entry>? keptEntries;

    public UIManager() => parkKeptWindows = ParkKeptWindows;

    [StaticReset]
    internal static void ResetStatics()
    {
        Instance = null;
        TemplateEntries.Clear();
        KeptWindows.Forget();
        KeptManagers.Forget();
    }

    // Until the menu scene is up and its popup queue has shown its last window: where a window a notification or a
    // push asked for may open.
    public static System.Collections.IEnumerator WaitForFreeMenu()
    {
        while (!Utility.IsMenuSceneActive() || GameHost.Current.Scenes.IsLoadPending)
            yield return null;
        while (Instance is { IsPopupQueueFinished: false, IsDestroyed: false })
            yield return null;
    }

    public bool IsPopupQueueFinished { get; private set; }

    public bool EventAnimationsQueued { get; set; }

    public int blockedPlayButtonTapCount { get; private set; }

    public int blockedScreenTapCount { get; private set; }

    public IReadOnlyList<Window> InstantiatedWindows => instantiatedWindows;

    public int QueuedTaskCount => windowsQueue.Count;

    public CurrentSession? CurrentSession => currentSession;

    public ILevelResult? LevelCompleteData => levelCompleteData;

    public bool IsFaded => fade != null && fade.Color.A > 0f;

    public void Construct(ILevelResult levelCompleteData, CurrentSession currentSession)
    {
        this.levelCompleteData = levelCompleteData;
        this.currentSession = currentSession;
        // The run's flags arrive after creation: the menu starts under the fade when an event's scene
        // is due, except on the run's first visit.
        if (canvasType == CanvasType.MENU && fade != null && !IsFirstTimeOpeningMenuScene()
            && pendingEventScene?.IsPending(levelCompleteData.HasCompletedLevel) == true)
            fade.Color = fade.Color with { A = 1f };
    }

    public bool IsFirstTimeOpeningMenuScene() => currentSession?.IsFirstTimeOpeningMenuScene ?? true;

    protected override void Awake() => Open();

    private void Open()
    {
        IsPopupQueueFinished = false;
        Instance = this;
        LoadWindows();
        if (canvasType == CanvasType.MENU)
            AudioManager.Instance?.FadeInMenuMusic();
        foreach (var animation in animationsToActive)
            animation.Rewind();
        if (canvasType == CanvasType.MENU && fade != null)
            fade.Color = fade.Color with { A = 0f };
    }

    protected override void OnDestroy()
    {
        GameHost.Current.Scenes.SceneUnloading -= parkKeptWindows;
        if (park != null)
            GameHost.Current.Scenes.SceneUnloading -= park;
        Close();
    }

    private void Close()
    {
        fadeTween.Kill();
        if (addressables != null)
        {
            foreach (var key in assetsToRelease)
                addressables.Release(key);
        }
        assetsToRelease.Clear();
        windowsToDownload.Clear();
    }

    // ---- kept from scene to scene ----

    /// <summary>The manager parked by the last scene that kept one, its object now under <paramref name="canvas"/> and inactive; null when none is parked.</summary>
    public static UIManager? TakeKept(SceneObject canvas) => KeptManagers.TakeWaiting(KeptKey, canvas);

    /// <summary>Parks this manager when its scene goes, to be taken again with <see cref="TakeKept"/>.</summary>
    public void KeepAcrossScenes()
    {
        park ??= Park;
        keptEntries ??= [];
        GameHost.Current.Scenes.SceneUnloading += park;
    }

    /// <summary>A taken manager, set up for its new scene as a new one is by its scene's builder, opens as a new one does.</summary>
    public void Reopen()
    {
        SceneObject.SetActive(true);
        Open();
    }

    // The scene's last frame is drawn: the windows it made go with it, as they would under a manager that went
    // with it, and the manager forgets the scene and waits for the next one.
    private void Park(Scene scene)
    {
        if (scene != SceneObject.Scene)
            return;
        GameHost.Current.Scenes.SceneUnloading -= park!;
        ParkKeptWindows(scene);
        StopAllRoutines();
        windowQueueRoutine = null;
        Close();
        var own = SceneObject;
        var canvas = own.Parent;
        for (int i = 0; i < own.ChildCount;)
        {
            var child = own.GetChild(i);
            if (child == inputBlocker)
            {
                i++;
                continue;
            }
            child.SetParent(canvas, worldPositionStays: false);
        }
        inputBlocker?.SetActive(false);
        windowsDictionary.Clear();
        registrationOrder.Clear();
        instantiatedWindows.Clear();
        windowsThatWillNotCome.Clear();
        windowsQueue.Clear();
        quickInfoPanel = null;
        coinsPanel = null;
        levelCompleteData = null;
        currentSession = null;
        IsPopupQueueFinished = false;
        EventAnimationsQueued = false;
        blockedPlayButtonTapCount = 0;
        blockedScreenTapCount = 0;
        sendLockedScreenLog = false;
        if (Instance == this)
            Instance = null;
        KeptManagers.Keep(KeptKey, this);
    }

    // ---- registry ----

    public T? GetWindow<T>() where T : Window => (T?)GetWindow(typeof(T));

    // The window GetWindow would give, only when it is made already: asking makes none. A window not made is not
    // shown, so a check for a shown window asks this and does not build windows nobody opened.
    public T? GetMadeWindow<T>() where T : Window =>
        FindEntry(typeof(T)) is { } entry ? (T?)(FindCreated(entry.Id) ?? entry.Window) : null;

    // The first registered window whose class has the face T: an interface declared by a feature that
    // must not name the window's class.
    public T? FindWindow<T>() where T : class
    {
        foreach (var entry in registrationOrder)
        {
            if (typeof(T).IsAssignableFrom(entry.WindowType))
                return GetWindow(entry.WindowType) as T;
        }
        return null;
    }

    public Window? GetWindow(Type windowType)
    {
        foreach (var entry in registrationOrder)
        {
            if (entry.WindowType != windowType)
                continue;
            var created = FindCreated(entry.Id);
            if (created != null)
                return created;
            return entry.Template != null ? InstantiateWindow(entry.Template) : entry.Window;
        }
        return null;
    }

    public void RemoveWindow(Window window)
    {
        instantiatedWindows.Remove(window);
        SceneObject.Destroy(window.SceneObject);
    }

    public bool AddressableWindowHidden(Type windowType)
    {
        foreach (var window in instantiatedWindows)
        {
            if (window.GetType() == windowType)
                return window.IsHidden;
        }
        return false;
    }

    // True once an on-demand load for the class failed, or was refused or ignored, so no window will come.
    public bool AddressableWindowWillNotCome(Type windowType) => windowsThatWillNotCome.Contains(windowType);

    public void HideActiveWindows()
    {
        for (int i = 0; i < instantiatedWindows.Count; i++)
        {
            var window = instantiatedWindows[i];
            if (window.IsShown && !window.IsPage)
                window.Hide();
        }
    }

    public bool IsAnyWindowActive()
    {
        foreach (var window in instantiatedWindows)
        {
            if (window.IsShown && !window.IsPage)
                return true;
        }
        return false;
    }

    public bool IsAnyWindowActiveIncludingPages() => (BottomBar is { } bar && !bar.IsMainPageActive()) || IsAnyWindowActive();

    private IBottomBar? BottomBar => bottomHudTransform is { IsDestroyed: false } bar ? bar.GetComponent<IBottomBar>() : null;

    // For the windows below the menu that send a player without a team to find one.
    public void ShowTeamsPage() => BottomBar?.ShowTeams();

    public void SetBottomHudAsLastSibling() => bottomHudTransform?.SetAsLastSibling();

    public void ShowAddressableWindow<T>() where T : Window, IOnDemandWindow
    {
        var known = FindEntry(typeof(T));
        if (known != null)
        {
            GetWindow(typeof(T))?.Show();
            return;
        }
        StartOnDemandLoad(typeof(T), T.WindowKey, "Show", window =>
        {
            window.Show();
        });
    }

    public void DownloadAddressableWindow<T>(Action<Window>? callback) where T : Window, IOnDemandWindow
    {
        if (FindEntry(typeof(T)) != null)
        {
            var window = GetWindow(typeof(T));
            if (window != null)
                callback?.Invoke(window);
            return;
        }
        StartOnDemandLoad(typeof(T), T.WindowKey, "Download", window => callback?.Invoke(window));
    }

    // ---- queue ----

    public void AddWindowToQueue(Window window, object?[]? paramsList) => windowsQueue.Enqueue(new WindowQueueTask(window, paramsList));

    public void AddWindowToQueue(Window window)
    {
        if (window is IQueuedOnceWindow)
        {
            foreach (var task in windowsQueue)
            {
                if (task is WindowQueueTask queued && queued.window == window)
                    return;
            }
        }
        windowsQueue.Enqueue(new WindowQueueTask(window, null));
    }

    public void AddQueueTaskToQueue(QueueTask task) => windowsQueue.Enqueue(task);

    public void AddAddressableWindowToQueue<T>() where T : Window, IOnDemandWindow
    {
        var window = FindEntry(typeof(T)) != null ? GetWindow(typeof(T)) : null;
        if (window != null)
            AddWindowToQueue(window);
        else
            windowsQueue.Enqueue(new AddressableWindowQueueTask(ShowAddressableWindow<T>, typeof(T)));
    }

    public void InsertWindowAtTheBeginningOfTheQueue(Window window, object?[]? paramsList)
    {
        var queue = new Queue<QueueTask>();
        queue.Enqueue(new WindowQueueTask(window, paramsList));
        foreach (var task in windowsQueue)
            queue.Enqueue(task);
        windowsQueue = queue;
    }

    public bool IsWindowTypeInQueue<T>() where T : Window => IsWindowTypeInQueue(typeof(T));

    public bool IsWindowTypeInQueue(Type? windowType)
    {
        if (windowType == null || !typeof(Window).IsAssignableFrom(windowType))
            return false;
        foreach (var task in windowsQueue)
        {
            if (task is WindowQueueTask queued && windowType.IsInstanceOfType(queued.window))
                return true;
        }
        return false;
    }

    public void ShowWindowsQueue(bool logLockedScreen)
    {
        sendLockedScreenLog = logLockedScreen;
        StopRoutine(windowQueueRoutine);
        windowQueueRoutine = StartRoutine(QueueRoutine());
    }

    public bool IsLastTask() => windowsQueue.Count == 0;

    public void TryUnlockInput()
    {
        if (windowsQueue.Count == 1 && EventAnimationsQueued)
            UnblockInput();
    }

    // The blocker goes in front of the windows already open (the menu's pages); popups shown while it
    // is up come in front of it.
    public void BlockInput()
    {
        inputBlocker?.SetAsLastSibling();
        inputBlocker?.SetActive(true);
    }

    public void UnblockInput()
    {
        inputBlocker?.SetActive(false);
        BottomBar?.UnblockHud();
        if (sendLockedScreenLog)
            AnalyticsReports.LogLockedScreenEvent(blockedPlayButtonTapCount.ToString(System.Globalization.CultureInfo.InvariantCulture), blockedScreenTapCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void ScreenBlockerButton() => blockedScreenTapCount++;

    public void ButtonBlockerButton() => blockedPlayButtonTapCount++;

    // ---- screen services ----

    public void FadeIn(float time, Action? callback)
    {
        if (fade == null)
            return;
        fadeTween.Kill();
        fadeTween = fade.TweenAlpha(1f, time).SetEase(Easing.Linear);
        if (callback != null)
            fadeTween.OnComplete(callback);
    }

    public void FadeOut(float time, Action? callback = null, float delay = 0f)
    {
        if (fade == null)
            return;
        fadeTween.Kill();
        fade.Color = fade.Color with { A = 1f };
        fadeTween = fade.TweenAlpha(0f, time).SetEase(Easing.Linear).SetDelay(delay);
        if (callback != null)
            fadeTween.OnComplete(callback);
    }

    public void ShowQuickInfo(string text, float startY) => quickInfoPanel?.ShowPanel(text, ClearOfFrontWindow(startY), true);

    // A toast over a window's content hides what it speaks of (the stars of a win, a price): it goes just
    // under that content, else just over it, and where asked when the screen has room for neither.
    private float ClearOfFrontWindow(float startY)
    {
        const float margin = 24f;
        if (quickInfoPanel?.panelRect?.ParentRect is not { } area || FrontWindow() is not { } front || WindowContent.Bounds(front.SceneObject, area) is not { } content)
            return startY;
        var room = area.Rect;
        float half = QuickInfoPanel.Size.Y / 2f;
        // Its whole course: from where it shows to where it has risen as it fades.
        bool Clear(float y) => y - half >= content.YMax || y + half + QuickInfoPanel.Rise <= content.YMin;
        if (Clear(startY))
            return startY;
        float under = content.YMin - margin - half - QuickInfoPanel.Rise;
        if (under - half >= room.YMin + margin)
            return under;
        float over = content.YMax + margin + half;
        return over + half + QuickInfoPanel.Rise <= room.YMax - margin ? over : startY;
    }

    // The shown window drawn over the others, if any.
    private Window? FrontWindow()
    {
        Window? front = null;
        foreach (var window in instantiatedWindows)
        {
            if (window.IsDestroyed || !(window.IsShown || window.IsShowing) || window.IsPage || window.SceneObject.Parent != SceneObject || !window.SceneObject.ActiveSelf)
                continue;
            if (front == null || window.SceneObject.GetSiblingIndex() > front.SceneObject.GetSiblingIndex())
                front = window;
        }
        return front;
    }

    public void ShowCoinsPanel(Window holder) => coinsPanel?.Show(holder);

    public void HideCoinsPanel(Window holder, float delay) => coinsPanel?.Hide(holder, delay);

    private IEnumerator QueueRoutine()
    {
        BlockInput();
        while (TargetVfxCanvas.Instance is { Initialized: false } canvas && !canvas.IsDestroyed)
            yield return null;
        while (windowsQueue.Count > 0)
        {
            var task = windowsQueue.Dequeue();
            task.Execute();
            // Support logs and the desktop smoke test follow the popups by these lines.
            if (task is WindowQueueTask shown)
                Log.Info($"Popup shown: {shown.window.GetType().Name}");
            while (!task.IsTaskComplete())
                yield return null;
            // A store purchase would hold the queue here; the desktop store has none in flight.
            while (IsAnyWindowActive())
                yield return WaitForEndOfFrame.Instance;
        }
        foreach (var animation in animationsToActive)
            animation.Play();
        UnblockInput();
        windowQueueRoutine = null;
        IsPopupQueueFinished = true;
        Log.Info("Popups done");
        yield return null;
        if (IsFaded)
            FadeOut(0.15f);
    }

    // ---- creation ----

    private void LoadWindows()
    {
        // Room for every window at once, rather than grown entry by entry with each scene.
        int windows = SceneObject.ChildCount + windowsOnOtherCanvas.Length + allWindows.Count;
        windowsDictionary.EnsureCapacity(windows);
        registrationOrder.EnsureCapacity(windows);
        if (keptEntries != null)
        {
            foreach (var window in keptEntries.Keys)
            {
                if (window.IsDestroyed)
                    keptEntries.Remove(window);
            }
        }
        for (int i = 0; i < SceneObject.ChildCount; i++)
        {
            var window = SceneObject.GetChild(i).GetComponent<Window>();
            if (window != null)
                RegisterCreated(window);
        }
        foreach (var window in windowsOnOtherCanvas)
        {
            if (!windowsDictionary.ContainsKey(window.windowId))
                RegisterCreated(window);
        }
        foreach (var template in allWindows)
        {
            if (windowsDictionary.ContainsKey(template.windowId))
                continue;
            if (!TemplateEntries.TryGetValue(template, out var entry))
                TemplateEntries[template] = entry = new Entry(template.windowId, template.WindowType, template, null);
            Register(entry);
            if (template.instantiateOnLoad && template.canvasToInstantiate == canvasType)
                InstantiateWindow(template);
        }
    }

    private void RegisterCreated(Window window)
    {
        if (keptEntries == null)
            Register(new Entry(window.windowId, window.GetType(), null, window));
        else
        {
            if (!keptEntries.TryGetValue(window, out var entry) || entry.Id != window.windowId)
                keptEntries[window] = entry = new Entry(window.windowId, window.GetType(), null, window);
            Register(entry);
        }
        instantiatedWindows.Add(window);
        window.Initialize();
    }

    private void Register(Entry entry)
    {
        windowsDictionary.Add(entry.Id, entry);
        registrationOrder.Add(entry);
    }

    private Window InstantiateWindow(WindowTemplate template)
    {
        if (!template.keptAcrossScenes)
            return Add(template.Build(SceneObject));
        var kept = KeptWindows.TakeWaiting(template.windowId, SceneObject);
        kept?.OnTaken();
        var window = kept ?? template.Build(SceneObject);
        if (keptWindows.Count == 0)
            GameHost.Current.Scenes.SceneUnloading += parkKeptWindows;
        keptWindows.Add(window);
        return Add(window);

        Window Add(Window made)
        {
            instantiatedWindows.Add(made);
            made.Initialize();
            return made;
        }
    }

    // The scene's last frame is drawn: its kept windows go back as built to wait for the next scene.
    private void ParkKeptWindows(Scene scene)
    {
        if (scene != SceneObject.Scene)
            return;
        GameHost.Current.Scenes.SceneUnloading -= parkKeptWindows;
        foreach (var window in keptWindows)
        {
            if (window.IsDestroyed)
                continue;
            instantiatedWindows.Remove(window);
            window.ResetForReuse();
            KeptWindows.Keep(window.windowId, window);
        }
        keptWindows.Clear();
    }

    private Window? FindCreated(string windowId)
    {
        foreach (var window in instantiatedWindows)
        {
            if (window.windowId == windowId)
                return window;
        }
        return null;
    }

    private Entry? FindEntry(Type windowType)
    {
        foreach (var entry in registrationOrder)
        {
            if (entry.WindowType == windowType)
                return entry;
        }
        return null;
    }

    private void StartOnDemandLoad(Type windowType, string key, string placement, Action<Window> onCreated)
    {
        if (windowsToDownload.Contains(key))
            return;
        var reference = addressablesConfig.Find(key);
        if (reference == null || addressables == null || addressables.HasOperation(reference.AssetReference))
        {
            windowsThatWillNotCome.Add(windowType);
            return;
        }
        windowsToDownload.Add(key);
        var handle = addressables.Load<WindowTemplate>(reference.AssetReference);
        handle.Completed += h =>
        {
            if (IsDestroyed || !Utility.IsMenuSceneActive())
            {
                windowsThatWillNotCome.Add(windowType);
                return;
            }
            if (h.Status != AssetLoadStatus.Succeeded || h.Result == null)
            {
                windowsThatWillNotCome.Add(windowType);
                AnalyticsReports.LogCustomEvent("AddressableError", placement);
                ErrorWindow.ShowPopup("Something went wrong!");
                return;
            }
            var window = InstantiateWindow(h.Result);
            if (!windowsDictionary.ContainsKey(window.windowId))
                Register(new Entry(window.windowId, window.GetType(), h.Result, null));
            if (!assetsToRelease.Contains(reference.AssetReference))
                assetsToRelease.Add(reference.AssetReference);
            onCreated(window);
        };
    }

    private sealed record Entry(string Id, Type WindowType, WindowTemplate? Template, Window? Window);
}
