using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmy.Engine.Desktop;

/// <summary>
/// Runs the game's frames in a resizable Raylib window at the target frame rate. Each frame's world
/// and canvases go into one <see cref="DrawList"/>, replayed through Rlgl over the main camera's
/// background colour. Losing focus or minimising pauses the application; closing the window quits it;
/// Escape is the back key. A frame whose drawing is the same as the picture on the screen is not drawn again,
/// and while the picture stays the same and nothing waits on the next frame (see
/// <see cref="GameHost.SecondsUntilNextWork"/>), frames come only as often as <see cref="StillFrameSeconds"/>, or
/// at once when the player does something: a screen nobody touches costs next to nothing.
/// </summary>
public sealed class DesktopHost : GameHost
{
    // A stall (a debugger, a dragged window) must not turn into one giant step.
    private const double MaxFrameSeconds = 1.0 / 3.0;

    // The spare time a frame must leave before the next is due for that compaction (a level's 9 MB heap takes 8-14 ms).
    private const double CompactingSpareSeconds = 0.012;

    // The spare time a frame must leave for one kind of point's warm-up (4-12 ms of the driver building its code).
    private const double PointWarmUpSpareSeconds = 0.010;

    /// <summary>
    /// The longest wait between two frames while the picture stays the same: Update and LateUpdate still run that
    /// often, so a text that follows the clock (a countdown) shows its change within it.
    /// </summary>
    public const double StillFrameSeconds = 0.1;

    // A frame that changed less than this share of the screen draws and shows that area only, where it can.
    private const float PartShare = 0.5f;

    // Pixels around a changed area that go with it: a filtered texture's edge reaches past its triangle's bounds.
    private const int PartMargin = 2;

    // Frames in a row with the same picture before frames slow down: a tween between two steps, a routine between
    // two waits, may leave one frame unchanged.
    private const int SameFramesBeforeWaiting = 3;

    private readonly DrawListReplayer replayer = new();
    private readonly RaylibInputReader inputReader = new();
    private readonly RaylibAudioOutput audio;
    private readonly double frameSeconds;
    private readonly double targetFrameSeconds;
    private readonly bool fixedTimeStep;
    private long lastTimestamp;
    private string? screenshotPath;
    private readonly PosixSignalRegistration[] endSignals;
    private volatile bool endAsked;
    private volatile bool forwardAsked;
    // Held while a wake posts to the window and while the window closes: GLFW takes no event once it has ended.
    private readonly Lock wakeGate = new();
    private bool windowClosed;
    private int compactAtFrame = -1;
    private int letGoAtFrame = -1;
    private IReadOnlyList<Texture2D>? toPrepare;
    // What the screen shows and what this frame drew, swapped when the frame is shown.
    private DrawList shown = new();
    private DrawList drawn = new();
    private Velmy.Engine.Color shownClear;
    private bool redrawAsked = true;
    private readonly bool redrawsEveryFrame;
    private int sameFrames;

    public DesktopHost(DesktopHostOptions options) : base(options.Clock ?? new SystemClock(), options.Seed)
    {
        // The connection made ahead checked the display first.
        WindowSystemConnection.Finish();
        if (DisplayCheck.Problem() is { } problem)
            throw new WindowUnavailableException($"The window could not be opened: {problem}.");
        RaylibInputReader.Prepare();
        NativeHeap.KeepFrameMemory();
        // Off the main thread: it reads the executable's headers.
        _ = Task.Run(PackedRuntimeData.LetGo);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Before the audio device's thread starts, and not after the connection ahead (its threads may be reading
        // it): the C library's environment is not changed under a reader.
        if (!WindowSystemConnection.Begun)
            WindowEnvironment.Set(options.ComposeCacheFolder);
        var audioOpen = QuietAudioOpen.Begin();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            // The device opened beside the window goes with it.
            if (QuietAudioOpen.Finish(audioOpen))
                Raylib.CloseAudioDevice();
            throw new WindowUnavailableException("The window could not be opened (is there a display?).");
        }
        Raylib.SetWindowMinSize(options.MinWidth, options.MinHeight);
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        inputReader.Attach();
        // The host paces frames itself (see Pace), so a frame's own time can be told from the wait after it.
        Raylib.SetTargetFPS(0);
        targetFrameSeconds = options.TargetFps > 0 ? 1.0 / options.TargetFps : 0.0;
        frameSeconds = 1.0 / (options.TargetFps > 0 ? options.TargetFps : 60);
        fixedTimeStep = options.FixedTimeStep;
        redrawsEveryFrame = options.RedrawsEveryFrame;
        GlfwEventWait.OnRefresh(() => redrawAsked = true);
        GlxSubBufferCopy.Find();
        audio = new RaylibAudioOutput(Time, QuietAudioOpen.Finish(audioOpen));
        Audio = audio;
        UpdateScreenSize();
        endSignals = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, AskToEnd), PosixSignalRegistration.Create(PosixSignal.SIGINT, AskToEnd)];
        Scenes.SceneLoaded += _ =>
        {
            compactAtFrame = Time.FrameCount + SceneLoadCompaction.FramesAfterLoad;
            letGoAtFrame = Time.FrameCount + CleanCodePages.FramesAfterLoad;
        };
    }

    // Asked to end (a log-out, kill, Ctrl+C): the game quits at the next frame as closing the window does,
    // so the last state is saved; a second request ends the process at once.
    private void AskToEnd(PosixSignalContext context)
    {
        if (endAsked)
            return;
        endAsked = true;
        context.Cancel = true;
    }

    /// <summary>The last frame's drawing, for inspection and benchmarks.</summary>
    public DrawList DrawList => shown;

    /// <summary>Whether the last frame kept the picture on the screen, its drawing being the same.</summary>
    public bool LastFrameKeptPicture { get; private set; }

    public RaylibAudioOutput AudioOutput => audio;

    /// <summary>Texture uploads in the last frame.</summary>
    public int TextureUploadsLastFrame => replayer.UploadsLastFrame;

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/>.</summary>
    public void TakeScreenshot(string path) => screenshotPath = path;

    /// <summary>Raised after a screenshot was written, with its path.</summary>
    public event Action<string>? ScreenshotSaved;

    /// <summary>
    /// Raised after each frame with the milliseconds it took from reading input to the buffer swap, without
    /// the wait for the next frame: by the wall clock, and in CPU time of this thread (NaN where the
    /// platform does not tell it), which leaves out waiting on the GPU and on other programs.
    /// </summary>
    public event Action<double, double>? FrameTimed;

    /// <summary>The wall-clock milliseconds the last frame took, as <see cref="FrameTimed"/> reports them.</summary>
    public double LastFrameMilliseconds { get; private set; }

    /// <summary>The CPU milliseconds the last frame took on this thread, as <see cref="FrameTimed"/> reports them.</summary>
    public double LastFrameCpuMilliseconds { get; private set; }

    /// <summary>How the last frame's drawing split between the draw list, its submission and the swap.</summary>
    public FrameDrawTimes LastDrawTimes { get; private set; }

    /// <summary>
    /// Uploads pictures the first screens show and readies the drawing for them, as soon as the first frame is
    /// on the screen, before the second: the frame that first showed them took the work on top of its own. The
    /// first frame (a boot screen draws none of them) comes up without waiting for it, and the wait for the
    /// second frame's time goes into it.
    /// </summary>
    public void PrepareDrawing(IReadOnlyList<Texture2D> textures) => toPrepare = textures;

    /// <summary>Runs frames until the window closes or the game quits, or for <paramref name="maxFrames"/> frames when positive.</summary>
    public void Run(int maxFrames = 0)
    {
        int frames = 0;
        lastTimestamp = 0;
        while (!IsQuitting)
        {
            if (endAsked || Raylib.WindowShouldClose())
            {
                Quit();
                break;
            }
            RunTimedFrame();
            frames++;
            if (maxFrames > 0 && frames >= maxFrames)
                break;
        }
    }

    /// <summary>Runs exactly one frame (benchmarks drive the loop themselves).</summary>
    public void RunOneFrame() => RunTimedFrame();

    private void RunTimedFrame()
    {
        LoadFirstScene();
#pragma warning disable RS0030 // the window host measures real frame time; nothing else may read the real clock
        long start = Stopwatch.GetTimestamp();
        double cpuStart = ThreadCpuClock.Seconds();
        RunFrame(NextDelta());
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
#pragma warning restore RS0030
        LastFrameMilliseconds = seconds * 1000.0;
        LastFrameCpuMilliseconds = (ThreadCpuClock.Seconds() - cpuStart) * 1000.0;
        FrameTimed?.Invoke(LastFrameMilliseconds, LastFrameCpuMilliseconds);
        // A hurried frame leaves no spare time: the next one is due at once; so does one whose wait was ended already.
        double spare = NextFrameHurried || GlfwEventWait.Woken ? 0 : targetFrameSeconds - seconds;
        // Not while loading steps hurry on: they would only fault their pages back in.
        if (letGoAtFrame >= 0 && Time.FrameCount >= letGoAtFrame && !NextFrameHurried)
        {
            // Off the main thread: reading the mappings' state takes some 10 ms of the kernel's time.
            letGoAtFrame = -1;
            _ = Task.Run(CleanCodePages.LetGo);
        }
        if (toPrepare != null)
        {
            replayer.Prepare(toPrepare);
            toPrepare = null;
#pragma warning disable RS0030 // the window host measures real frame time; nothing else may read the real clock
            seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
#pragma warning restore RS0030
        }
        else if (compactAtFrame >= 0 && Time.FrameCount >= compactAtFrame && spare >= CompactingSpareSeconds)
        {
            compactAtFrame = -1;
            SceneLoadCompaction.Compact();
#pragma warning disable RS0030 // the window host measures real frame time; nothing else may read the real clock
            seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
#pragma warning restore RS0030
        }
        else if (replayer.WarmsUpPoints && spare >= PointWarmUpSpareSeconds)
        {
            // The frame is on the screen: the warm-up draws into the back buffer the next frame clears.
            replayer.WarmUpPoints();
#pragma warning disable RS0030 // the window host measures real frame time; nothing else may read the real clock
            seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
#pragma warning restore RS0030
        }
        Pace(seconds);
    }

    // Waits for the next frame's time, handling the window's events meanwhile; while the picture stays the same and
    // nothing is due sooner, until the first event or the next timed work, at most StillFrameSeconds.
    private void Pace(double frameSeconds)
    {
        sameFrames = LastFrameKeptPicture ? sameFrames + 1 : 0;
        // A wake during the frame: what it brought is handed over by the next frame, now.
        if (GlfwEventWait.TakeWake() || NextFrameHurried)
            return;
        double wait = targetFrameSeconds - frameSeconds;
        if (!fixedTimeStep && targetFrameSeconds > 0 && sameFrames >= SameFramesBeforeWaiting && !audio.IsBusy)
        {
            double still = Math.Min(SecondsUntilNextWork(), StillFrameSeconds) - frameSeconds;
            if (still > wait && still > 0)
            {
                GlfwEventWait.ForEvent(still);
                return;
            }
        }
        if (wait > 0)
            GlfwEventWait.For(wait);
    }

    /// <summary>
    /// Asks for the window to come back and to the front, from any thread (a click on the game's notification): the
    /// next frame restores and focuses it, and the game resumes as it does when the player clicks the window.
    /// </summary>
    public void AskToComeForward() => forwardAsked = true;

    protected override void OnWakeFromWait()
    {
        lock (wakeGate)
        {
            if (!windowClosed)
                GlfwEventWait.Wake();
        }
    }

    protected override void OnFrameStarted(double realDelta)
    {
        if (forwardAsked)
        {
            forwardAsked = false;
            if (Raylib.IsWindowMinimized())
                Raylib.RestoreWindow();
            Raylib.SetWindowFocused();
        }
        UpdateScreenSize();
        SetPaused(!Raylib.IsWindowFocused() || Raylib.IsWindowMinimized());
    }

    protected override void ReadInput() => inputReader.Read(Input);


    // The address was checked to be http or https; it goes to the browser as one argument, never through a shell.
    protected override void LaunchUrl(string url)
    {
        try
        {
            var start = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
                ? new ProcessStartInfo("xdg-open") { UseShellExecute = false }
                : OperatingSystem.IsMacOS() ? new ProcessStartInfo("open") { UseShellExecute = false } : new ProcessStartInfo(url) { UseShellExecute = true };
            if (!start.UseShellExecute)
                start.ArgumentList.Add(url);
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"The browser could not be started for {url}: {e.Message}");
        }
    }

    protected override void WriteClipboard(string text) => Raylib.SetClipboardText(text);

    private void UpdateScreenSize()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w != (int)ScreenSize.X || h != (int)ScreenSize.Y)
            redrawAsked = true;
        SetScreenSize(w, h);
    }

    protected override void Draw()
    {
#pragma warning disable RS0030 // the window host measures real frame time; nothing else may read the real clock
        long start = Stopwatch.GetTimestamp();
        Rendering.Render(drawn);
        long built = Stopwatch.GetTimestamp();
        double ms = 1000.0 / Stopwatch.Frequency;
        var c = Rendering.ClearColor;
        Rect changed = default;
        bool bounded = !redrawAsked && !redrawsEveryFrame && screenshotPath == null && c == shownClear && drawn.TryGetChangedArea(shown, out changed);
        LastFrameKeptPicture = bounded && (changed.Width <= 0 || changed.Height <= 0);
        if (LastFrameKeptPicture)
        {
            // The picture stays; the window's events are taken as drawing would have taken them.
            Raylib.PollInputEvents();
            LastDrawTimes = new FrameDrawTimes((built - start) * ms, 0, (Stopwatch.GetTimestamp() - built) * ms);
            return;
        }
        Rect? part = bounded && GlxSubBufferCopy.Available ? PartOfScreen(changed) : null;
        Raylib.BeginDrawing();
        // Clearing keeps to the scissor: only the part is cleared and drawn again.
        if (part is { } p)
            DrawListReplayer.Scissor(p);
        Raylib.ClearBackground(new Raylib_cs.Color((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)255));
        replayer.Replay(drawn, part);
        if (screenshotPath != null)
            SaveScreenshot(screenshotPath);
        long submitted = Stopwatch.GetTimestamp();
        if (part is { } shownPart)
        {
            Rlgl.DisableScissorTest();
            Rlgl.DrawRenderBatchActive();
            // GL counts rows from the bottom.
            GlxSubBufferCopy.Copy((int)shownPart.X, Raylib.GetRenderHeight() - (int)shownPart.YMax, (int)shownPart.Width, (int)shownPart.Height);
            Raylib.PollInputEvents();
        }
        else
        {
            Raylib.EndDrawing();
        }
        long presented = Stopwatch.GetTimestamp();
#pragma warning restore RS0030
        (shown, drawn) = (drawn, shown);
        shownClear = c;
        redrawAsked = false;
        LastDrawTimes = new FrameDrawTimes((built - start) * ms, (submitted - built) * ms, (presented - submitted) * ms);
    }

    // The changed area in whole pixels with a margin, within the screen; null when it is too much of the screen
    // (a whole frame costs no more) or the drawing is scaled to other pixels than the screen's.
    private Rect? PartOfScreen(Rect changed)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height)
            return null;
        int x0 = Math.Max(0, (int)MathF.Floor(changed.X) - PartMargin), y0 = Math.Max(0, (int)MathF.Floor(changed.Y) - PartMargin);
        int x1 = Math.Min(width, (int)MathF.Ceiling(changed.XMax) + PartMargin), y1 = Math.Min(height, (int)MathF.Ceiling(changed.YMax) + PartMargin);
        if (x1 <= x0 || y1 <= y0 || (float)(x1 - x0) * (y1 - y0) > PartShare * width * height)
            return null;
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    private void SaveScreenshot(string path)
    {
        screenshotPath = null;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null)
                Directory.CreateDirectory(dir);
            if (!Raylib.ExportImage(image, path))
            {
                Log.Error($"The screenshot could not be written to '{path}'.");
                return;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        ScreenshotSaved?.Invoke(path);
    }

    private double NextDelta()
    {
        if (fixedTimeStep)
            return frameSeconds;
#pragma warning disable RS0030 // the window host measures real frame time; nothing else may read the real clock
        long now = Stopwatch.GetTimestamp();
        double delta = lastTimestamp == 0 ? frameSeconds : (now - lastTimestamp) / (double)Stopwatch.Frequency;
#pragma warning restore RS0030
        lastTimestamp = now;
        return Math.Clamp(delta, 0.0, MaxFrameSeconds);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            foreach (var signal in endSignals)
                signal.Dispose();
            replayer.Dispose();
            audio.Dispose();
            lock (wakeGate)
            {
                windowClosed = true;
                Raylib.CloseWindow();
            }
        }
        base.Dispose(disposing);
    }
}
