namespace Velmy.Game.Jigsaw.Repositories;

/// <summary>The sound table of the jigsaw screens.</summary>
public sealed class AudioRepository
{
    public List<SerializedAudioData> data = [];

    /// <summary>The first entry of exactly this name, or null.</summary>
    public SerializedAudioData? GetByName(string name)
    {
        foreach (var entry in data)
        {
            if (string.Equals(entry.id, name, StringComparison.Ordinal))
                return entry;
        }
        return null;
    }
}
