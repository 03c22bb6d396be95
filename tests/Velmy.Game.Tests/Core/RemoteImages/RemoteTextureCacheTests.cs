/*
 * Tests RemoteTextureCache on the whole way from web request through memory and disk to the
 * caller's callback. Pictures come from a LoopbackPictureServer, and Png makes flat ones whose
 * shade shows which picture arrived. NewCache plays a new run over the same data folder, while Get
 * and WaitFor step frames until an answer comes. A finished download first waits in a pending list
 * and reaches the disk with FlushPendingSaves, so tests flush before expecting a stored picture.
 * xUnit creates a new instance for each test, which gives it its own server, fixture and error
 * list.
 */
using Velmy.Art.Images;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.RemoteImages;

namespace Velmy.Game.Tests.Core.RemoteImages;

public sealed class RemoteTextureCacheTests : IDisposable
{
    private static readonly SkiaImageCodec Codec = new();

    private readonly GameFixture game = new();
    private readonly LoopbackPictureServer server = new();
    private readonly HttpPictureDownloader downloader = new();
    /// <summary>
    /// Collects the keys, not the addresses, of failed downloads as DownloadTextureError raises
    /// them.
    /// </summary>
    private readonly List<string> errors = [];

    public void Dispose()
    {
        // The downloader goes before the server it talks to, and the fixture with the data folder
        // goes last.
        downloader.Dispose();
        server.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// Red holds the shade and green its inverse, with full opacity. PNG loses nothing, so after
    /// decoding Pixels[0] equals the shade exactly.
    /// </summary>
    private static byte[] Png(byte shade, int size = 8)
    {
        var t = new Texture2D("p", size, size);
        for (int i = 0; i < size * size; i++)
        {
            t.Pixels[i * 4] = shade;
            t.Pixels[i * 4 + 1] = (byte)(255 - shade);
            t.Pixels[i * 4 + 3] = 255;
        }
        return Codec.EncodePng(t);
    }

    // A fresh cache over the fixture's data folder, as a new run of the game would make it.
    private RemoteTextureCache NewCache(IPictureDownloader? with = null)
    {
        // A second live cache removes itself, so the old one must be gone before a new one is
        // added. The step after Destroy lets the removal take effect.
        if (RemoteTextureCache.Instance is { } old)
            SceneObject.Destroy(old.SceneObject);
        game.Host.Step();
        var cache = new SceneObject("RemoteTextureCache").AddComponent(new RemoteTextureCache
        {
            Codec = Codec,
            Downloader = with ?? downloader,
            Store = new RemotePictureStore(game.DataFolder),
        });
        cache.DownloadTextureError += errors.Add;
        return cache;
    }

    // Downloads run on real sockets: step frames, with a breath between them, until done.
    private void WaitFor(Func<bool> done, string what)
    {
        // Up to 2000 rounds with a sleep of 2 ms give at least about four seconds before the test
        // fails. The condition is checked before stepping, so one that already holds costs no
        // frame.
        for (int i = 0; i < 2000; i++)
        {
            if (done())
                return;
            game.Host.Step();
            Thread.Sleep(2);
        }
        Assert.Fail($"timed out waiting for {what}");
    }

    /// <summary>
    /// Turns the callback into a return value. Null means that the cache answered with no picture;
    /// if no answer comes, WaitFor fails the test and names the key.
    /// </summary>
    private Texture2D? Get(RemoteTextureCache cache, string key, string url, float timeout = RemoteTextureCache.DefaultTimeoutSeconds)
    {
        bool done = false;
        Texture2D? got = null;
        cache.GetTexture(key, url, t =>
        {
            got = t;
            done = true;
        }, RemoteTextureCache.DefaultSaveFile, timeout, true);
        WaitFor(() => done, key);
        return got;
    }

    [Fact]
    public void Three_requests_before_the_download_ends_share_one_download_and_are_answered_in_order()
    {
        // The delay keeps the download open while all three requests are made.
        server.Serve("/a.png", Png(10), delayMilliseconds: 100);
        var cache = NewCache();
        var answers = new List<(int, Texture2D?)>();
        for (int i = 0; i < 3; i++)
        {
            // Each callback needs its own copy, because the lambdas would otherwise share i and
            // report its final value.
            int n = i;
            cache.GetTexture("a", server.Url("/a.png"), t => answers.Add((n, t)));
        }
        // Never inside the call, even with the picture at hand.
        Assert.Empty(answers);
        WaitFor(() => answers.Count == 3, "three answers");
        Assert.Equal([0, 1, 2], answers.Select(a => a.Item1));
        Assert.NotNull(answers[0].Item2);
        Assert.All(answers, a => Assert.Same(answers[0].Item2, a.Item2));
        Assert.Equal(1, server.Requests("/a.png"));
        Assert.Equal(10, answers[0].Item2!.Pixels[0]);
        Assert.True(cache.IsCached("a"));

        // From memory now: answered at once, no request.
        Texture2D? again = null;
        cache.GetTexture("a", server.Url("/a.png"), t => again = t);
        Assert.Same(answers[0].Item2, again);
        Assert.Equal(1, server.Requests("/a.png"));
    }

    [Fact]
    public void Only_the_two_latest_downloads_are_written_when_a_level_starts_and_later_runs_need_no_network_for_them()
    {
        // Gives k1, k2 and k3 the shades 40, 80 and 120.
        for (byte i = 1; i <= 3; i++)
            server.Serve($"/{i}.png", Png((byte)(i * 40)));
        var cache = NewCache();
        // Get waits for each picture in turn, which fixes the order and makes k1 the oldest.
        for (int i = 1; i <= 3; i++)
            Assert.NotNull(Get(cache, $"k{i}", server.Url($"/{i}.png")));
        Assert.True(cache.IsThereAnyTexturesToSave());
        // The pending list keeps two, so the third download pushes out k1, which then is not
        // written.
        Assert.Equal(2, cache.PendingSaveCount);
        cache.FlushPendingSaves();
        Assert.False(cache.IsThereAnyTexturesToSave());
        Assert.False(cache.IsTextureDownloaded("k1", RemoteTextureCache.DefaultSaveFile));
        Assert.True(cache.IsTextureDownloaded("k2", RemoteTextureCache.DefaultSaveFile));
        Assert.True(cache.IsTextureDownloaded("k3", RemoteTextureCache.DefaultSaveFile));

        var nextRun = NewCache();
        Texture2D? stored = null;
        nextRun.GetTexture("k3", server.Url("/3.png"), t => stored = t);
        // A stored picture comes at once from the disk, with no request and nothing to save.
        Assert.NotNull(stored);
        // 3 * 40, the shade of the third picture.
        Assert.Equal(120, stored!.Pixels[0]);
        Assert.Equal(1, server.Requests("/3.png"));
        Assert.False(nextRun.IsThereAnyTexturesToSave());
        // k1 never reached the disk, so the new run has to ask the server a second time.
        Assert.NotNull(Get(nextRun, "k1", server.Url("/1.png")));
        Assert.Equal(2, server.Requests("/1.png"));
    }

    [Fact]
    public void Without_the_memory_cache_every_request_decodes_the_stored_picture_again()
    {
        server.Serve("/m.png", Png(99));
        var cache = NewCache();
        Get(cache, "m", server.Url("/m.png"));
        cache.FlushPendingSaves();
        // Switched off only after the picture was downloaded and written, so that requests have a
        // stored copy to read. No step follows the two calls below, which shows that both are
        // answered within the call.
        cache.MemoryCacheEnabled = false;
        Texture2D? first = null, second = null;
        cache.GetTexture("m", server.Url("/m.png"), t => first = t);
        cache.GetTexture("m", server.Url("/m.png"), t => second = t);
        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.False(cache.IsCached("m"));
        Assert.Equal(1, server.Requests("/m.png"));
    }

    /// <summary>
    /// Pairs each failure with the start of the warning it must log. Only a body that arrives whole
    /// but is no picture gets as far as decoding.
    /// </summary>
    public static TheoryData<string, string> Failures() => new()
    {
        { "missing", "Download failed" },
        { "truncated", "Download failed" },
        { "slow", "Download failed" },
        { "not a picture", "Decode failed" },
        { "too large", "Download failed" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_download_answers_none_raises_the_error_and_a_later_request_tries_again(string failure, string warning)
    {
        var good = Png(50, 64);
        switch (failure)
        {
            // Nothing is served for the path, so the server answers 404.
            case "missing":
                break;
            case "truncated":
                server.Serve("/p.png", good, cutAfter: good.Length / 2);
                break;
            case "slow":
                server.Serve("/p.png", good, delayMilliseconds: 3000);
                // Three seconds, against the timeout of half a second passed to Get below.
                break;
            case "not a picture":
                // The status is 200 and the body complete, so the download succeeds and decoding
                // fails.
                server.Serve("/p.png", "<html>gateway error</html>"u8.ToArray(), contentType: "text/html");
                break;
            case "too large":
                // Twice the 2048 bytes that the small downloader allows.
                server.Serve("/p.png", new byte[4096]);
                break;
        }
        using var small = new HttpPictureDownloader { MaxBytes = 2048 };
        var cache = NewCache(failure == "too large" ? small : null);
        var got = Get(cache, "p", server.Url("/p.png"), timeout: 0.5f);
        Assert.Null(got);
        Assert.Equal(["p"], errors);
        Assert.Contains(game.Logs, e => e.Level == LogLevel.Warning && e.Message.StartsWith("[RemoteTextureCache] " + warning, StringComparison.Ordinal));
        // A failure must leave no trace in memory or in the pending list, or a later request could
        // be answered from it.
        Assert.False(cache.IsCached("p"));
        Assert.False(cache.IsThereAnyTexturesToSave());

        // Replaces the failing reply. The same cache is used on, so this also shows that it
        // recovers without being rebuilt.
        server.Serve("/p.png", Png(60));
        Assert.NotNull(Get(cache, "p", server.Url("/p.png")));
        // One request for the failure and one for the retry: the cache neither repeats a failed
        // download by itself nor remembers the failure as an answer.
        Assert.Equal(2, server.Requests("/p.png"));
    }

    [Fact]
    public void A_truncated_download_never_replaces_the_good_picture()
    {
        var good = Png(200);
        server.Serve("/g.png", good);
        var cache = NewCache();
        // With the memory cache off and nothing flushed, the second Get has to download again and
        // so meets the truncated reply.
        cache.MemoryCacheEnabled = false;
        Assert.NotNull(Get(cache, "g", server.Url("/g.png")));

        // Not written yet and not kept in memory: the next request downloads again, and gets half a file.
        server.Serve("/g.png", Png(10, 64), cutAfter: 100);
        Assert.Null(Get(cache, "g", server.Url("/g.png")));
        // The first picture is still pending at this point, and the flush must write that one.
        cache.FlushPendingSaves();

        var nextRun = NewCache();
        Texture2D? stored = null;
        nextRun.GetTexture("g", server.Url("/g.png"), t => stored = t);
        Assert.Equal(200, stored!.Pixels[0]);
    }

    [Fact]
    public void A_failed_write_leaves_the_stored_picture_in_place()
    {
        var store = new RemotePictureStore(game.DataFolder);
        store.Write(RemoteTextureCache.DefaultSaveFile, "rtx_png::x", Png(1));
        // The hook throws just before the stored file would be replaced, the last moment at which
        // a write can still fail without harm to it.
        store.BeforeReplace = _ => throw new IOException("disk full");
        Assert.Throws<IOException>(() => store.Write(RemoteTextureCache.DefaultSaveFile, "rtx_png::x", Png(2)));
        Assert.Equal(1, Codec.Decode(store.Read(RemoteTextureCache.DefaultSaveFile, "rtx_png::x"), "x").Pixels[0]);
        // A single file shows that the failed write left nothing beside the stored picture.
        Assert.Single(Directory.GetFiles(Path.Combine(game.DataFolder, "remote_textures")));
    }

    /// <summary>
    /// The keys hold path separators, a drive letter and a query, none of which may shape the path.
    /// Whatever the key, the name is 64 lower-case hex digits plus .png, directly inside
    /// remote_textures.
    /// </summary>
    [Theory]
    [InlineData("../../escape")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\Windows\\x")]
    [InlineData("https://pictures.example/a?b=c")]
    public void Stored_file_names_are_hashes_of_the_key_inside_the_cache_folder(string key)
    {
        var store = new RemotePictureStore(game.DataFolder);
        store.Write(RemoteTextureCache.DefaultSaveFile, RemoteTextureCache.KeyPrefix + key, [1, 2, 3]);
        var file = Assert.Single(Directory.GetFiles(Path.Combine(game.DataFolder, "remote_textures")));
        Assert.Matches("^[0-9a-f]{64}\\.png$", Path.GetFileName(file));
        Assert.True(store.Contains(RemoteTextureCache.DefaultSaveFile, RemoteTextureCache.KeyPrefix + key));
        // The save file name takes part in the lookup too: the same key under a name that points
        // outside the folder is not found.
        Assert.False(store.Contains("../elsewhere", RemoteTextureCache.KeyPrefix + key));
    }

    /// <summary>
    /// Covers two schemes other than http and https and a text that is no address. All are answered
    /// with null through the callback and raise the error with the key, just as a failed download
    /// does.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://127.0.0.1/a.png")]
    [InlineData("not an address")]
    public void Only_web_addresses_are_fetched(string url)
    {
        var cache = NewCache();
        Assert.Null(Get(cache, "local", url));
        Assert.Equal(["local"], errors);
    }

    [Fact]
    public void Sprites_cover_the_whole_picture_with_the_centre_as_the_default_pivot()
    {
        server.Serve("/s.png", Png(5, 16));
        var cache = NewCache();
        Sprite? sprite = null;
        bool done = false;
        // A zero vector counts as no pivot given and becomes the centre. 32 is the number of
        // pixels per unit, so a picture 16 pixels wide measures 16 / 32 = 0.5 units.
        cache.GetSprite("s", server.Url("/s.png"), s =>
        {
            sprite = s;
            done = true;
        }, 32f, System.Numerics.Vector2.Zero);
        WaitFor(() => done, "sprite");
        Assert.Equal(new Rect(0, 0, 16, 16), sprite!.Rect);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(0.5f, sprite.WorldSize.X);
    }

    [Fact]
    public void A_second_cache_removes_itself_and_the_first_lives_on()
    {
        var first = NewCache();
        var second = new SceneObject("Another").AddComponent(new RemoteTextureCache());
        // The newcomer gets one frame to find the existing Instance and destroy its own scene
        // object.
        game.Host.Step();
        Assert.Same(first, RemoteTextureCache.Instance);
        Assert.True(second.SceneObject.IsDestroyed);
    }
    [Fact]
    public void The_game_writes_the_waiting_pictures_as_the_level_starts_and_changes_scene_after_the_fourth_end_of_frame()
    {
        // Runs the complete application with its own host and its own cache, so NewCache and
        // WaitFor, which work on the class's fixture, are not used here.
        using var app = new AppFixture(visibleLevel: 5);
        app.RunUntilScene(GameManager.MenuScene);
        var cache = RemoteTextureCache.Instance!;
        server.Serve("/jigsaw.png", Png(77));
        bool done = false;
        cache.GetTexture("jigsaw", server.Url("/jigsaw.png"), _ => done = true);
        // Steps the application's host while the download runs. If it has not finished after 2000
        // rounds, the assertion below fails.
        for (int i = 0; i < 2000 && !done; i++)
        {
            app.Host.Step();
            Thread.Sleep(2);
        }
        Assert.True(cache.IsThereAnyTexturesToSave());

        GameManager.Instance!.StartGame();
        // The order is under test: the pictures are still pending after two frames, written in the
        // third, and the menu is still the active scene then. Writing thus finishes before the
        // scene changes.
        app.Host.Step();
        app.Host.Step();
        Assert.True(cache.IsThereAnyTexturesToSave());
        app.Host.Step();
        Assert.False(cache.IsThereAnyTexturesToSave());
        Assert.True(cache.IsTextureDownloaded("jigsaw", RemoteTextureCache.DefaultSaveFile));
        Assert.Equal(GameManager.MenuScene, app.ActiveScene);
        app.RunUntilLevelPlays();
        // The cache outlives the change of scene, so pictures held in memory stay available in the
        // level.
        Assert.Same(cache, RemoteTextureCache.Instance);
    }
}
