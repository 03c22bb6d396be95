using System.Globalization;
using Velmy.Game.Jigsaw.Model;
using Velmy.Game.Jigsaw.Tools;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>Starting a puzzle from the main menu: the gameplay screen shows and takes the picture at that size.</summary>
public static class PuzzleLauncher
{
    public static void Start(PuzzleInfoObject puzzle, PuzzleSettings size, bool tryLoad)
    {
        var gameplay = MenuController.GetMenuController<GameplayMenuController>(JigsawSettings.InternalAppSettings.GameplayMenuControllerName);
        if (gameplay == null || puzzle.PuzzleTexture == null)
            return;
        gameplay.SetActive(true);
        gameplay.StartPuzzle(new PuzzleSettingsPackage(puzzle.PuzzleTexture, size, puzzle.Seed, puzzle.Id), tryLoad);
    }

    /// <summary>Columns first, then rows.</summary>
    public static string SizeText(PuzzleSettings size) => string.Format(CultureInfo.InvariantCulture, "{0}*{1}", size.columns, size.rows);

    /// <summary>A picture covers its frame keeping its proportions.</summary>
    public static void Cover(RectTransform icon, Vector2Size frame, Sprite? picture)
    {
        float r = picture is { Rect.Height: > 0 } p ? p.Rect.Width / p.Rect.Height : 1f;
        icon.SizeDelta = r < frame.W / frame.H ? new System.Numerics.Vector2(frame.W, frame.W / r) : new System.Numerics.Vector2(frame.H * r, frame.H);
    }
}
