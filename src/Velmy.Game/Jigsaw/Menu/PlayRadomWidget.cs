/*
 * Holds one picture and size handed over by UpdateData, draws them, and passes the pair to
 * PuzzleLauncher when tapped or when other code calls OnClick.
 */
using Velmy.Game.Jigsaw.Model;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>A picture offered on the home tab at one size; a tap starts it anew.</summary>
public class PlayRadomWidget : MenuWidget
{
    public Image? icon;
    public Label? puzzleSettingLabel;
    public Button? button;

    public PuzzleInfoObject? PuzzleInfo { get; private set; }

    public PuzzleSettings? PuzzleSetting { get; private set; }

    /// <summary>
    /// False makes PuzzleLauncher start without trying a save; a derived widget can override it to
    /// resume one.
    /// </summary>
    public virtual bool LoadSavedGame => false;

    protected override void Awake()
    {
        base.Awake();
        button?.OnClick.AddListener(OnClick);
    }

    public void UpdateData(PuzzleInfoObject puzzleInfoObject, PuzzleSettings puzzleSetting)
    {
        PuzzleInfo = puzzleInfoObject;
        PuzzleSetting = puzzleSetting;
        if (icon != null)
            icon.Sprite = puzzleInfoObject.PuzzleTexture;
        if (puzzleSettingLabel != null)
            puzzleSettingLabel.Text = PuzzleLauncher.SizeText(puzzleSetting);
        UpdateIconSize();
    }

    // The picture keeps its proportions and covers the widget.
    public void UpdateIconSize()
    {
        if (icon == null || GetComponent<RectTransform>() is not { } own)
            return;
        // Before the first UpdateData there is no picture, and Cover then takes a ratio of 1, a
        // square as large as the frame's longer side.
        PuzzleLauncher.Cover(icon.RectTransform, new Vector2Size(own.Rect.Width, own.Rect.Height), PuzzleInfo?.PuzzleTexture);
    }

    public void OnClick()
    {
        if (PuzzleInfo == null || PuzzleSetting == null)
            return;
        JigsawMenuSounds.Click();
        PuzzleLauncher.Start(PuzzleInfo, PuzzleSetting, LoadSavedGame);
    }
}
