using System.Numerics;
using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.RemoteImages;
using Velmy.Game.Platform;

namespace Velmy.Game.Social;

// Players' pictures from a web address, only ever from our own server: an address another player chose is never
// fetched. A picture comes back 256 x 256, as every avatar is drawn.
public static class AvatarPictures
{
    public const int Size = 256;
    private const float TimeoutSeconds = 20f;

    // Whether the address is on the separate server the game talks to (same scheme, host and port).
    public static bool IsOwnServerAddress(string? url)
    {
        var server = PlatformServices.Current.BackendAddress;
        if (server == null || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
            return false;
        return (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && string.Equals(uri.Scheme, server.Scheme, StringComparison.OrdinalIgnoreCase)
            && string.Equals(uri.Host, server.Host, StringComparison.OrdinalIgnoreCase)
            && uri.Port == server.Port;
    }

    // The download; a failed one (or an address not on our server) comes back without a texture.
    public static Task<PictureDownload> Download(string url)
    {
        var downloader = RemoteTextureCache.Instance?.Downloader;
        var codec = PlatformServices.Current.ImageCodec;
        if (!IsOwnServerAddress(url))
            return Task.FromResult(PictureDownload.RequestFailed("Pictures are fetched from the game's own server only."));
        if (downloader == null || codec == null)
            return Task.FromResult(PictureDownload.RequestFailed("No downloader or picture codec was set up."));
        return downloader.Download(url, TimeoutSeconds, codec, "avatar");
    }

    // The picture scaled to the avatar size with bilinear filtering, pivot at its lower left corner.
    public static Sprite ToAvatar(Texture2D texture, string name)
    {
        var resized = texture.Width == Size && texture.Height == Size ? texture : texture.ResizeByBlit(Size, Size);
        return new Sprite(name, resized, new Rect(0, 0, Size, Size), Vector2.Zero, 100f);
    }
}
