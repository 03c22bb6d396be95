using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Social;

// A player's picture in its frame. For now it shows the local player's built-in avatar ("local-N"), and
// for a picture address the built-in one the address stands for, in the regular frame.
public sealed class AvatarController : Behaviour
{
    public const string LocalPrefix = "local-";
    public static readonly string[] BuiltInAvatars = ["avatar_0", "avatar_1", "avatar_2", "avatar_3", "avatar_4", "avatar_5"];
    public const string RegularFrame = "avatar_frame";

    public Image? avatarImage;
    public Image? frameImage;

    public static AvatarController Build(SceneObject parent, string name, Vector2 offset, float size)
    {
        var rt = UiKit.Centered(name, parent, offset, new Vector2(size, size));
        var controller = rt.SceneObject.AddComponent(new AvatarController());
        controller.avatarImage = Picture(UiKit.Centered("Avatar", rt.SceneObject, Vector2.Zero, new Vector2(size * 0.8f, size * 0.8f)), BuiltInAvatars[0]);
        controller.frameImage = Picture(UiKit.Stretch("Frame", rt.SceneObject), RegularFrame);
        return controller;
    }

    public int AvatarIndex { get; private set; }

    public void SetLocalPlayerProfile() => SetAvatar(SocialData.AvatarURL);

    public void SetAvatar(string? avatarUrl)
    {
        AvatarIndex = IndexOf(avatarUrl);
        if (avatarImage != null && GameHost.Current.Sprites.TryGet(BuiltInAvatars[AvatarIndex], out var sprite))
            avatarImage.Sprite = sprite;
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
