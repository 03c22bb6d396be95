namespace Velmy.Backend.Server;

// The settings a deployment serves: every .json file of the folder the operator names, under its file name (a
// "LiveEventSchedule.json" serves the live events' weekly schedule). The games check what they are served.
public static class TitleDataFolder
{
    public static IReadOnlyDictionary<string, string> Read(string? folder)
    {
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        if (folder == null)
            return data;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.TopDirectoryOnly))
            data[Path.GetFileNameWithoutExtension(file)] = File.ReadAllText(file);
        return data;
    }
}
