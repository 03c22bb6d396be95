/*
 * Binds one picture to a row of size widgets. SetPuzzleInfo sets the icon and rebuilds the row
 * from the picture's options through createSetting, and a tap on the picture is passed to the
 * first widget in the row.
 */
using Velmy.Game.Jigsaw.Model;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>A picture on its category's page with a button per size; a tap on the picture plays its first size.</summary>
public sealed class PuzzleItemWidget : Behaviour
{
    public Image? icon;
    public RectTransform? settingsParent;
    public Func<SceneObject, PuzzleSettingWidget>? createSetting;
    public Button? button;

    public readonly List<PuzzleSettingWidget> puzzleSettingsWidgets = [];

    public PuzzleInfoObject? PuzzleInfo { get; private set; }

    public int PuzzleSeed => PuzzleInfo?.Seed ?? 0;

    public string PuzzleId => PuzzleInfo?.Id ?? "";

    protected override void Awake() => button?.OnClick.AddListener(OnClick);

    public void SetPuzzleInfo(PuzzleInfoObject puzzleInfo)
    {
        PuzzleInfo = puzzleInfo;
        if (icon != null)
        {
            icon.Sprite = puzzleInfo.PuzzleTexture;
            icon.PreserveAspect = true;
        }
        LoadPuzzleSettings(puzzleInfo);
    }

    private void LoadPuzzleSettings(PuzzleInfoObject puzzleInfo)
    {
        // The old widgets go first, even when the row cannot be rebuilt, so none stays tied to the
        // previous picture.
        foreach (var widget in puzzleSettingsWidgets)
            SceneObject.Destroy(widget.SceneObject);
        puzzleSettingsWidgets.Clear();
        if (settingsParent == null || createSetting == null)
            return;
        foreach (var option in puzzleInfo.Options)
        {
            var widget = createSetting(settingsParent.SceneObject);
            // Set before SetPuzzleSettings, so the widget already knows its owner while it takes
            // its size.
            widget.puzzleItemWidget = this;
            widget.SetPuzzleSettings(option);
            puzzleSettingsWidgets.Add(widget);
        }
    }

    private void OnClick()
    {
        // A picture without sizes ignores the tap.
        if (puzzleSettingsWidgets.Count > 0)
            puzzleSettingsWidgets[0].OpenPuzzle();
    }
}
