using System.Buffers;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Levels;

// Regular levels: the text resource "Levels/Level-{n}".
public class LevelDataLoader(ITextResources? resources = null, ItemRepository? itemRepository = null) : ILevelDataLoader
{
    protected virtual string Folder => "Levels/";

    protected virtual bool ReportsFailures => true;

    public LevelData? LoadLevelData(int index)
    {
        string path = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Folder}Level-{index}");
        var source = resources ?? GameContent.Resources;
        if (!source.TryLoadUtf8(path, out var utf8))
        {
            if (ReportsFailures)
                AnalyticsReports.LogCustomEvent("error_nullData_B", index.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return null;
        }
        LevelData? data;
        string? error;
        try
        {
            LevelDataParser.TryParse(utf8, path, out data, out error, itemRepository == null ? null : itemRepository.GetCustomInstructions);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(utf8.Array!);
        }
        if (data == null)
        {
            // A broken file is a build fault: always logged, whatever the log switch says.
            Log.Error(error!);
            if (ReportsFailures)
                AnalyticsReports.LogCustomEvent("error_nullData_A", index.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return null;
        }
        return data;
    }
}
