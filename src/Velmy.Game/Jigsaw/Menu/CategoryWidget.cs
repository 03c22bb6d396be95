/*
 * Binds one category to a card and forwards a tap to the CategoryOverlay found through the menu
 * controller. SetCategoryData sets only the data and the picture; the name is written by
 * UpdateWidget.
 */
using Velmy.Game.Jigsaw.Model;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>A category's card: its first picture and its name; a tap opens its page.</summary>
public sealed class CategoryWidget : MenuWidget
{
    public Label? nameLabel;
    public Label? progressLabel;
    public Image? icon;
    public Button? button;
    public CategoryObject? category;
    public PuzzleInfoObject? puzzleInfoObject;

    protected override void Awake()
    {
        base.Awake();
        button?.OnClick.AddListener(OnClick);
    }

    public void SetCategoryData(CategoryObject categoryObject)
    {
        category = categoryObject;
        // A category without pictures gives null here, and the icon then keeps whatever sprite it
        // had.
        puzzleInfoObject = categoryObject.Category.Puzzles.Count > 0 ? categoryObject.Category.Puzzles[0] : null;
        if (icon != null && puzzleInfoObject != null)
        {
            icon.Sprite = puzzleInfoObject.PuzzleTexture;
            icon.PreserveAspect = true;
        }
    }

    public override void UpdateWidget()
    {
        if (nameLabel != null && category != null)
            nameLabel.Text = category.Name;
    }

    private void OnClick()
    {
        // Without a category or a reachable page the tap ends here, before the click sound.
        if (category == null || MenuOverlay?.MenuController?.GetOverlay<CategoryOverlay>() is not { } page)
            return;
        JigsawMenuSounds.Click();
        page.OpenCategory(category);
    }
}
