namespace Velmy.Game.Core.Backgrounds;

// The kinds of cells on the journey map; story cells open a chapter.
public enum JourneyCellType
{
    Level = 0,
    Reward = 1,
    Story = 2,
}
