namespace Velmy.Game.Social;

// One built-in avatar to choose in the profile editor, with its selected marks.
public sealed class AvatarButton : Behaviour
{
    public Image? avatarImage;
    public SceneObject? selectedParent;
    public SceneObject? selectedTick;

    public void SetAvatar(Sprite? avatar, bool isSelected)
    {
        if (avatarImage != null)
            avatarImage.Sprite = avatar;
        selectedParent?.SetActive(isSelected);
        selectedTick?.SetActive(isSelected);
    }
}
