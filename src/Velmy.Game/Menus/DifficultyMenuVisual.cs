using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Levels;

namespace Velmy.Game.Menus;

// The level-tag dress of a window: for a hard or super-hard level a ribbon saying so under the title and
// a rim of the tag's colour around the panel; nothing for other levels. A bonus level swaps the window's
// level-only parts for its bonus ones.
public sealed class DifficultyMenuVisual : Behaviour
{
    public Image? overlay;
    public SceneObject? ribbon;
    public Image? ribbonImage;
    public Label? ribbonText;
    public List<SceneObject> bonusLevelObjectsToDisable = [];
    public List<SceneObject> bonusLevelObjectsToEnable = [];

    public static DifficultyMenuVisual Build(RectTransform panel, Vector2 ribbonOffset)
    {
        var visual = panel.SceneObject.AddComponent(new DifficultyMenuVisual());
        visual.overlay = UiKit.Image(UiKit.Centered("DifficultyRim", panel.SceneObject, Vector2.Zero, panel.SizeDelta + new Vector2(40, 40)), MenuArt.StartFrameNormal, Color.White);
        visual.overlay.RaycastTarget = false;
        var rt = UiKit.Centered("DifficultyRibbon", panel.SceneObject, ribbonOffset, new Vector2(380, 96));
        visual.ribbon = rt.SceneObject;
        visual.ribbonImage = UiKit.Image(rt, MenuArt.TagRibbon, StartButton.Red);
        visual.ribbonImage.RaycastTarget = false;
        visual.ribbonText = UiKit.Label(UiKit.Centered("Text", rt.SceneObject, new Vector2(0, 6), new Vector2(320, 70)), "", 50f, Color.White);
        return visual;
    }

    public void SetupWindowByTag(LevelTag tag)
    {
        bool tagged = tag is LevelTag.HARD or LevelTag.SUPERHARD;
        ribbon?.SetActive(tagged);
        foreach (var o in bonusLevelObjectsToDisable)
            o.SetActive(tag != LevelTag.BONUS);
        foreach (var o in bonusLevelObjectsToEnable)
            o.SetActive(tag == LevelTag.BONUS);
        overlay?.SceneObject.SetActive(tagged);
        if (!tagged)
            return;
        var color = tag == LevelTag.HARD ? StartButton.Red : StartButton.purpleColor;
        if (ribbonImage != null)
            ribbonImage.Color = color;
        if (ribbonText != null)
            ribbonText.Text = tag == LevelTag.HARD ? "Hard" : "Super Hard";
        if (overlay != null && GameHost.Current.Sprites.TryGet(tag == LevelTag.HARD ? MenuArt.StartFrameHard : MenuArt.StartFrameSuperHard, out var sprite))
            overlay.Sprite = sprite;
    }
}
