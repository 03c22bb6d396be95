/*
 * Matches the saved games against the catalogue on each UpdateWidget call, drops those that no
 * longer resolve, and shows the rest through a pool of widgets that grows but is never shrunk
 * here.
 */
using Velmy.Game.Jigsaw.Model;
using Velmy.Game.Jigsaw.Repositories;
using Velmy.Game.Jigsaw.Services;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>
/// The home tab's saved games, one widget each with its progress. A save whose picture or size is no longer
/// offered is deleted with a warning.
/// </summary>
public sealed class ContinuePlayingSection : MenuWidget
{
    public RectTransform? widgetsParent;
    public Func<SceneObject, ContinuePlayingWidget>? createWidget;

    public readonly List<ContinuePlayingWidget> widgets = [];

    public override void UpdateWidget()
    {
        var saves = SaveGameService.GetAllSavedGames();
        var catalogue = JigsawCatalogue.Current;
        var kept = new List<(SavedGameData Save, PuzzleInfoObject Puzzle, PuzzleSettings Size)>();
        foreach (var save in saves)
        {
            // A save is kept only if both its picture and its size are still found; either one
            // missing leads to deletion.
            if (catalogue.FindPuzzleInfoById(save.puzzleId) is { } puzzle && puzzle.FindSettings(save.settingsId) is { } size)
            {
                kept.Add((save, puzzle, size.PuzzleSettings));
                continue;
            }
            Log.Warning("Save file points to settings option that is not present on any puzzle. Removing corrupt save file");
            SaveGameService.DeleteSavedGameData(Tools.PuzzleTools.CombineSettingsWithId(save.settingsId, save.puzzleId));
        }
        // With no usable save the whole section is hidden.
        SceneObject.SetActive(kept.Count > 0);
        while (widgets.Count < kept.Count && widgetsParent != null && createWidget != null)
            widgets.Add(createWidget(widgetsParent.SceneObject));
        // Surplus widgets are hidden for reuse: with five widgets and three saves, the last two go
        // inactive. The bound is the widget count because it can also be smaller than the number
        // of saves when no factory is set.
        for (int i = 0; i < widgets.Count; i++)
        {
            bool shown = i < kept.Count;
            widgets[i].SceneObject.SetActive(shown);
            if (shown)
                widgets[i].UpdateData(kept[i].Puzzle, kept[i].Size, Tools.PuzzleTools.GetProgress(kept[i].Save, kept[i].Size.columns, kept[i].Size.rows));
        }
    }
}
