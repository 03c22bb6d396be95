/*
 * Shows one choice in one of three ways: a sprite, a tinted picture or a collection frame created
 * as an extra child. Each setter first drops the collection frame of the call before, so a button
 * can be reused for another kind of entry. The SetFrame overloads switch frameImage back on, which
 * SetCollectionFrame switches off.
 */
namespace Velmy.Game.Menus;

// One frame or theme colour to choose in the profile editor, with its selected marks and its lock.
public sealed class FrameButton : Behaviour
{
    public Image? frameImage;
    public SceneObject? selectedParent;
    public SceneObject? selectedTick;
    public SceneObject? padlock;
    public SceneObject? instantiatedCollectionFrame;

    public void SetFrame(Sprite? sprite, bool isSelected, bool isLocked)
    {
        DropCollectionFrame();
        if (frameImage != null)
        {
            frameImage.SceneObject.SetActive(true);
            frameImage.Sprite = sprite;
            // Clears the tint that an earlier call with a theme colour would have left on the
            // picture.
            frameImage.Color = Color.White;
        }
        SetSelected(isSelected);
        padlock?.SetActive(isLocked);
    }

    // A theme: the picture tinted; a theme has no lock.
    public void SetFrame(Color color, bool isSelected)
    {
        DropCollectionFrame();
        if (frameImage != null)
        {
            frameImage.SceneObject.SetActive(true);
            frameImage.Color = color;
        }
        SetSelected(isSelected);
    }

    public void SetCollectionFrame(Sprite? collectionFrame, bool isSelected, bool isLocked)
    {
        DropCollectionFrame();
        frameImage?.SceneObject.SetActive(false);
        padlock?.SetActive(isLocked);
        var frame = RectTransform.Create("CollectionFrame", SceneObject);
        // The frame is centred and takes this button's own size, so the button must carry a
        // RectTransform.
        frame.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), System.Numerics.Vector2.Zero, SceneObject.GetComponent<RectTransform>()!.SizeDelta);
        frame.SceneObject.AddComponent(new Image { Sprite = collectionFrame, RaycastTarget = false });
        instantiatedCollectionFrame = frame.SceneObject;
        SetSelected(isSelected);
        if (isSelected && selectedParent != null)
        {
            selectedParent.LocalScale = new System.Numerics.Vector3(1.1f);
            selectedTick?.SetAsLastSibling();
        }
        // Later siblings draw over earlier ones, so raising the tick and then the padlock keeps
        // them above the frame just added.
        padlock?.SetAsLastSibling();
    }

    private void SetSelected(bool isSelected)
    {
        selectedParent?.SetActive(isSelected);
        selectedTick?.SetActive(isSelected);
    }

    /// <summary>
    /// The reference goes with the object, so a second call does not destroy it again.
    /// </summary>
    private void DropCollectionFrame()
    {
        if (instantiatedCollectionFrame != null)
            SceneObject.Destroy(instantiatedCollectionFrame);
        instantiatedCollectionFrame = null;
    }
}
