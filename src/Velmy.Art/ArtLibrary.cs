using Velmy.Art.Fonts;
using Velmy.Art.Painting;
using Velmy.Art.Sound;
using Velmy.Engine;

namespace Velmy.Art;

/// <summary>The one start-up call: paints the pictures, synthesizes the sounds and bakes the font.</summary>
public static class ArtLibrary
{
    /// <summary>The font file under the content root.</summary>
    public const string FontPath = "Fonts/Quicksand-Bold.ttf";

    public const float FontPixelSize = 48f;
    public const float FontOutlineWidth = 3f;

    /// <summary>
    /// Fills <paramref name="sprites"/> and <paramref name="clips"/> and returns the baked fonts. Painting
    /// and synthesis run on the thread pool; registration happens on the calling thread.
    /// </summary>
    public static GameFonts LoadInto(SpriteRegistry sprites, AudioClipRegistry clips, string contentRoot)
    {
        string fontFile = Path.Combine(contentRoot, FontPath);
        if (!File.Exists(fontFile))
            throw new FileNotFoundException($"The game font '{fontFile}' is missing; is '{contentRoot}' the content folder?", fontFile);
        GameFonts fonts;
        var painting = Task.Run(ArtPainter.Paint);
        var sounds = Task.Run(SoundSynth.Synthesize);
        try
        {
            // The fonts bake here, on the caller's thread, since a damaged font logs a warning.
            var main = FontBaker.Bake(fontFile, FontPixelSize, name: "main");
            var outline = FontBaker.Bake(fontFile, FontPixelSize, outlineWidth: FontOutlineWidth, name: "main_outline");
            Task.WaitAll(painting, sounds);
            fonts = new GameFonts(main, outline);
        }
        catch (AggregateException e)
        {
            // Surface the painter's or synthesizer's own failure rather than the wrapper.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
            throw;
        }

        foreach (var sprite in painting.Result.Sprites)
            sprites.Register(sprite);
        foreach (var clip in sounds.Result)
            clips.Register(clip);
        return fonts;
    }
}
