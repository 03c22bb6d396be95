namespace Velmy.Game.Core.Backgrounds;

// The kinds of cells on the journey map; story cells open a chapter, clouds close the visible map.
public enum JourneyCellType
{
    Progress = 0,
    Reward = 1,
    Story = 2,
    Empty = 3,
    Clouds = 4,
    AfterStoryProgress = 5,
}
