namespace Velmy.Game.Core.Backgrounds;

// One cell of the journey map: its kind, the journey points at which the player reaches it, and what it
// holds. A reward is named by its kind's id, as the economy reads it, since the map sits below the economy.
public sealed record JourneyCellData
{
    public JourneyCellType cellType { get; init; }

    public int requiredPoints { get; init; }

    public string? rewardTypeId { get; init; }

    public int rewardAmount { get; init; }

    // A story cell's picture key, loaded when the map opens; the config's default stands in until then.
    public string? backgroundSprite { get; init; }

    public string? storyText { get; init; }

    public string? storyDescription { get; init; }

    public int storyIndex { get; init; }

    // The two stickers drawn on the row; none where the map gives none.
    public IconData? leftIcon { get; init; }

    public IconData? rightIcon { get; init; }
}
