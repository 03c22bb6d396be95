using Velmy.Engine;

namespace Velmy.Desktop;

/// <summary>Fills the host's pictures, sounds and default font before the first scene.</summary>
internal static class StartupAssets
{
    /// <summary>
    /// The one place the painted art, synthesized sounds and baked font come in. Until the art library
    /// is part of the build, the registries stay empty: unknown sprite keys draw the placeholder and
    /// text uses the engine's monospace font.
    /// </summary>
    public static void Load(GameHost host, string contentRoot)
    {
        _ = host;
        _ = contentRoot;
    }
}
