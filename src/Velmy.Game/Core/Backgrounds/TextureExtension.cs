namespace Velmy.Game.Core.Backgrounds;

public static class TextureExtension
{
    // A new picture of the given size (the caller owns it); bilinear unless asked for the nearest pixel.
    public static Texture2D ResizeByBlit(this Texture2D texture, int width, int height, bool bilinear = true) =>
        TextureFilters.Resize(texture, width, height, bilinear, texture.Name + $"_{width}x{height}");
}
