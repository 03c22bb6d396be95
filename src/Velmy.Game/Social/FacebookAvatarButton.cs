namespace Velmy.Game.Social;

// The social account's picture to choose in the profile editor; while not signed in it offers the sign-in.
public sealed class FacebookAvatarButton : Behaviour
{
    public Image? avatarImage;
    public SceneObject? selectedParent;
    public SceneObject? selectedTick;
    public SceneObject? facebookLoginParent;

    public void SetAvatar(bool isSelected)
    {
        selectedParent?.SetActive(isSelected);
        selectedTick?.SetActive(isSelected);
        var social = PlayFabManager.Instance.facebookController;
        facebookLoginParent?.SetActive(!social.IsFacebookLoggedIn);
        if (social.IsFacebookLoggedIn && avatarImage != null)
            avatarImage.Sprite = social.FacebookAvatar;
    }
}
