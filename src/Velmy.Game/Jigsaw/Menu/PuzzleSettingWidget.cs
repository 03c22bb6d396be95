/*
 * Turns a click on one size button into a started game. Nothing happens until SetPuzzleSettings
 * has supplied the option and puzzleItemWidget holds a puzzle; OpenPuzzle and LoadPuzzle both
 * check this and return silently. OpenPuzzle joins the two ids into a save key, then launches at
 * once or leaves the choice to a prompt, whose two answers both end in LoadPuzzle.
 */
using Velmy.Game.Jigsaw.Model;
using Velmy.Game.Jigsaw.Services;
using Velmy.Game.Jigsaw.Tools;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>One size of a picture. With a saved game of that size it asks whether to go on with it.</summary>
public sealed class PuzzleSettingWidget : Behaviour
{
    public Label? label;
    public Button? button;
    public PuzzleItemWidget? puzzleItemWidget;
    public MenuController? menuController;
    public PuzzleSettingsObject? puzzleSettingsObject;

    protected override void Awake()
    {
        menuController ??= GetComponentInParent<MenuController>();
        button?.OnClick.AddListener(OpenPuzzle);
    }

    public void SetPuzzleSettings(PuzzleSettingsObject option)
    {
        puzzleSettingsObject = option;
        if (label != null)
            label.Text = PuzzleLauncher.SizeText(option.PuzzleSettings);
    }

    public void OpenPuzzle()
    {
        if (puzzleItemWidget?.PuzzleInfo is not { } puzzle || puzzleSettingsObject == null)
            return;
        JigsawMenuSounds.Click();
        string id = PuzzleTools.CombineSettingsWithId(puzzleSettingsObject.PuzzleSettings.id, puzzle.Id);
        if (!SaveGameService.HaveSaveFile(id))
        {
            LoadPuzzle(false);
            return;
        }
        // Without a controller or a prompt overlay the click ends here: neither answer is assumed,
        // so no game starts.
        if ((menuController ??= GetComponentInParent<MenuController>())?.GetOverlay<PromptOverlay>() is not { } prompt)
            return;
        prompt.SetPromptData("Load Game?", null, "Yes", "No", () => LoadPuzzle(true), () => LoadPuzzle(false));
        prompt.CloseOnAccept();
        prompt.CloseOnReject();
        // The pattern above matches only once menuController was found, so it cannot be null here.
        menuController!.OpenOverlay(prompt);
    }

    public void LoadPuzzle(bool tryLoad)
    {
        if (puzzleItemWidget?.PuzzleInfo is { } puzzle && puzzleSettingsObject != null)
            PuzzleLauncher.Start(puzzle, puzzleSettingsObject.PuzzleSettings, tryLoad);
    }
}
