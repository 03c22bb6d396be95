using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Velmy.Art;
using Velmy.Desktop.Gallery;
using Velmy.Desktop.Notifications;
using Velmy.Engine;
using Velmy.Engine.Desktop;
using Velmy.Game.App;
using Velmy.Game.Cheats;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.Saving;

namespace Velmy.Desktop;

/// <summary>
/// Opens the window and starts the game from its boot scene (or the art gallery with --gallery); with
/// --screenshot, runs N frames, saves the picture and exits; with --autoplay the game plays itself.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.HelpText);
            return 0;
        }
        // The window opens next (unless the level asked for does not check out): the window system is connected and
        // its libraries load meanwhile. A level asked for leaves its data folder untouched until it checks out.
        string? dataDirectory = null;
        if (options.Level == null && !TryPrepareDataFolder(options.DataDirectory, out dataDirectory))
            return 2;
        WindowSystemConnection.Begin(dataDirectory != null ? ComposeCacheFolder(dataDirectory) : ExistingComposeCacheFolder(options.DataDirectory));
        // The saved records' and settings files' serializers come compiled. Making them is the JSON library's first
        // use (some 15 ms): the galleries and the level check read settings on this thread; else the settings read
        // on the thread pool while the window opens make them.
        if (options.Gallery)
            GeneratedSerialization.EnsureUsed();
        LevelChoice? level = null;
        if (options.Level is { } asked)
        {
            // Checked here, beside the connection: nothing else is to be done before it, and on a busy machine a
            // thread pool worker's start and its hand-back each waited for a core. One that does not check out still
            // stops the start before any window.
            var (choice, levelError) = CheckLevel(asked);
            if (choice == null)
            {
                Console.Error.WriteLine(levelError);
                return 2;
            }
            level = choice;
        }
        // A level played straight away makes the player's level that level; unless a folder is named, that
        // player is a throwaway one, so trying a level never moves anyone's own progress.
        string? scratch = level != null && options.DataDirectory == null ? Directory.CreateTempSubdirectory("velmy-level-").FullName : null;
        // The throwaway player has seen the privacy notice, so the level opens without it.
        if (scratch != null)
            new SaveFileStore(scratch).Save("GDPRSeen", true);
        try
        {
            if (dataDirectory == null && !TryPrepareDataFolder(scratch ?? options.DataDirectory, out dataDirectory))
                return 2;
            return Start(options, level, dataDirectory);
        }
        finally
        {
            if (scratch != null)
                TryDelete(scratch);
        }
    }

    private static (LevelChoice? Choice, string Error) CheckLevel(string asked)
    {
        // The check reads settings: their serializers first.
        GeneratedSerialization.EnsureUsed();
        return LevelChoice.TryResolve(asked, new ContentTextResources(new TextResources(Paths.ContentRoot)), out var choice, out string error) ? (choice, "") : (null, error);
    }

    private static bool TryPrepareDataFolder(string? requested, [NotNullWhen(true)] out string? dataDirectory)
    {
        if (DataFolder.TryPrepare(requested, out string folder, out string error))
        {
            dataDirectory = folder;
            return true;
        }
        Console.Error.WriteLine(error);
        dataDirectory = null;
        return false;
    }

    private static string ComposeCacheFolder(string dataDirectory) => Path.Combine(dataDirectory, StartupAssets.CacheFolderName, "compose");

    // Before a level's check a named folder is left as it is: its compose cache serves when it is there already.
    private static string? ExistingComposeCacheFolder(string? requested)
    {
        if (requested == null)
            return null;
        try
        {
            string folder = ComposeCacheFolder(Paths.ResolveDataDirectory(requested));
            return Directory.Exists(folder) ? folder : null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // The data folder's own check says what is wrong with it.
            return null;
        }
    }

    // What the start may allocate before its first compaction without a collection (some 7 MB more at the peak).
    private const long StartAllocationBytes = 128L << 20;

    private static int Start(CommandLine options, LevelChoice? level, string dataDirectory)
    {
        _ = SceneLoadCompaction.HoldOffUntilFirst(StartAllocationBytes);
        // The embedded backend server starts on the thread pool too; the game waits for it only as it starts.
        // A clock given on the command line is the embedded server's too, so the team events' weeks agree.
        var wallClock = options.Clock is { } start ? new OffsetClock(start) : null;
        var backendStart = options.Gallery ? null : DesktopBackend.Begin(dataDirectory, options.BackendUrl, Paths.ContentRoot, wallClock);

        // The art loads on the thread pool while the window opens.
        ArtLoad? art = null;
        try
        {
            art = StartupAssets.Begin(Paths.ContentRoot, dataDirectory);
        }
        catch (IOException e)
        {
            // Missing or broken content shows placeholders rather than stopping the game.
            Log.Exception(e, $"Loading art from '{Paths.ContentRoot}'");
        }

        // So do the game's settings and stand-in services.
        var prepared = options.Gallery ? null : GameStart.Prepare(Paths.ContentRoot, dataDirectory, level, options.ConsentRequired);

        // A scripted run (a screenshot, or the game playing itself) steps fixed frames so it replays exactly.
        var hostOptions = new DesktopHostOptions
        {
            FixedTimeStep = options.ScreenshotPath != null || options.AutoPlay,
            ComposeCacheFolder = ComposeCacheFolder(dataDirectory),
        };
        if (options.Seed is { } seed)
            hostOptions = hostOptions with { Seed = seed };
        if (wallClock != null)
            hostOptions = hostOptions with { Clock = wallClock };
        using var host = OpenWindow(hostOptions);
        if (host == null)
            return 1;
        // The reminders' service reads its schedule and reaches the desktop's notification service on the thread
        // pool, beside the fonts and the backend, not on the main thread before the first frame.
        var notificationsStart = prepared == null ? null : Task.Run(() => GameStart.Notifications(host, dataDirectory, prepared));
        Log.Info($"Data folder: {dataDirectory}");
        // One line per scene, so a run's log shows where the player went.
        host.Scenes.SceneLoaded += scene => Log.Info($"Scene: {scene.Name}");
        GameFonts? fonts = null;
        try
        {
            if (art != null)
            {
                fonts = StartupAssets.Load(host, art);
                // The screens after the first draw from these: they go up once the first frame is on the screen.
                host.PrepareDrawing(StartupAssets.Pages(art, fonts));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Exception(e, $"Loading art from '{Paths.ContentRoot}'");
        }
        using var marks = StartupMarks.Add(host, options.FrameTimesPath);

        GameApplication? game = null;
        Task? liveEventsRead = null;
        DesktopBackend? backend = null;
        DesktopNotifications? notifications = null;
        if (options.ArtGallery)
        {
            host.Scenes.Register(GalleryScene.Name, 0, GalleryScene.Build);
            host.Scenes.LoadScene(0);
        }
        else if (options.UiGallery)
        {
            WidgetGalleryScene.Register(host, 0, fonts?.Main ?? Font.CreateMonospace(pixelSize: 32f, advance: 18f), dataDirectory, Paths.ContentRoot, options.GalleryTab);
            host.Scenes.LoadScene(0);
        }
        if (options.ArtGallery || options.UiGallery)
        {
            // The galleries have no menu to go back to: the back key closes them.
            host.AddPhaseHandler(FramePhase.BeforeInputDispatch, () =>
            {
                if (host.Input.GetKeyDown(KeyCode.Escape))
                    host.RequestQuit();
            });
        }
        else
        {
            if (!DesktopBackend.TryFinish(backendStart!, dataDirectory, out backend, out string backendError))
            {
                // The player's saves do not live there: they are played on, and nothing goes to a cloud copy this run.
                Log.Warning(backendError);
                backend = DesktopBackend.Offline();
            }
            Log.Info($"Backend: {backend!.Describe()}");
            try
            {
                notifications = notificationsStart!.GetAwaiter().GetResult();
                game = GameStart.Start(host, dataDirectory, prepared!, fonts, backend, notifications, level);
                liveEventsRead = GameStart.LiveEventsRead(prepared!);
            }
            catch (ConfigException e)
            {
                notifications?.Dispose();
                backend.Dispose();
                return SettingsUnreadable(e);
            }
            if (liveEventsRead != null)
            {
                // The live events' settings are read on past the first frames: a broken file ends the game as the
                // other settings files do, not behind a loading screen that never goes on.
                host.StartRoutine(QuitIfUnreadable(host, liveEventsRead));
            }
        }
        using var autoPlayer = options.AutoPlay ? new AutoPlayer(host) { AnswerWindows = options.ScreenshotPath == null } : null;
        if (autoPlayer != null)
        {
            // Tools that watch an automatic run (the kill test) wait on this line.
            host.AddPhaseHandler(FramePhase.AfterDraw, () =>
            {
                if (autoPlayer.FramesWinWindowShown == 1)
                    Log.Info("Autoplay: the win window is up");
            });
        }
        try
        {
            int exitCode = Run(host, options, autoPlayer);
            if (liveEventsRead is { IsFaulted: true })
            {
                try
                {
                    liveEventsRead.GetAwaiter().GetResult();
                }
                catch (ConfigException e)
                {
                    return SettingsUnreadable(e);
                }
            }
            return exitCode;
        }
        finally
        {
            game?.Dispose();
            // A run that ends on its frame count never quits: what was saved goes to disk now.
            if (game != null)
                SavingSystem.Store.WaitForWrites();
            // The schedule written as the game closed reaches its file.
            notifications?.Dispose();
            backend?.Dispose();
        }
    }

    private static DesktopHost? OpenWindow(DesktopHostOptions options)
    {
        try
        {
            return new DesktopHost(options);
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }

    // Watches the read only until it ends, not every frame of the game.
    private static IEnumerator QuitIfUnreadable(GameHost host, Task read)
    {
        while (!read.IsCompleted)
            yield return null;
        if (read.IsFaulted)
            host.RequestQuit();
    }

    private static int SettingsUnreadable(ConfigException e)
    {
        Console.Error.WriteLine($"The game's settings could not be read: {e.Message}");
        return 1;
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the throwaway data folder '{folder}': {e.Message}");
        }
    }

    private static int Run(DesktopHost host, CommandLine options, AutoPlayer? autoPlayer)
    {
        if (options.ScreenshotPath is not { } screenshot)
        {
            host.Run();
            return 0;
        }
        bool saved = false;
        bool requested = false;
        host.ScreenshotSaved += path => saved |= path == screenshot;
        var moments = autoPlayer != null ? new PlayMoments(screenshot) : null;
        host.AddPhaseHandler(FramePhase.BeforeDraw, () =>
        {
            // With the automatic player the picture is of the first win, once its window has settled;
            // on the way it also takes the level in play and the end-of-level animation.
            if (moments?.Due(autoPlayer!) is { } moment)
                host.TakeScreenshot(moment);
            bool due = autoPlayer != null ? autoPlayer.FramesWinWindowShown == 45 : host.Time.FrameCount == options.Frames;
            if (due && !requested)
            {
                requested = true;
                host.TakeScreenshot(screenshot);
            }
        });
        host.AddPhaseHandler(FramePhase.AfterDraw, () =>
        {
            if (saved)
                host.Quit();
        });
        host.Run(options.Frames);
        if (!saved)
        {
            Console.Error.WriteLine(autoPlayer != null
                ? $"The automatic player did not win within {options.Frames} frames; no screenshot was saved."
                : $"No screenshot was saved to '{screenshot}'.");
            return 1;
        }
        Console.WriteLine(autoPlayer != null
            ? $"Saved {screenshot} at the win, after {host.Time.FrameCount} frames and {autoPlayer.MovesPlayed} moves."
            : $"Saved {screenshot} after {options.Frames} frames.");
        return 0;
    }
}
