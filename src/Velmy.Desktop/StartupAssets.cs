using Velmy.Art;
using Velmy.Engine;

namespace Velmy.Desktop;

/// <summary>
/// Fills the host's pictures, sounds and default font before the first scene. The work starts before the
/// window opens (<see cref="Begin"/>) and reads the asset cache the build shipped beside the executable, then
/// the one in the data folder; sounds neither holds are made once the first frame is on the screen, and
/// registered on the main thread when ready.
/// </summary>
internal sealed class StartupAssets
{
    /// <summary>The asset cache's folder inside the player's data folder, and beside the executable.</summary>
    public const string CacheFolderName = "cache";

    private readonly GameHost host;
    private readonly ArtLoad load;
    private Task<IReadOnlyList<AudioClip>>? sounds;
    private bool done;

    private StartupAssets(GameHost host, ArtLoad load)
    {
        this.host = host;
        this.load = load;
    }

    /// <summary>Starts reading (or making) the art on the thread pool, so it overlaps opening the window.</summary>
    public static ArtLoad Begin(string contentRoot, string dataDirectory) =>
        ArtLoad.Start(contentRoot, Path.Combine(AppContext.BaseDirectory, CacheFolderName), Path.Combine(dataDirectory, CacheFolderName));

    /// <summary>The painted art and baked fonts, by key (world text uses the main font), and the sounds now or soon.</summary>
    public static GameFonts Load(GameHost host, ArtLoad load)
    {
        foreach (var sprite in load.Art.GetAwaiter().GetResult().Sprites)
            host.Sprites.Register(sprite);
        var fonts = load.Fonts.GetAwaiter().GetResult();
        host.Rendering.DefaultFont = fonts.Main;
        var clips = load.CachedSounds();
        // The smoke test reads this line: a build whose shipped cache does not serve its own keys shows here.
        Log.Info($"Assets: {load.ShippedHits} of 3 kinds from the shipped cache, {load.CacheMisses + (clips == null ? 1 : 0)} to make");
        if (clips != null)
        {
            Register(host, clips);
        }
        else
        {
            host.Audio.Clips.StillMaking = true;
            host.AddPhaseHandler(FramePhase.AfterDraw, new StartupAssets(host, load).OnFrameDrawn);
        }
        return fonts;
    }

    /// <summary>
    /// The textures the pictures and fonts are drawn from, and the white pixel of untextured drawing; not the
    /// packed pages, which upload on the first frame that draws them and leave when no frame does.
    /// </summary>
    public static IReadOnlyList<Texture2D> Pages(ArtLoad load, GameFonts fonts) =>
        [.. load.Art.GetAwaiter().GetResult().Atlases.Where(a => !a.IsPacked), fonts.Main.Atlas, fonts.Outline.Atlas, Texture2D.WhitePixel];

    private void OnFrameDrawn()
    {
        if (done)
            return;
        // The first screen is up: make the sounds now; register them on the frame they are ready.
        sounds ??= load.MakeSounds();
        if (!sounds.IsCompleted)
            return;
        done = true;
        host.Audio.Clips.StillMaking = false;
        if (sounds.IsCompletedSuccessfully)
            Register(host, sounds.Result);
        else
            Log.Exception(sounds.Exception!.GetBaseException(), "Making the sounds");
    }

    private static void Register(GameHost host, IReadOnlyList<AudioClip> clips)
    {
        foreach (var clip in clips)
            host.Audio.Clips.Register(clip);
    }
}
