/*
 * Tests the widgets that show a player's avatar, frame and name. The constructor sets the server
 * address, puts a RemoteTextureCache with a FakeDownloader in the scene and registers a sprite for
 * each key, so the sprite key on a widget tells which picture was chosen. Widget builds an avatar
 * with the Look config, and the theories feed it stored texts and numbers, many of them out of
 * range. The picture tests go through the cache and read FakeDownloader.Asked to see which
 * addresses were really fetched.
 */
using System.Numerics;
using Velmy.Art.Images;
using Velmy.Backend.Protocol;
using Velmy.Game.Core.RemoteImages;
using Velmy.Game.Platform;
using Velmy.Game.Social;

namespace Velmy.Game.Tests.Social;

// The avatar and name widgets on a look asset of their own: 10 avatars, 4 regular, 3 season-pass and 5 deluxe
// frames, 60 collection frames unless a test asks for fewer, 3 styles and 13 deluxe styles. Each key is a picture of its own name.
public sealed class AvatarWidgetTests : IDisposable
{
    private const string Server = "http://127.0.0.1:5180";
    private readonly GameFixture game = new();
    private readonly FakeDownloader downloads = new();

    public AvatarWidgetTests()
    {
        // The address set here is what makes a picture ours: an address elsewhere is not passed to
        // the downloader.
        PlatformServices.Current = new PlatformServices { BackendAddress = new Uri(Server), ImageCodec = new SkiaImageCodec() };
        new SceneObject("RemoteTextureCache").AddComponent(new RemoteTextureCache { Downloader = downloads, Codec = new SkiaImageCodec() });
        // Season frames are 240 wide and the rest 192, so a pass frame must be drawn 1.25 times as
        // wide as a regular one.
        foreach (string key in Keys("avatar", 10).Concat(Keys("frame", 4)).Concat(Keys("season", 3)).Concat(Keys("deluxe", 5)).Concat(Keys("collection", 60)))
            game.Host.Sprites.Register(new Sprite(key, Texture2D.WhitePixel, new Rect(0, 0, key.StartsWith("season", StringComparison.Ordinal) ? 240 : 192, 192), new Vector2(0.5f, 0.5f)));
        game.Host.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The first font is null, so style 0 means a plain name. Styles 1 and 2 are places in that
    /// list.
    /// </summary>
    private static AvatarsConfig Look(int collectionFrames = 60) => new()
    {
        avatars = Keys("avatar", 10),
        newFrames = Keys("frame", 4),
        premiumFrames = Keys("season", 3),
        deluxeFrames = Keys("deluxe", 5),
        collectionFrames = Keys("collection", collectionFrames),
        fonts = [null, "style1", "style2"],
        deluxeFonts = Keys("dstyle", 13)!,
        nicknameStyles = Keys("dstyle", 13).Concat(["style1", "style2"]).ToDictionary(k => k, k => new NicknameStyle { top = "#FFFFFF", bottom = Hex(k), outline = "#000000" }),
    };

    /// <summary>
    /// The number after "local-" is held within the ten avatars: 25 becomes 9 and -2 becomes 0.
    /// Text without a readable number, empty text and null give avatar0.
    /// </summary>
    public static TheoryData<string?, string> AvatarTexts => new()
    {
        { "local-3", "avatar3" },
        { "local-25", "avatar9" },
        { "local--2", "avatar0" },
        { "local=0", "avatar0" },
        { "localX", "avatar0" },
        { "", "avatar0" },
        { null, "avatar0" },
    };

    [Theory]
    [MemberData(nameof(AvatarTexts))]
    public void A_built_in_avatar_is_read_from_its_text_within_the_list(string? text, string shown)
    {
        var avatar = Widget();

        avatar.SetAvatar(isPlayer: false, text);

        Assert.Equal(shown, avatar.playerImage!.Sprite!.Key);
        Assert.Empty(downloads.Asked);
    }

    /// <summary>
    /// Season frames count from 1, so 2 is season1, and one past the three falls through to the
    /// player's own frame. From 200 up the rest is a place among the deluxe frames: 203 is deluxe3,
    /// while 210 would be the eleventh of five and gives frame0. Regular numbers past the four give
    /// frame0 too.
    /// </summary>
    public static TheoryData<int?, int?, string, bool> Frames => new()
    {
        // Frame, season frame -> the frame shown and whether it shines.
        { 203, 0, "deluxe3", true },
        { 210, 0, "frame0", false },
        { 2, 0, "frame2", false },
        { 9, 0, "frame0", false },
        { 2, 2, "season1", true },
        { 203, 7, "deluxe3", true },
        { null, 0, "frame0", false },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_follows_the_season_pass_then_the_deluxe_then_the_regular_rule(int? frame, int? seasonFrame, string shown, bool shines)
    {
        var avatar = Widget();

        avatar.SetFrame(frame is { } f ? new StatisticModel { Name = "Frame", Value = f } : null, new StatisticModel { Name = "SeasonFrame", Value = seasonFrame ?? 0 });

        Assert.Equal(shown, avatar.playerFrameImage!.Sprite!.Key);
        Assert.Equal(shines, avatar.shinyEffect!.Enabled);
        // A pass frame's wider picture is drawn as much wider, so its ring sits where a regular one does.
        float expected = avatar.playerFrameImage.Sprite.Rect.Width / AvatarController.PictureSize * 112;
        Assert.Equal(expected, avatar.playerFrameImage.RectTransform.SizeDelta.X, 3);
    }

    [Fact]
    public void A_collection_frame_is_made_over_the_avatar_and_one_beyond_the_list_falls_back_to_the_default_avatar()
    {
        var avatar = Widget();
        avatar.SetAvatar(false, "local-4");
        // The frame number is the second argument here, though it is the first in the overload
        // that takes statistics. Collection frames start at 100, so 150 is collection50.
        avatar.SetFrame(0, 150);
        Assert.NotNull(avatar.instantiatedCollectionFrame);
        Assert.Equal("collection50", avatar.instantiatedCollectionFrame!.GetComponent<Image>()!.Sprite!.Key);
        Assert.False(avatar.playerFrameImage!.SceneObject.ActiveSelf);

        // Another frame takes the collection frame away; with too few collection frames the frame shows again and
        // the avatar becomes the default, the frame keeping its picture.
        var made = avatar.instantiatedCollectionFrame;
        // With ten collection frames left, 150 asks for place 50 and finds none.
        avatar.avatarsConfig = Look(collectionFrames: 10);
        // Sets a known regular frame first, so the checks below can tell that its picture was
        // kept.
        avatar.SetFrame(0, 2);
        avatar.SetFrame(0, 150);
        game.Host.Step();
        Assert.True(made.IsDestroyed);
        Assert.Null(avatar.instantiatedCollectionFrame);
        Assert.True(avatar.playerFrameImage.SceneObject.ActiveSelf);
        Assert.Equal("frame2", avatar.playerFrameImage.Sprite!.Key);
        Assert.Equal("avatar0", avatar.playerImage!.Sprite!.Key);
    }

    [Fact]
    public void A_picture_from_our_server_is_fetched_once_and_comes_at_256_pixels()
    {
        string url = Server + "/Pictures/Social/123?size=158";
        // Neither square nor 256 wide, so the size checked below can only come from the cache's
        // own scaling.
        downloads.Answer = _ => PictureDownload.Success(new Texture2D("photo", 300, 200, new byte[300 * 200 * 4]));
        var first = Widget();
        var second = Widget();

        first.SetAvatar(false, url);
        game.Host.RunUntil(() => first.playerImage!.Sprite?.Key == "avatar:" + url, 2, "the picture");
        // Asked only after the first picture has come, so it has to be served from the cache: the
        // same sprite object and no second download.
        second.SetAvatar(false, url);

        Assert.Equal([url], downloads.Asked);
        Assert.Equal((256f, 256f), (first.playerImage!.Sprite!.Rect.Width, first.playerImage.Sprite.Rect.Height));
        Assert.Same(first.playerImage.Sprite, second.playerImage!.Sprite);
        Assert.False(first.loadingParent!.ActiveSelf);
    }

    [Theory]
    [InlineData(Server + "/Pictures/gone.png", true)]
    [InlineData("https://pictures.example.com/me.png", false)]
    [InlineData("file:///etc/passwd", false)]
    public void A_picture_that_fails_or_is_not_ours_shows_the_avatar_its_address_picks_and_is_not_asked_again(string url, bool fetched)
    {
        downloads.Answer = _ => PictureDownload.RequestFailed("HTTP/1.1 404 Not Found");
        var avatar = Widget();

        avatar.SetAvatar(false, url);
        game.Host.RunUntil(() => !avatar.loadingParent!.ActiveSelf && avatar.playerImage!.Sprite != null, 2, "the stand-in avatar");
        // Shows another avatar in between, so that the second request for the same address is a
        // real change and would reach the downloader if the failure were not remembered.
        avatar.SetAvatar(false, "local-1");
        avatar.SetAvatar(false, url);

        // The index is worked out from the address alone, so the same address gives the same one
        // of the ten avatars each time.
        string picked = "avatar" + SocialUtility.GetRandomAvatarIndex(url, 10);
        Assert.Equal(picked, avatar.playerImage!.Sprite!.Key);
        Assert.Equal(fetched ? [url] : [], downloads.Asked);
    }

    [Fact]
    public void A_late_picture_of_the_player_a_reused_row_showed_before_is_dropped()
    {
        var hold = new TaskCompletionSource<PictureDownload>();
        // Keeps the download open until SetResult, so the test decides that the answer comes after
        // the widget has moved on.
        downloads.Pending = hold.Task;
        var avatar = Widget();

        avatar.SetAvatar(false, Server + "/Pictures/a.png");
        avatar.SetAvatar(false, "local-5");
        hold.SetResult(PictureDownload.Success(new Texture2D("photo", 64, 64, new byte[64 * 64 * 4])));
        // Gives the late picture time to arrive; without this step the check would pass before
        // anything could have replaced avatar5.
        game.Host.Step(0.1);

        Assert.Equal("avatar5", avatar.playerImage!.Sprite!.Key);
    }

    /// <summary>
    /// A season style above 0 comes first and is a place in the fonts list: 1 is style1, with no
    /// shift as for season frames. From 200 up the rest is a place among the deluxe styles, so 212
    /// is dstyle12, the last of 13. A negative number, or 3 with only three fonts, draws the plain
    /// name.
    /// </summary>
    public static TheoryData<int?, int?, string?> Styles => new()
    {
        // Nickname style, season style -> the style drawn (its bottom colour), or none.
        { 0, 0, null },
        { 212, 0, "dstyle12" },
        { -4, 0, null },
        { 2, 0, "style2" },
        { 212, 1, "style1" },
        { 3, 0, null },
    };

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_name_takes_the_season_style_else_its_own_else_the_plain_one(int? style, int? seasonStyle, string? drawn)
    {
        var rect = RectTransform.Create("Name", new SceneObject("Row"));
        var name = PlayerNameController.Build(rect, 40f, Color.Black, HorizontalAlignment.Left);
        name.avatarsConfig = Look();

        name.SetName("<i>Bo</i>", style is { } s ? new StatisticModel { Name = "NicknameIndex", Value = s } : null, new StatisticModel { Name = "SeasonNickname", Value = seasonStyle ?? 0 });

        var label = name.playerName!;
        // The tags are part of the name and must show as typed, not turn the text italic.
        Assert.Equal("<i>Bo</i>", label.ParsedText);
        // The top colour is white in each style, so the bottom one tells them apart. It comes from
        // a string hash that can change from run to run, so the expected value is computed with
        // Hex and not written out.
        Assert.Equal(drawn == null ? null : (Color.White, Color.FromHex(Hex(drawn))), label.VerticalGradient);
        // A styled label turns white so that its own colour does not tint the gradient; a plain
        // one keeps the black given to Build.
        Assert.Equal(drawn == null ? Color.Black : Color.White, label.Color);
    }

    private AvatarController Widget()
    {
        var avatar = AvatarController.Build(new SceneObject("Row").AddComponent(new RectTransform()).SceneObject, Vector2.Zero, 112);
        avatar.avatarsConfig = Look();
        return avatar;
    }

    private static List<string> Keys(string prefix, int count) => [.. Enumerable.Range(0, count).Select(i => prefix + i)];

    // A colour of its own for each style, from its name.
    private static string Hex(string key) => "#" + ((uint)key.GetHashCode(StringComparison.Ordinal) & 0xFFFFFF).ToString("X6", System.Globalization.CultureInfo.InvariantCulture);

    private sealed class FakeDownloader : IPictureDownloader
    {
        /// <summary>
        /// Holds each address in the order asked, repeats and failures included, so a test can tell
        /// one fetch from two.
        /// </summary>
        public List<string> Asked { get; } = [];

        public Func<string, PictureDownload> Answer { get; set; } = _ => PictureDownload.RequestFailed("none");

        /// <summary>
        /// When set, this task is returned in place of an Answer, which lets a test hold a download
        /// open.
        /// </summary>
        public Task<PictureDownload>? Pending { get; set; }

        public Task<PictureDownload> Download(string url, float timeoutSeconds, IImageCodec codec, string name)
        {
            Asked.Add(url);
            return Pending ?? Task.FromResult(Answer(url));
        }
    }
}
