using Velmy.Game.Jigsaw.Services;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>The stand-alone screens' button sound.</summary>
public static class JigsawMenuSounds
{
    public static void Click() => AudioService.Instance?.PlaySfx("menu-click", 0.4f, -1);
}
