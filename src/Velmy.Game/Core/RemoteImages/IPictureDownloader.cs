namespace Velmy.Game.Core.RemoteImages;

// Fetches a picture from a web address off the main thread; the cache polls the task each frame.
public interface IPictureDownloader
{
    Task<PictureDownload> Download(string url, float timeoutSeconds, IImageCodec codec, string name);
}
