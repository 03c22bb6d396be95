namespace Velmy.Game.Core.RemoteImages;

// How one download ended: a decoded picture, or the request's or the decoder's error text.
public readonly record struct PictureDownload(Texture2D? Texture, string? Error, bool DecodeFailed)
{
    public static PictureDownload Success(Texture2D texture) => new(texture, null, false);

    public static PictureDownload RequestFailed(string error) => new(null, error, false);

    public static PictureDownload NotAPicture(string error) => new(null, error, true);
}
