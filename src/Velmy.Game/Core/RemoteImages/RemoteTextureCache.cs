/*
 * Answers a request for a picture by key from memory, then from disk, then from the network.
 * GetTexture walks these steps, GetSprite wraps its answer in a sprite, and TryCache fetches ahead
 * with nobody waiting. DownloadRoutine polls the download task over frames, then fills the memory
 * cache and the save queue and answers the waiting callbacks. Queued pictures reach the disk only
 * when FlushPendingSaves is called. Codec, Downloader and Store should be set before the first
 * request: a missing one counts as a disk miss or a failed download.
 */
using System.Collections;
using System.Numerics;

namespace Velmy.Game.Core.RemoteImages;

// Pictures from web addresses: kept in memory, stored on disk so later runs need no network, and
// fetched at most once at a time per key. The two latest downloads wait to be written until a
// level starts. Lives across scenes; a second instance removes itself.
public sealed class RemoteTextureCache : Behaviour
{
    public const string DefaultSaveFile = "remote_textures.es3";
    /// <summary>
    /// Part of the text the store hashes into a file name, so changing it makes pictures already on
    /// disk unfindable.
    /// </summary>
    public const string KeyPrefix = "rtx_png::";
    public const float DefaultTimeoutSeconds = 15f;
    private const int MaxPendingSaves = 2;

    private readonly Dictionary<string, Texture2D> _memoryCache = new(StringComparer.Ordinal);
    /// <summary>
    /// Callbacks by key of a running download. The presence of the key, even with an empty list,
    /// marks the download as running.
    /// </summary>
    private readonly Dictionary<string, List<Action<Texture2D?>?>> _inflight = new(StringComparer.Ordinal);
    private readonly Queue<PendingSave> _pendingSaves = new();

    public static RemoteTextureCache? Instance { get; private set; }

    public event Action<string>? DownloadTextureError;

    // Set by whoever creates the cache.
    public IImageCodec? Codec { get; set; }

    public IPictureDownloader? Downloader { get; set; }

    public RemotePictureStore? Store { get; set; }

    /// <summary>
    /// Turning this off stops lookups and additions but leaves the pictures already held until
    /// ClearMemoryCache.
    /// </summary>
    public bool MemoryCacheEnabled { get; set; } = true;

    public int PendingSaveCount => _pendingSaves.Count;

    [StaticReset]
    internal static void ResetStatics() => Instance = null;

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed in Awake also ends here and must not clear the reference to the
        // live cache.
        if (Instance == this)
            Instance = null;
    }

    /// <summary>
    /// A memory or disk hit invokes the callback before this method returns; a download answers on
    /// a later frame, with null on failure. A request that joins a running download only adds its
    /// callback: the first request's url, save file and time-out stay in force.
    /// </summary>
    public void GetTexture(string cacheKey, string url, Action<Texture2D?>? onComplete, string saveFile = DefaultSaveFile,
        float timeoutSeconds = DefaultTimeoutSeconds, bool makeReadable = true)
    {
        if (MemoryCacheEnabled && _memoryCache.TryGetValue(cacheKey, out var cached))
        {
            onComplete?.Invoke(cached);
            return;
        }
        var stored = LoadFromDisk(cacheKey, saveFile);
        if (stored != null)
        {
            Remember(cacheKey, stored);
            onComplete?.Invoke(stored);
            return;
        }
        if (_inflight.TryGetValue(cacheKey, out var waiting))
        {
            waiting.Add(onComplete);
            return;
        }
        StartDownload(cacheKey, url, saveFile, timeoutSeconds, [onComplete]);
    }

    public void GetSprite(string cacheKey, string url, Action<Sprite?>? onComplete, float pixelsPerUnit, Vector2 pivot,
        string saveFile = DefaultSaveFile, float timeoutSeconds = DefaultTimeoutSeconds, bool makeReadable = true)
    {
        // A zero pivot counts as not given and becomes the centre, (0.5, 0.5).
        var p = pivot == Vector2.Zero ? new Vector2(0.5f, 0.5f) : pivot;
        GetTexture(cacheKey, url, texture =>
        {
            if (onComplete == null)
                return;
            onComplete(texture == null ? null : new Sprite(cacheKey, texture, new Rect(0, 0, texture.Width, texture.Height), p, pixelsPerUnit));
        }, saveFile, timeoutSeconds, makeReadable);
    }

    /// <summary>
    /// With onlyDownload, a stored file is enough and is neither read nor decoded; otherwise it is
    /// loaded into memory. If nothing usable is stored, both cases start a download.
    /// </summary>
    public void TryCache(string cacheKey, string url, bool onlyDownload)
    {
        if ((MemoryCacheEnabled && _memoryCache.ContainsKey(cacheKey)) || _inflight.ContainsKey(cacheKey))
            return;
        if (onlyDownload)
        {
            if (IsTextureDownloaded(cacheKey, DefaultSaveFile))
                return;
        }
        else
        {
            var stored = LoadFromDisk(cacheKey, DefaultSaveFile);
            if (stored != null)
            {
                Remember(cacheKey, stored);
                return;
            }
        }
        // The empty list still lets a later GetTexture for this key join the download.
        StartDownload(cacheKey, url, DefaultSaveFile, DefaultTimeoutSeconds, []);
    }

    public bool IsCached(string cacheKey) => MemoryCacheEnabled && _memoryCache.ContainsKey(cacheKey);

    public bool IsTextureDownloaded(string cacheKey, string saveFile) => Store != null && Store.Contains(saveFile, KeyPrefix + cacheKey);

    public bool IsThereAnyTexturesToSave() => _pendingSaves.Count > 0;

    public void FlushPendingSaves()
    {
        while (_pendingSaves.Count > 0)
        {
            // Taken off the queue before the write, so a failed save is logged and dropped, and
            // the loop moves on.
            var save = _pendingSaves.Dequeue();
            try
            {
                if (Store == null || Codec == null)
                    throw new InvalidOperationException("No picture store or codec was set up.");
                Store.Write(save.saveFile, KeyPrefix + save.cacheKey, Codec.EncodePng(save.texture));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
            {
                Log.Warning($"[RemoteTextureCache] Save failed: {e.Message}");
            }
        }
    }

    // The drawing side lets go of a texture once no frame uses it.
    public void ClearMemoryCache() => _memoryCache.Clear();

    private void Remember(string cacheKey, Texture2D texture)
    {
        if (MemoryCacheEnabled)
            _memoryCache[cacheKey] = texture;
    }

    /// <summary>
    /// Null covers a missing, unreadable or undecodable file alike, so callers go on to download.
    /// Saving that download under the same key replaces a broken file.
    /// </summary>
    private Texture2D? LoadFromDisk(string cacheKey, string saveFile)
    {
        if (Store == null || Codec == null)
            return null;
        var bytes = Store.Read(saveFile, KeyPrefix + cacheKey);
        if (bytes == null)
            return null;
        try
        {
            return Codec.Decode(bytes, cacheKey);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private void StartDownload(string cacheKey, string url, string saveFile, float timeoutSeconds, List<Action<Texture2D?>?> waiting)
    {
        _inflight[cacheKey] = waiting;
        StartRoutine(DownloadRoutine(cacheKey, url, saveFile, timeoutSeconds, waiting));
    }

    private IEnumerator DownloadRoutine(string cacheKey, string url, string saveFile, float timeoutSeconds, List<Action<Texture2D?>?> waiting)
    {
        // A missing part becomes an already finished failure, so the event and the callbacks still
        // run as for any failed download.
        var download = Downloader == null || Codec == null
            ? Task.FromResult(PictureDownload.RequestFailed("No downloader or picture codec was set up."))
            : Downloader.Download(url, timeoutSeconds, Codec, cacheKey);
        // Answers always arrive on a later frame, on the main thread.
        do
            yield return null;
        while (!download.IsCompleted);

        // Reading Result of a faulted task would throw here and leave the key in flight with its
        // callbacks unanswered. A cancelled task has no Exception, hence the fallback text.
        var result = download.Status == TaskStatus.RanToCompletion
            ? download.Result
            : PictureDownload.RequestFailed(download.Exception?.GetBaseException().Message ?? "The download was cancelled.");
        var texture = result.Texture;
        if (texture != null)
        {
            Enqueue(new PendingSave(cacheKey, saveFile, texture));
            Remember(cacheKey, texture);
        }
        else if (result.DecodeFailed)
        {
            DownloadTextureError?.Invoke(cacheKey);
            Log.Warning($"[RemoteTextureCache] Decode failed: {result.Error}");
        }
        else
        {
            DownloadTextureError?.Invoke(cacheKey);
            Log.Warning("[RemoteTextureCache] Download failed: " + url + "\n" + result.Error);
        }
        // Out of the in-flight table before the callbacks, so a callback that asks again starts afresh.
        _inflight.Remove(cacheKey);
        // With the key already removed, no callback can add to this list while it is being walked.
        foreach (var callback in waiting)
        {
            // Caught one by one, so a throwing callback does not keep the others from their
            // answer.
            try
            {
                callback?.Invoke(texture);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"RemoteTextureCache callback for '{cacheKey}'");
            }
        }
    }

    private void Enqueue(PendingSave save)
    {
        // Drops the oldest: with A and B waiting, C pushes out A and leaves B and C. A is then not
        // written, and a later run has to download it again.
        if (_pendingSaves.Count >= MaxPendingSaves)
            _pendingSaves.Dequeue();
        _pendingSaves.Enqueue(save);
    }
}
