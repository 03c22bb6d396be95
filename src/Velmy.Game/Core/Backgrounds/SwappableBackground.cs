using System.Numerics;
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Core.Backgrounds;

// Puts the journey's background into a scene's background picture when the scene starts: as it is
// in the menu and the loading screen, blurred behind the board in the level.
public sealed class SwappableBackground : Behaviour
{
    private const int BlurRadius = 2;

    // The blurred copy of the last picture, so a level start does not blur the same picture again.
    private static Sprite? blurredFrom;
    private static Sprite? blurred;

    public Image? image;
    public SpriteRenderer? spriteRenderer;

    private BackgroundReference? backgroundReference;

    public void Construct(BackgroundReference backgroundReference) => this.backgroundReference = backgroundReference;

    public Sprite? Shown { get; private set; }

    [StaticReset]
    internal static void ResetStatics()
    {
        blurredFrom = null;
        blurred = null;
    }

    // A kept scene's background puts the journey's current picture in again as the new scene starts.
    public void ShowAgain()
    {
        Shown = null;
        StartAgain();
    }

    protected override void Start()
    {
        image ??= GetComponent<Image>();
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        var picture = backgroundReference?.GetCurrentBackground();
        if (picture == null)
            return;
        Shown = Utility.IsGameSceneActive() ? Blurred(picture) : picture;
        if (image != null)
            image.Sprite = Shown;
        if (spriteRenderer != null)
            spriteRenderer.Sprite = Shown;
    }

    // A quarter of the size, blurred, drawn at the original's size.
    public static Sprite Blurred(Sprite picture)
    {
        if (ReferenceEquals(blurredFrom, picture) && blurred != null)
            return blurred;
        var whole = TextureFilters.Crop(picture.Texture, picture.Rect, picture.Key + "_source");
        var small = whole.ResizeByBlit(Math.Max(1, whole.Width / 4), Math.Max(1, whole.Height / 4));
        var soft = TextureFilters.Blur(small, BlurRadius, name: picture.Key + "_blurred");
        float ppu = picture.PixelsPerUnit * soft.Width / whole.Width;
        blurred = new Sprite(picture.Key + "_blurred", soft, new Rect(0, 0, soft.Width, soft.Height), new Vector2(0.5f, 0.5f), ppu);
        blurredFrom = picture;
        return blurred;
    }
}
