using Velmy.Desktop.Gallery;
using Velmy.Engine;
using Velmy.Engine.Desktop;

namespace Velmy.Desktop;

/// <summary>Opens the window and runs the first scene; with --screenshot, runs N frames, saves the picture and exits.</summary>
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
        string dataDirectory = Paths.ResolveDataDirectory(options.DataDirectory);
        Directory.CreateDirectory(dataDirectory);

        using var host = new DesktopHost(new DesktopHostOptions());
        Log.Info($"Data folder: {dataDirectory}");
        Font? mainFont = null;
        try
        {
            mainFont = StartupAssets.Load(host, Paths.ContentRoot).Main;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Missing or broken content shows placeholders rather than stopping the game.
            Log.Exception(e, $"Loading art from '{Paths.ContentRoot}'");
        }
        if (options.Level != null)
        {
            if (!LevelLauncher.TryStart(host, options.Level, dataDirectory, out string levelError))
            {
                Console.Error.WriteLine(levelError);
                return 2;
            }
        }
        else
        {
            host.Scenes.Register(GalleryScene.Name, 0, GalleryScene.Build);
            UiGalleryScene.Register(1, mainFont ?? Font.CreateMonospace(pixelSize: 32f, advance: 18f));
            host.Scenes.LoadScene(options.UiGallery ? 1 : 0);
        }

        if (options.ScreenshotPath is not { } screenshot)
        {
            host.Run();
            return 0;
        }
        bool saved = false;
        host.ScreenshotSaved += _ => saved = true;
        host.AddPhaseHandler(FramePhase.BeforeDraw, () =>
        {
            if (host.Time.FrameCount == options.Frames)
                host.TakeScreenshot(screenshot);
        });
        host.Run(options.Frames);
        if (!saved)
        {
            Console.Error.WriteLine($"No screenshot was saved to '{screenshot}'.");
            return 1;
        }
        Console.WriteLine($"Saved {screenshot} after {options.Frames} frames.");
        return 0;
    }
}
