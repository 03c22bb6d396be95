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
    /// Fills <paramref name="sprites"/> and <paramref name="clips"/> and returns the baked fonts. The three
    /// jobs run side by side; registration happens on the calling thread.
    /// </summary>
    public static GameFonts LoadInto(SpriteRegistry sprites, AudioClipRegistry clips, string contentRoot)
    {
        string fontFile = Path.Combine(contentRoot, FontPath);
        var painting = Task.Run(ArtPainter.Paint);
        var sounds = Task.Run(SoundSynth.Synthesize);
        var main = Task.Run(() => FontBaker.Bake(fontFile, FontPixelSize, name: "main"));
        var outline = Task.Run(() => FontBaker.Bake(fontFile, FontPixelSize, outlineWidth: FontOutlineWidth, name: "main_outline"));
        try
        {
            Task.WaitAll(painting, sounds, main, outline);
        }
        catch (AggregateException e)
        {
            // Surface the first real failure (a missing font file, say) rather than the wrapper.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }

        foreach (var sprite in painting.Result.Sprites)
            sprites.Register(sprite);
        foreach (var clip in sounds.Result)
            clips.Register(clip);
        return new GameFonts(main.Result, outline.Result);
    }
}
