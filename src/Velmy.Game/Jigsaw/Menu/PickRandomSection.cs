/*
 * Refills a row of home tab widgets from the catalogue. UpdateWidget lists each puzzle with a copy
 * of its sizes, strikes out the sizes found in saved games, then deals what is left to the
 * widgets, making new ones only when the row is too short. The widgets are kept between refreshes
 * and hidden first, so a shorter deal leaves no old pick on show. Update only listens for the key.
 */
using Velmy.Game.Jigsaw.Model;
using Velmy.Game.Jigsaw.Repositories;
using Velmy.Game.Jigsaw.Services;
using Velmy.Game.Jigsaw.Tools;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>
/// The home tab's random picks: up to six picture sizes that have no saved game, drawn at random; one picture may
/// fill several, in the order of its sizes. The key Y plays the last one made.
/// </summary>
public sealed class PickRandomSection : MenuWidget
{
    public RectTransform? widgetsParent;
    public Func<SceneObject, PlayRadomWidget>? createWidget;

    public readonly List<PlayRadomWidget> widgets = [];
    private PlayRadomWidget? selectedWidget;

    public override void UpdateWidget()
    {
        var open = new List<(PuzzleInfoObject Puzzle, List<PuzzleSettingsObject> Sizes)>();
        foreach (var category in JigsawCatalogue.Current.Categories)
        {
            foreach (var puzzle in category.Category.Puzzles)
                open.Add((puzzle, [.. puzzle.Options]));
        }
        foreach (var save in SaveGameService.GetAllSavedGames())
        {
            int at = open.FindIndex(p => p.Puzzle.Id == save.puzzleId);
            if (at < 0)
                continue;
            // The list is a copy, so striking sizes here leaves the puzzle's own Options whole.
            open[at].Sizes.RemoveAll(s => s.PuzzleSettings.id == save.settingsId);
            if (open[at].Sizes.Count == 0)
                open.RemoveAt(at);
        }
        foreach (var widget in widgets)
            widget.SceneObject.SetActive(false);
        SceneObject.SetActive(open.Count > 0);
        var random = SceneObject.Host.Random;
        for (int i = 0; i < JigsawSettings.InternalAppSettings.HomeTabRandomPuzzleCount && open.Count > 0; i++)
        {
            // The draw is over pictures, not sizes, so one with five open sizes weighs no more
            // than one with a single size.
            int pick = random.Range(0, open.Count);
            var (puzzle, sizes) = open[pick];
            PlayRadomWidget widget;
            if (i < widgets.Count)
            {
                widget = widgets[i];
            }
            else if (widgetsParent != null && createWidget != null)
            {
                widget = createWidget(widgetsParent.SceneObject);
                widgets.Add(widget);
                // Set only on creation: a refresh that reuses this widget gives the key its new
                // pick.
                selectedWidget = widget;
            }
            else
            {
                break;
            }
            widget.SceneObject.SetActive(true);
            widget.UpdateData(puzzle, sizes[0].PuzzleSettings);
            sizes.RemoveAt(0);
            if (sizes.Count == 0)
                open.RemoveAt(pick);
        }
    }

    protected override void Update()
    {
        if (selectedWidget != null && SceneObject.Host.Input.GetKeyDown(KeyCode.Y))
            selectedWidget.OnClick();
    }
}
