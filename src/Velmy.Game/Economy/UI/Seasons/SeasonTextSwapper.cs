using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Economy.UI.Seasons;

// A text that reads otherwise, in another face and colour when asked, while its season is on; the deluxe look
// leaves the template's text.
public sealed class SeasonTextSwapper : SeasonSwapper
{
    public string normalText = "";
    public string seasonText = "";
    public SeasonVariant seasonVariant;
    public Font? defaultMaterial;
    public Font? seasonFontMaterial;
    public Color defaultFontColor = Color.White;
    public Color seasonFontColor = Color.White;
    public bool changeColor;
    public Label? targetText;

    protected override void Start()
    {
        if (IsDeluxeTrackActive())
            return;
        targetText ??= SceneObject.GetComponent<Label>();
        if (targetText == null)
            return;
        bool season = IsSeasonActive(seasonVariant);
        if (seasonFontMaterial != null)
            targetText.Font = season ? seasonFontMaterial : defaultMaterial;
        if (changeColor)
            targetText.Color = season ? seasonFontColor : defaultFontColor;
        targetText.Text = season ? seasonText : normalText;
    }
}
