namespace Velmy.Game.Core.Backgrounds;

// The story chapters in journey order and who speaks in them (settings asset "StoryConfig").
public sealed record StoryConfig
{
    public const string AssetName = "StoryConfig";

    public List<StoryData> StoryData { get; init; } = [];

    public List<StoryCharacter>? characters { get; init; }

    public StoryCharacter? Character(string name)
    {
        foreach (var character in characters ?? [])
        {
            if (character.characterName == name)
                return character;
        }
        return null;
    }
}
