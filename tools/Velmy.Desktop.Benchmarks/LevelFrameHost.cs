using Velmy.Art;
using Velmy.Engine;
using Velmy.Engine.Desktop;

namespace Velmy.Desktop.Benchmarks;

/// <summary>Opens an unthrottled 540 x 960 window with the level-like frame (or another scene) built and warmed up.</summary>
internal static class LevelFrameHost
{
    public static DesktopHost Create() => Create(static (host, font) => LevelFrameScene.Build(host, font));

    /// <summary>The same window and art with another scene built into it; every frame steps 1/60 s, so a run replays exactly.</summary>
    public static DesktopHost Create(Action<GameHost, Font> build)
    {
        var host = new DesktopHost(new DesktopHostOptions { Title = "Level frame benchmark", TargetFps = 0, Seed = 1, FixedTimeStep = true, RedrawsEveryFrame = true });
        host.Logger.WriteToConsole = false;
        host.AudioOutput.ClipsMuted = true;
        string content = ContentLocator.FindContentFolder() ?? throw new DirectoryNotFoundException("No content folder next to the benchmark or in the checkout.");
        var fonts = ArtLibrary.LoadInto(host.Sprites, host.Audio.Clips, content);
        host.Rendering.DefaultFont = fonts.Main;
        // The plain Raylib frame uploads copies of the same atlases, so they keep their pixels here.
        foreach (string key in host.Sprites.Keys)
        {
            if (host.Sprites.TryGet(key, out var sprite))
                sprite.Texture.Readable = true;
        }
        fonts.Main.Atlas.Readable = true;
        fonts.Outline.Atlas.Readable = true;
        build(host, fonts.Main);
        for (int i = 0; i < 30; i++)
            host.RunOneFrame();
        return host;
    }
}
