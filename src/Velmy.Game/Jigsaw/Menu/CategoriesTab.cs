using Velmy.Game.Jigsaw.Repositories;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>The categories tab: one card per category of the catalogue, made once as the tab starts.</summary>
public sealed class CategoriesTab : TabOverlay
{
    public RectTransform? categoriesParent;
    public Func<SceneObject, CategoryWidget>? createWidget;

    protected override void Start()
    {
        base.Start();
        foreach (var widget in widgets)
            SceneObject.Destroy(widget.SceneObject);
        widgets.Clear();
        if (categoriesParent == null || createWidget == null)
            return;
        foreach (var category in JigsawCatalogue.Current.Categories)
        {
            var widget = createWidget(categoriesParent.SceneObject);
            widget.SetCategoryData(category);
            widgets.Add(widget);
        }
    }
}
