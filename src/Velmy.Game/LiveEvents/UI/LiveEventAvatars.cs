using System.Numerics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.LiveEvents.UI;

// A contestant's portrait in the event windows: the painted avatar inside its frame.
public static class LiveEventAvatars
{
    // Until the profile widget reaches the event windows, the player shows as the first built-in avatar.
    public const string LocalPlayerAvatar = "Fox avatar";
    public const string LocalPlayerFrame = "avatar_frame_0";

    public static RectTransform Portrait(SceneObject parent, string name, Vector2 position, float size, string avatar, string frame)
    {
        var rt = UiKit.Centered(name, parent, position, new Vector2(size, size));
        var picture = UiKit.Image(UiKit.Centered("Avatar", rt.SceneObject, Vector2.Zero, new Vector2(size * 0.8f, size * 0.8f)), avatar, Color.White);
        picture.Type = ImageType.Simple;
        picture.RaycastTarget = false;
        var ring = UiKit.Image(UiKit.Stretch("Frame", rt.SceneObject), frame, Color.White);
        ring.Type = ImageType.Simple;
        ring.RaycastTarget = false;
        return rt;
    }

    // Shows another contestant's look in a portrait made by Portrait.
    public static void SetLook(RectTransform portrait, string avatar, string frame)
    {
        SetSprite(portrait.SceneObject.GetChild(0).GetComponent<Image>(), avatar);
        SetSprite(portrait.SceneObject.GetChild(1).GetComponent<Image>(), frame);
    }

    private static void SetSprite(Image? image, string key)
    {
        if (image != null && GameHost.Current.Sprites.TryGet(key, out var sprite))
            image.Sprite = sprite;
    }
}
