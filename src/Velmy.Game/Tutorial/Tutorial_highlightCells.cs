using System.Text.Json.Serialization;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Tutorial;

// Marks cells with the power-up merge tiles while the player plays freely; the first move clears
// them and ends the step.
public sealed class Tutorial_highlightCells : TutorialSO
{
    public List<Vector2Int> cellCoordsToHighlight = [];
    [JsonIgnore]
    public bool moveMade;

    protected override void OnBegin()
    {
        moveMade = false;
        SetTiles(true);
        LevelFlowController?.EnableBoardInteraction();
        if (LevelFlowController != null)
            LevelFlowController.IsHudInteractionEnabled = true;
        LevelTargetEvents.MoveMade += OnMoveMade;
    }

    // Stays on the hub until the level drops the tutorial: leaving a hub that has other listeners in play
    // builds a new listener list.
    private void OnMoveMade()
    {
        if (moveMade)
            return;
        moveMade = true;
        SetTiles(false);
        EndTutorial();
    }

    private void SetTiles(bool filled)
    {
        var grid = LevelManager.Instance?.IGridVisualCreator;
        if (grid == null)
            return;
        foreach (var coords in cellCoordsToHighlight)
            grid.UpdateTileForCellCoords(TilemapType.PowerUpMerge, coords, filled, 0);
    }

    protected override void OnAbandon() => LevelTargetEvents.MoveMade -= OnMoveMade;
}
