namespace Velmy.Game.Core.Backgrounds;

// One cell of the journey map: its kind and the journey points at which the player reaches it.
public sealed record JourneyCellData
{
    public JourneyCellType cellType { get; init; }

    public int requiredPoints { get; init; }
}
