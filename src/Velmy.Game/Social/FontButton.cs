namespace Velmy.Game.Social;

// One nickname style to choose in the profile editor: the player's name in that style, its marks and its lock.
public sealed class FontButton : Behaviour
{
    public PlayerNameController? sampleText;
    public SceneObject? selectedParent;
    public SceneObject? selectedTick;
    public SceneObject? padlock;

    public void SetFont(int fontIndex, bool isSelected, bool isLocked)
    {
        sampleText?.SetName(SocialData.Nickname ?? "", fontIndex);
        selectedParent?.SetActive(isSelected);
        selectedTick?.SetActive(isSelected);
        padlock?.SetActive(isLocked);
    }
}
