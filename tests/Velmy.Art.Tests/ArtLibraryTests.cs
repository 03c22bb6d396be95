/*
 * Checks the one call that loads pictures, sounds and fonts: it runs once on the real content
 * folder, where the painted and synthesized keys must turn up in the registries passed in, and
 * once on an empty folder, where it must fail before either registry is filled.
 */
using Velmy.Art.Painting;
using Velmy.Art.Sound;
using Velmy.Engine;
using Velmy.TestSupport;

namespace Velmy.Art.Tests;

public sealed class ArtLibraryTests
{
    [Fact]
    public void One_call_fills_both_registries_and_returns_the_fonts()
    {
        var sprites = new SpriteRegistry();
        var clips = new AudioClipRegistry();
        var fonts = ArtLibrary.LoadInto(sprites, clips, TestContent.Folder);

        Assert.All(ArtPainter.Keys, k => Assert.True(sprites.Contains(k), k));
        Assert.All(SoundSynth.Keys, k => Assert.True(clips.Contains(k), k));
        Assert.Equal(ArtLibrary.FontPixelSize, fonts.Main.PixelSize);
        Assert.True(fonts.Main.HasGlyph('A') && fonts.Outline.HasGlyph('A'));
        Assert.NotSame(fonts.Main.Atlas, fonts.Outline.Atlas);
    }

    [Fact]
    public void A_content_folder_without_the_font_fails_clearly_and_registers_nothing()
    {
        var sprites = new SpriteRegistry();
        var clips = new AudioClipRegistry();
        var empty = Directory.CreateTempSubdirectory("velmy-no-content");
        try
        {
            var e = Assert.Throws<FileNotFoundException>(() => ArtLibrary.LoadInto(sprites, clips, empty.FullName));
            Assert.Contains("Quicksand-Bold.ttf", e.Message);
            // A failed load must leave the caller's registries empty, so that no half-loaded art
            // can be used without its fonts.
            Assert.Equal(0, sprites.Count);
            Assert.Equal(0, clips.Count);
        }
        finally
        {
            empty.Delete(true);
        }
    }
}
