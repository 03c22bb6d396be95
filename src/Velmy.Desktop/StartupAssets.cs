using Velmy.Art;
using Velmy.Engine;

namespace Velmy.Desktop;

/// <summary>Fills the host's pictures, sounds and default font before the first scene.</summary>
internal static class StartupAssets
{
    /// <summary>The painted art, synthesized sounds and baked fonts, by key; world text uses the main font.</summary>
    public static GameFonts Load(GameHost host, string contentRoot)
    {
        var fonts = ArtLibrary.LoadInto(host.Sprites, host.Audio.Clips, contentRoot);
        host.Rendering.DefaultFont = fonts.Main;
        return fonts;
    }
}
