using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Social;

// A player's picture in its frame. For now it shows the local player's built-in avatar ("local-N"), and
// for a picture address the built-in one the address stands for, in the player's regular frame.
public sealed class AvatarController : Behaviour
{
    public const string LocalPrefix = "local-";

    // The painted built-in avatars and regular frames, in their index order.
    public static readonly string[] BuiltInAvatars =
    [
        "Fox avatar", "Owl avatar", "Otter avatar", "Panda avatar", "Badger avatar", "Hedgehog avatar",
        "Raven avatar", "Turtle avatar", "Lynx avatar", "Squirrel avatar", "Walrus avatar",
    ];

    public static readonly string[] RegularFrames = ["avatar_frame_0", "avatar_frame_1", "avatar_frame_2", "avatar_frame_3", "avatar_frame_4", "avatar_frame_5"];

    public Image? avatarImage;
    public Image? frameImage;

    public static AvatarController Build(SceneObject parent, string name, Vector2 offset, float size)
    {
        var rt = UiKit.Centered(name, parent, offset, new Vector2(size, size));
        var controller = rt.SceneObject.AddComponent(new AvatarController());
        controller.avatarImage = Picture(UiKit.Centered("Avatar", rt.SceneObject, Vector2.Zero, new Vector2(size * 0.8f, size * 0.8f)), BuiltInAvatars[0]);
        controller.frameImage = Picture(UiKit.Stretch("Frame", rt.SceneObject), RegularFrames[0]);
        return controller;
    }

    public int AvatarIndex { get; private set; }

    public int FrameIndex { get; private set; }

    public void SetLocalPlayerProfile() => SetAvatar(SocialData.AvatarURL, SocialData.FrameIndex);

    // Frames past the regular ones (collection, deluxe) come with the player's look; until then the first.
    public void SetAvatar(string? avatarUrl, int frameIndex)
    {
        AvatarIndex = IndexOf(avatarUrl);
        FrameIndex = frameIndex >= 0 && frameIndex < RegularFrames.Length ? frameIndex : 0;
        if (avatarImage != null && GameHost.Current.Sprites.TryGet(BuiltInAvatars[AvatarIndex], out var avatar))
            avatarImage.Sprite = avatar;
        if (frameImage != null && GameHost.Current.Sprites.TryGet(RegularFrames[FrameIndex], out var frame))
            frameImage.Sprite = frame;
    }

    // "local-N" is built-in avatar N (the first for a number out of range); an address, one chosen by it.
    public static int IndexOf(string? avatarUrl)
    {
        if (string.IsNullOrEmpty(avatarUrl))
            return 0;
        if (avatarUrl.StartsWith(LocalPrefix, StringComparison.Ordinal))
        {
            return int.TryParse(avatarUrl.AsSpan(LocalPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n < BuiltInAvatars.Length ? n : 0;
        }
        return SocialUtility.GetRandomAvatarIndex(avatarUrl, BuiltInAvatars.Length);
    }

    private static Image Picture(RectTransform rt, string sprite)
    {
        var image = UiKit.Image(rt, sprite, Color.White);
        image.Type = ImageType.Simple;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
