using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Backend.Protocol;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Social;

// Draws one player's avatar and the frame around it, wherever a player is shown: the local player's from the
// player record, another's from the numbers the caller has of them (statistics, plain indexes, or a picture).
public sealed class AvatarController : Behaviour
{
    public const string LocalPrefix = "local-";

    public Image? playerImage;
    public Image? playerFrameImage;
    public AvatarsConfig? avatarsConfig;

    // Shown while a picture downloads.
    public SceneObject? loadingParent;

    // The glint over season-pass and deluxe frames.
    public ShineEffect? shinyEffect;

    // Downloads run on the app-wide host, so they finish when this widget is hidden.
    public bool useRoutineHostForFBAvatar;

    // The collection frame made from its template, or none.
    public SceneObject? instantiatedCollectionFrame;

    // The address whose picture this widget waits for; a reused row that moved on to another player drops a
    // late picture of the one before.
    private string? awaitedAddress;

    private AvatarsConfig Config => avatarsConfig ??= AvatarsConfig.Shared;

    // The pictures of avatars and regular frames are this many pixels across; a frame's picture drawn larger (the
    // pass frames, with ornaments around the ring) is shown larger by as much, so every ring sits alike.
    public const float PictureSize = 192f;

    // An avatar of the given size with its frame, glint and loading mark, centred at the offset.
    public static AvatarController Build(SceneObject parent, Vector2 offset, float size, string name = "Avatar")
    {
        var root = UiKit.Centered(name, parent, offset, new Vector2(size, size));
        var picture = UiKit.Image(UiKit.Stretch("Picture", root.SceneObject), null, Color.White);
        picture.Type = ImageType.Simple;
        picture.RaycastTarget = false;
        var frameRect = UiKit.Centered("Frame", root.SceneObject, Vector2.Zero, new Vector2(size, size));
        var frame = UiKit.Image(frameRect, null, Color.White);
        frame.Type = ImageType.Simple;
        frame.RaycastTarget = false;
        var glint = UiKit.Image(UiKit.Centered("Glint", frameRect.SceneObject, Vector2.Zero, new Vector2(size * 0.45f, size * 0.45f)), "fx_soft_circle", new Color(1f, 1f, 0.9f, 0f));
        glint.Type = ImageType.Simple;
        glint.RaycastTarget = false;
        var shine = frameRect.SceneObject.AddComponent(new ShineEffect { glint = glint, radius = size * 0.44f, Enabled = false });
        var loading = UiKit.Centered("Loading", root.SceneObject, Vector2.Zero, new Vector2(size, size));
        UiKit.Image(loading, null, new Color(0f, 0f, 0f, 0.35f)).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Dots", loading.SceneObject), "...", size * 0.35f, Color.White);
        loading.SceneObject.SetActive(false);
        return root.SceneObject.AddComponent(new AvatarController { playerImage = picture, playerFrameImage = frame, shinyEffect = shine, loadingParent = loading.SceneObject });
    }

    // A ready picture (a made-up rival's, a picture the caller holds).
    public void SetAvatar(Sprite sprite)
    {
        awaitedAddress = null;
        HideLoading();
        if (playerImage != null)
            playerImage.Sprite = sprite;
    }

    public void SetAvatar(bool isPlayer, string? avatarURL)
    {
        awaitedAddress = null;
        HideLoading();
        if (avatarURL != null && avatarURL.StartsWith("local", StringComparison.Ordinal))
        {
            ShowAvatar(LocalIndex(avatarURL));
            return;
        }
        if (string.IsNullOrEmpty(avatarURL))
        {
            ShowAvatar(0);
            return;
        }
        if (isPlayer)
        {
            // The local player's picture is never downloaded here.
            var social = PlayFabManager.Instance.facebookController;
            if (social.IsFacebookLoggedIn && social.FacebookAvatar != null)
                Show(social.FacebookAvatar);
            else
                ShowAvatar(0);
            return;
        }
        if (PlayerAvatarCache.GetPlayerAvatar(avatarURL) is { } cached)
        {
            Show(cached);
            return;
        }
        awaitedAddress = avatarURL;
        if (useRoutineHostForFBAvatar && RoutineHost.Instance is { } host)
            host.Run(DownloadAndSetAvatar(avatarURL));
        else
            StartRoutine(DownloadAndSetAvatar(avatarURL));
    }

    // A frame from a player's statistics; a missing frame statistic shows the first regular frame.
    public void SetFrame(StatisticModel? frame, StatisticModel? premiumFrame)
    {
        ResetFrame();
        if (TrySeasonFrame(premiumFrame?.Value ?? 0))
            return;
        if (frame == null)
        {
            SetShine(false);
            ShowFrame(Config.newFrames, 0);
            return;
        }
        ApplyFrameIndex(frame.Value);
    }

    public void SetFrame(int premiumFrameIndex, int frameIndex)
    {
        ResetFrame();
        if (TrySeasonFrame(premiumFrameIndex))
            return;
        ApplyFrameIndex(frameIndex);
    }

    // A ready frame picture; nothing else changes.
    public void SetFrame(Sprite frameSprite)
    {
        if (playerFrameImage != null)
            playerFrameImage.Sprite = frameSprite;
        SetShine(false);
    }

    public void SetLocalPlayerProfile()
    {
        string? url = SocialData.AvatarURL;
        var social = PlayFabManager.Instance.facebookController;
        awaitedAddress = null;
        HideLoading();
        if (url != null && url.StartsWith("local", StringComparison.Ordinal))
            ShowAvatar(LocalIndex(url));
        else if (!string.IsNullOrEmpty(url) && social.IsFacebookLoggedIn && social.FacebookAvatar != null)
            Show(social.FacebookAvatar);
        else
            ShowAvatar(0);
        ResetFrame();
        int premium = SocialData.PremiumFrameIndex;
        var premiumFrames = Config.premiumFrames;
        if (premium > 0 && premiumFrames is { Count: > 0 })
        {
            // The own season-pass frame beyond the list shows the last one.
            ShowFrame(premiumFrames, Math.Clamp(premium - 1, 0, premiumFrames.Count - 1));
            SetShine(true);
            return;
        }
        ApplyFrameIndex(SocialData.FrameIndex);
    }

    public void SetDefaultAvatar()
    {
        DropCollectionFrame();
        playerFrameImage?.SceneObject.SetActive(true);
        ShowAvatar(0);
    }

    // "local-N" shows avatar N (clamped into the list); anything else after "local" shows the default.
    // Read in place: a scrolled board sets a row's avatar every time the row comes into view.
    public static int LocalIndex(string avatarText, int count) =>
        avatarText.StartsWith(LocalPrefix, StringComparison.Ordinal)
        && int.TryParse(avatarText.AsSpan(LocalPrefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)
            ? Math.Clamp(index, 0, Math.Max(0, count - 1))
            : 0;

    public IEnumerator DownloadAndSetAvatar(string avatarUrl)
    {
        loadingParent?.SetActive(true);
        var download = AvatarPictures.Download(avatarUrl);
        while (!download.IsCompleted)
            yield return null;
        Sprite picture;
        if (download.Status == TaskStatus.RanToCompletion && download.Result.Texture is { } texture)
        {
            picture = AvatarPictures.ToAvatar(texture, "avatar:" + avatarUrl);
        }
        else
        {
            // A broken address gets a built-in avatar picked by the address, and is not asked again while cached.
            var avatars = Config.avatars ?? [];
            int index = SocialUtility.GetRandomAvatarIndex(avatarUrl, avatars.Count);
            if (avatars.Count == 0 || !GameHost.Current.Sprites.TryGet(avatars[index], out var builtIn))
            {
                HideLoading();
                yield break;
            }
            picture = builtIn;
        }
        PlayerAvatarCache.AddAvatarToDict(avatarUrl, picture);
        if (IsDestroyed || awaitedAddress != avatarUrl)
            yield break;
        awaitedAddress = null;
        HideLoading();
        Show(picture);
    }

    private int LocalIndex(string avatarText) => LocalIndex(avatarText, Config.avatars?.Count ?? 0);

    private bool TrySeasonFrame(int premium)
    {
        var premiumFrames = Config.premiumFrames;
        if (premium < 1 || premiumFrames == null || premium > premiumFrames.Count)
            return false;
        SetShine(true);
        ShowFrame(premiumFrames, premium - 1);
        return true;
    }

    // Deluxe, then collection, then regular frames by the frame index.
    private void ApplyFrameIndex(int frameIndex)
    {
        if (TrySetDeluxeFrame(frameIndex))
            return;
        SetShine(false);
        if (ProfileFrameIndexUtility.IsCollectionFrame(frameIndex))
        {
            SetCollectionFrame(frameIndex);
            return;
        }
        var regular = Config.newFrames;
        ShowFrame(regular, regular != null && frameIndex >= 0 && frameIndex < regular.Count ? frameIndex : 0);
    }

    private bool TrySetDeluxeFrame(int frameIndex)
    {
        if (!ProfileFrameIndexUtility.IsDeluxeFrame(frameIndex) || !Config.IsValidDeluxeFrameIndex(ProfileFrameIndexUtility.GetDeluxeListIndex(frameIndex)))
            return false;
        SetShine(true);
        ShowFrame(Config.deluxeFrames, ProfileFrameIndexUtility.GetDeluxeListIndex(frameIndex));
        return true;
    }

    private void SetCollectionFrame(int frameIndex)
    {
        playerFrameImage?.SceneObject.SetActive(false);
        var templates = Config.collectionFrames;
        int index = ProfileFrameIndexUtility.GetCollectionListIndex(frameIndex);
        if (templates != null && index < templates.Count && GameHost.Current.Sprites.TryGet(templates[index], out var sprite))
        {
            var frame = RectTransform.Create("CollectionFrame", SceneObject);
            frame.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, SceneObject.GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(PictureSize, PictureSize));
            frame.SceneObject.LocalScale = Vector3.One;
            frame.SceneObject.AddComponent(new Image { Sprite = sprite, RaycastTarget = false });
            instantiatedCollectionFrame = frame.SceneObject;
            return;
        }
        playerFrameImage?.SceneObject.SetActive(true);
        SetDefaultAvatar();
    }

    private void ResetFrame()
    {
        playerFrameImage?.SceneObject.SetActive(true);
        DropCollectionFrame();
    }

    private void DropCollectionFrame()
    {
        if (instantiatedCollectionFrame != null)
            SceneObject.Destroy(instantiatedCollectionFrame);
        instantiatedCollectionFrame = null;
    }

    private void ShowAvatar(int index)
    {
        var avatars = Config.avatars;
        if (avatars is { Count: > 0 } && GameHost.Current.Sprites.TryGet(avatars[Math.Clamp(index, 0, avatars.Count - 1)], out var sprite))
            Show(sprite);
    }

    private void Show(Sprite sprite)
    {
        if (playerImage != null)
            playerImage.Sprite = sprite;
    }

    private void ShowFrame(List<string>? frames, int index)
    {
        if (playerFrameImage == null || frames is not { Count: > 0 })
            return;
        if (!GameHost.Current.Sprites.TryGet(frames[Math.Clamp(index, 0, frames.Count - 1)], out var sprite))
            return;
        playerFrameImage.Sprite = sprite;
        float size = SceneObject.GetComponent<RectTransform>()?.SizeDelta.X ?? PictureSize;
        playerFrameImage.RectTransform.SizeDelta = new Vector2(size, size) * (sprite.Rect.Width / PictureSize);
    }

    private void SetShine(bool on)
    {
        if (shinyEffect != null)
            shinyEffect.Enabled = on;
    }

    private void HideLoading() => loadingParent?.SetActive(false);
}
