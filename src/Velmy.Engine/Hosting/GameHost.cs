using System.Collections;

namespace Velmy.Engine;

/// <summary>
/// Owns the frame and every engine system. One frame, in order: input dispatch (UI first, then the
/// world) -> Start of new behaviours, then Update -> routines waiting on a frame or on time -> tweens and
/// delayed calls -> LateUpdate -> draw -> end-of-frame routines -> deferred destroys and scene loads. A load
/// asked for before the first frame is carried out as that frame begins.
/// The host that runs on a thread is that thread's <see cref="Current"/>.
/// </summary>
public abstract class GameHost : IDisposable
{
    [ThreadStatic]
    private static GameHost? current;

    private readonly List<Action>[] phaseHandlers = [[], [], []];
    private readonly List<string> openedUrls = [];
    private bool disposed;

    protected GameHost(IWallClock clock, int seed)
    {
        // The newest host on a thread is its current one; tests make one per test.
        current = this;
        Clock = clock;
        Random = new EngineRandom(seed);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(Time);
        Tweens = new TweenSystem(Time);
        Input = new InputSystem(this);
        Rendering = new RenderSystem(this);
        Canvases = new CanvasSystem(this);
        // The world under the canvases, both for drawing and for the pointer.
        Input.RegisterRaycaster(Rendering.WorldRaycaster);
        Rendering.AddPass(new CanvasPass(Canvases));
    }

    /// <summary>The host running on this thread.</summary>
    public static GameHost Current => current ?? throw new InvalidOperationException("No game host is running on this thread.");

    public static bool TryGetCurrent(out GameHost host)
    {
        host = current!;
        return current != null;
    }

    public TimeState Time { get; } = new();

    public IWallClock Clock { get; }

    public EngineRandom Random { get; }

    public Logger Logger { get; } = new();

    public SceneManager Scenes { get; }

    public BehaviourRegistry Behaviours { get; } = new();

    public RoutineScheduler Routines { get; }

    public TweenSystem Tweens { get; }

    public InputSystem Input { get; }

    /// <summary>Every UI canvas: layout before drawing, emission into the draw list, UI raycasts.</summary>
    public CanvasSystem Canvases { get; }

    /// <summary>
    /// Counts changes of any object's parent or components: what follows from how components nest (which
    /// canvases draw in a slot of their own) is worked out again only after one.
    /// </summary>
    internal int HierarchyChanges;

    /// <summary>Where sounds go; the desktop host plays them, the headless host records them.</summary>
    public IAudioOutput Audio { get; protected set; } = null!;

    /// <summary>Screen size, sorting layers, cameras, renderers and the draw passes of a frame.</summary>
    public RenderSystem Rendering { get; }

    /// <summary>The window's drawing area in pixels; the desktop host sets it on resize. 540 x 960 headless.</summary>
    public System.Numerics.Vector2 ScreenSize { get; private set; } = new(540f, 960f);

    /// <summary>Sets the drawing area; sizes below one pixel are raised to one.</summary>
    public void SetScreenSize(float width, float height) =>
        ScreenSize = new System.Numerics.Vector2(MathF.Max(1f, width), MathF.Max(1f, height));

    /// <summary>Every picture by key.</summary>
    public SpriteRegistry Sprites { get; } = new();

    /// <summary>True while the application is paused (minimised or out of focus).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True once the application was asked to quit.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>Web pages handed to the system by <see cref="OpenURL"/> this run, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>True once <see cref="RequestQuit"/> was asked; the host quits at the end of that frame.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>
    /// Shows a web page with the system's browser. Only absolute http and https addresses with a host leave
    /// the game; anything else (a file, a program, a script) is refused with a warning.
    /// </summary>
    public void OpenURL(string url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning($"Not opened: '{url}' is not a web address.");
            return;
        }
        openedUrls.Add(url);
        LaunchUrl(url);
    }

    /// <summary>The text last put on the system clipboard by <see cref="SetClipboardText"/> this run (null before).</summary>
    public string? ClipboardText { get; private set; }

    /// <summary>Puts plain text on the system clipboard; headless hosts only record it.</summary>
    public void SetClipboardText(string text)
    {
        ClipboardText = text;
        WriteClipboard(text);
    }

    /// <summary>Whether <paramref name="url"/> is an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) && uri.Host.Length > 0;

    /// <summary>
    /// Asks the application to end as the player's choice: at the end of the current frame (or of the next
    /// one, when asked between frames) every behaviour hears it is quitting, as when the window closes.
    /// </summary>
    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>
    /// True once <see cref="HurryNextFrame"/> was asked this frame: a host that paces frames to its rate starts the
    /// next one as soon as this one is done.
    /// </summary>
    public bool NextFrameHurried { get; private set; }

    /// <summary>
    /// Asks for the next frame without the wait for the frame rate's time, once: a loading step whose next step is
    /// ready has the player waiting on it, not on a steady picture. Asked again each frame it holds.
    /// </summary>
    public void HurryNextFrame() => NextFrameHurried = true;

    /// <summary>
    /// Ends the wait before the next frame, from any thread: what the game waits on from outside (a backend's answer)
    /// has come, and the next frame hands it over now rather than at the frame rate's time. While nothing comes the
    /// frames stay paced.
    /// </summary>
    public void WakeFromWait() => OnWakeFromWait();

    /// <summary>Ends the host's wait between frames (see <see cref="WakeFromWait"/>); called from any thread.</summary>
    protected virtual void OnWakeFromWait()
    {
    }

    /// <summary>Runs a routine owned by the host itself; it lives until it ends or is stopped.</summary>
    public Routine StartRoutine(IEnumerator routine) => Routines.Start(null, routine);

    public void AddPhaseHandler(FramePhase phase, Action handler) => phaseHandlers[(int)phase].Add(handler);

    public void RemovePhaseHandler(FramePhase phase, Action handler) => phaseHandlers[(int)phase].Remove(handler);

    /// <summary>Tells every live behaviour the application was paused or resumed. Repeats are ignored.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        Scenes.BroadcastPause(paused);
        PauseChanged?.Invoke(paused);
    }

    /// <summary>Raised after every behaviour was told of a pause or a resume (what must be safe before the process may be ended goes here).</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised once, after every behaviour was told the application is quitting.</summary>
    public event Action? Quitting;

    /// <summary>Tells every live behaviour the application is quitting; the host stops running frames.</summary>
    public void Quit()
    {
        if (IsQuitting)
            return;
        IsQuitting = true;
        Scenes.BroadcastQuit();
        Quitting?.Invoke();
    }

    /// <summary>
    /// Builds a scene asked for before the first frame, as a game's first scene is there before its first frame
    /// begins (a load asked for before any frame ran has no frame end to wait for). The first frame does it when
    /// its host did not; a host that times its frames does it first, as it is no frame's work.
    /// </summary>
    protected void LoadFirstScene()
    {
        if (Time.FrameCount == 0 && Scenes.IsLoadPending)
            Scenes.ProcessEndOfFrame();
    }

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    protected void RunFrame(double realDelta)
    {
        if (current != this)
            throw new InvalidOperationException("A host can only run frames on the thread that created it.");
        LoadFirstScene();
        NextFrameHurried = false;
        Time.BeginFrame(realDelta);
        OnFrameStarted(realDelta);
        ReadInput();
        RunPhase(FramePhase.BeforeInputDispatch);
        Input.Dispatch();
        Behaviours.RunStarts();
        Behaviours.RunUpdates();
        Routines.Update();
        Tweens.Update();
        Behaviours.RunLateUpdates();
        Audio.Update(Time.UnscaledDeltaTime);
        RunPhase(FramePhase.BeforeDraw);
        Draw();
        Routines.RunEndOfFrame();
        RunPhase(FramePhase.AfterDraw);
        Scenes.ProcessEndOfFrame();
        if (IsQuitRequested)
            Quit();
        FrameEnded?.Invoke();
    }

    /// <summary>
    /// Real seconds a host may let pass before the next frame without anything missing its moment: 0 when the next
    /// frame has work (the player did something, a tween or delayed call plays, a routine waits on a frame or a
    /// condition, a behaviour waits for its Start, a scene load or quit is asked), else the time until the first
    /// routine's timed wait ends (infinity when none waits). Update and LateUpdate are not counted: a host that
    /// waits runs them less often, so it waits only while the picture stays the same.
    /// </summary>
    public double SecondsUntilNextWork()
    {
        if (IsQuitRequested || Scenes.IsLoadPending || Tweens.AnyPlaying || Behaviours.StartsWaiting > 0 || !Input.IsStill)
            return 0;
        return Routines.SecondsUntilNextResume(Time.TimeScale);
    }

    /// <summary>Raised as the very last step of each frame, after deferred destroys and scene changes (measuring tools use it).</summary>
    public event Action? FrameEnded;

    /// <summary>Hands a checked web address to the system; headless hosts only record it.</summary>
    protected virtual void LaunchUrl(string url)
    {
    }

    /// <summary>Hands text to the system clipboard; headless hosts keep it only in <see cref="ClipboardText"/>.</summary>
    protected virtual void WriteClipboard(string text)
    {
    }

    /// <summary>Called at the start of each frame, after time advanced.</summary>
    protected virtual void OnFrameStarted(double realDelta)
    {
    }

    /// <summary>Feeds this frame's pointer and key state into <see cref="Input"/>.</summary>
    protected virtual void ReadInput()
    {
    }

    protected virtual void Draw()
    {
    }

    private void RunPhase(FramePhase phase)
    {
        var handlers = phaseHandlers[(int)phase];
        for (int i = 0; i < handlers.Count; i++)
            handlers[i]();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Dispose(true);
        if (current == this)
            current = null;
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
    }
}
