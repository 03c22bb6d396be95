/*
 * Fills a category's page from its data and then shows it. OpenCategory stores the category and
 * has LoadCategory replace the entries before the menu controller opens the page, so the page
 * never opens on the previous category's pictures.
 */
using Velmy.Game.Jigsaw.Model;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>A category's page: one entry per picture with a button per size, rebuilt each time it opens.</summary>
public sealed class CategoryOverlay : MenuOverlay
{
    public Label? categoryName;
    public RectTransform? puzzlesParent;
    public Func<SceneObject, PuzzleItemWidget>? createPuzzle;
    public CategoryObject? categoryObject;

    public readonly List<PuzzleItemWidget> puzzleWidgets = [];

    public void OpenCategory(CategoryObject category)
    {
        categoryObject = category;
        LoadCategory();
        MenuController?.OpenOverlay(this);
    }

    public void LoadCategory()
    {
        if (categoryObject == null)
            return;
        if (categoryName != null)
            categoryName.Text = categoryObject.Name;
        // The old entries go before the check for a parent and a factory, so without either the
        // list ends up empty rather than stale.
        foreach (var widget in puzzleWidgets)
            SceneObject.Destroy(widget.SceneObject);
        puzzleWidgets.Clear();
        if (puzzlesParent == null || createPuzzle == null)
            return;
        foreach (var puzzle in categoryObject.Category.Puzzles)
        {
            var widget = createPuzzle(puzzlesParent.SceneObject);
            widget.SetPuzzleInfo(puzzle);
            puzzleWidgets.Add(widget);
        }
    }
}
