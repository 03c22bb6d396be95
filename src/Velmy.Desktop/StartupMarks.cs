using System.Globalization;
using Velmy.Engine;
using Velmy.Engine.Desktop;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.LevelScene;

namespace Velmy.Desktop;

/// <summary>
/// The moments a player waits for, logged as they happen so a run's log (and the start-up benchmark)
/// shows them: the first frame on the screen, the first frame of each scene, and each time a level's
/// board starts taking input. With --frame-times, every frame's time goes to a file too, with those
/// moments as comments.
/// </summary>
internal sealed class StartupMarks : IDisposable
{
    public const string FirstFrameLine = "First frame drawn";
    public const string BoardReadyLine = "Board: ready for input";

    /// <summary>Followed by the scene's name.</summary>
    public const string SceneShownLine = "Scene shown: ";

    private readonly StreamWriter? frameTimes;
    private bool firstFrameDrawn;
    private bool boardReady;
    private string? sceneToShow;
    private readonly char[] line = new char[48];
    private int frame;

    private StartupMarks(DesktopHost host, string? frameTimesPath)
    {
        if (frameTimesPath != null)
        {
            frameTimes = new StreamWriter(frameTimesPath, append: false) { AutoFlush = false };
            frameTimes.WriteLine("# frame\twall milliseconds\tCPU milliseconds of the main thread");
            host.FrameTimed += OnFrameTimed;
        }
        host.Scenes.SceneLoaded += scene => sceneToShow = scene.Name;
        host.AddPhaseHandler(FramePhase.AfterDraw, OnFrameDrawn);
    }

    public static StartupMarks Add(DesktopHost host, string? frameTimesPath) => new(host, frameTimesPath);

    private void OnFrameDrawn()
    {
        if (!firstFrameDrawn)
        {
            firstFrameDrawn = true;
            Mark(FirstFrameLine);
        }
        if (sceneToShow != null)
        {
            Mark(SceneShownLine + sceneToShow);
            sceneToShow = null;
        }
        // The flag first: with no level on, finding the level's manager searches the whole scene, every frame.
        bool ready = LevelFlowController.PlayerCanInteractWithBoard && LevelManager.Instance is { IsDestroyed: false };
        if (ready && !boardReady)
            Mark(BoardReadyLine);
        boardReady = ready;
    }

    private void Mark(string line)
    {
        Log.Info(line);
        Note(line);
    }

    // Notes come from inside a frame, before its time is known: they carry that frame's number.
    private void Note(string line) => frameTimes?.WriteLine($"# {frame + 1}\t{line}");

    private void OnFrameTimed(double wall, double cpu)
    {
        frame++;
        // Formatted into a reused buffer: recording must not add garbage to the frames it measures.
        var span = line.AsSpan();
        frame.TryFormat(span, out int n, provider: CultureInfo.InvariantCulture);
        span[n++] = '\t';
        wall.TryFormat(span[n..], out int m, "0.###", CultureInfo.InvariantCulture);
        n += m;
        span[n++] = '\t';
        cpu.TryFormat(span[n..], out m, "0.###", CultureInfo.InvariantCulture);
        frameTimes!.WriteLine(span[..(n + m)]);
        // A second's worth at a time, so a run that is killed leaves its frames behind.
        if (frame % 60 == 0)
            frameTimes.Flush();
    }

    public void Dispose() => frameTimes?.Dispose();
}
