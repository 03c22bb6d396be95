using Velmy.Art.Fonts;
using Velmy.Engine;

namespace Velmy.Art;

/// <summary>The start-up art: paints the pictures, synthesizes the sounds and bakes the font (see <see cref="ArtLoad"/>).</summary>
public static class ArtLibrary
{
    /// <summary>The font file under the content root.</summary>
    public const string FontPath = "Fonts/Quicksand-Bold.ttf";

    public const float FontPixelSize = 48f;
    public const float FontOutlineWidth = 3f;

    /// <summary>
    /// Fills <paramref name="sprites"/> and <paramref name="clips"/> and returns the baked fonts, reading
    /// them from the asset cache in <paramref name="cacheFolder"/> when it holds them (none by default).
    /// The work runs on the thread pool; registration happens on the calling thread.
    /// </summary>
    public static GameFonts LoadInto(SpriteRegistry sprites, AudioClipRegistry clips, string contentRoot, string? cacheFolder = null)
    {
        var load = ArtLoad.Start(contentRoot, cacheFolder);
        try
        {
            foreach (var sprite in load.Art.GetAwaiter().GetResult().Sprites)
                sprites.Register(sprite);
            var fonts = load.Fonts.GetAwaiter().GetResult();
            foreach (var clip in load.CachedSounds() ?? load.MakeSounds().GetAwaiter().GetResult())
                clips.Register(clip);
            return fonts;
        }
        catch (AggregateException e)
        {
            // Surface the painter's or synthesizer's own failure rather than the wrapper.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
            throw;
        }
    }

    /// <summary>The game's two fonts baked from <paramref name="fontFile"/>: the main one and its outline.</summary>
    public static GameFonts BakeFonts(string fontFile)
    {
        var main = FontBaker.Bake(fontFile, FontPixelSize, name: "main");
        var outline = FontBaker.Bake(fontFile, FontPixelSize, outlineWidth: FontOutlineWidth, name: "main_outline");
        return new GameFonts(main, outline);
    }
}
