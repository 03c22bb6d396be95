using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Economy.UI.Seasons;

// A tint that turns to its seasonal colour in the Saint Patrick's window, whatever season the screen's other looks follow.
public sealed class SeasonColorSwapper : SeasonSwapper
{
    public Color normalColor = Color.White;
    public Color seasonColor = Color.White;
    public Image? targetImage;

    protected override void Start()
    {
        targetImage ??= SceneObject.GetComponent<Image>();
        targetImage?.Color = IsSeasonActive(SeasonVariant.SaintPatricOffer) ? seasonColor : normalColor;
    }
}
