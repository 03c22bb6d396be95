namespace Velmy.Game.Jigsaw.Model;

/// <summary>One puzzle picture: its id, its picture, its cut options and the seed of its shapes.</summary>
public sealed class PuzzleInfoObject
{
    public string id = "";
    public Sprite? puzzleTexture;

    /// <summary>Empty when the picture is only local.</summary>
    public string remoteTextureURL = "";
    public List<PuzzleSettingsObject> options = [];
    public int seed;

    public string Id => id;

    public Sprite? PuzzleTexture => puzzleTexture;

    public string RemoteTextureURL => remoteTextureURL;

    public List<PuzzleSettingsObject> Options => options;

    public int Seed => seed;

    /// <summary>The first option with this id (ordinal), or null.</summary>
    public PuzzleSettingsObject? FindSettings(string settingsId)
    {
        foreach (var option in options)
        {
            if (string.Equals(option.PuzzleSettings.id, settingsId, StringComparison.Ordinal))
                return option;
        }
        return null;
    }

    /// <summary>A new picture entry with the options that are present, a fresh seed and a fresh id.</summary>
    public static PuzzleInfoObject Create(Sprite puzzleTexture, IEnumerable<PuzzleSettingsObject?> options, EngineRandom random)
    {
        var info = new PuzzleInfoObject { puzzleTexture = puzzleTexture };
        foreach (var option in options)
        {
            if (option != null)
                info.options.Add(option);
        }
        info.ResetSeed(random);
        info.ResetID(random);
        return info;
    }

    public void ResetSeed(EngineRandom random) => seed = random.Range(0, int.MaxValue);

    /// <summary>A new id in the 36-character hyphenated form, drawn from the engine random so a seeded run replays.</summary>
    public void ResetID(EngineRandom random)
    {
        Span<byte> bytes = stackalloc byte[16];
        for (int i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)random.Range(0, 256);
        id = new Guid(bytes).ToString("D");
    }
}
