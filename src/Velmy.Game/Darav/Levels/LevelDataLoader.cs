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

    // The last level read, as its file holds it, with the file's stamp when it was read: a level played again (a retry
    // after a loss, the bot's replays) is copied from it rather than read and parsed again, and a file whose stamp
    // changed is read again. It is never handed out, so nothing a level start changes reaches it. The last one is all
    // a replay needs: levels are played again straight after themselves.
    private KeptLevel? kept;

    // Made once: a method group makes a new delegate at each use, and each new level file is read with it.
    private Func<ItemTypeID, ItemCustomInstructions?>? instructionsFor;

    private Func<ItemTypeID, ItemCustomInstructions?>? InstructionsFor => itemRepository == null ? null : instructionsFor ??= itemRepository.GetCustomInstructions;

    private sealed class KeptLevel
    {
        public ITextResources? Source;
        public int Index;
        public string Path = "";
        public LevelData Data = null!;
        public TextStamp? Stamp;
    }

    // A level of its own for each call: the caller may change it as it likes.
    public LevelData? LoadLevelData(int index)
    {
        var source = resources ?? GameContent.Resources;
        var file = kept != null && ReferenceEquals(kept.Source, source) && kept.Index == index ? kept : null;
        string path = file?.Path ?? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Folder}Level-{index}");
        // Stamped before the read: a file changed while it is read is read again next time.
        var stamp = source.Stamp(path);
        if (file == null || file.Stamp == null || file.Stamp != stamp)
            file = Read(source, index, path, stamp);
        return file?.Data.CopyInto(LevelDataParser.TakeSpare());
    }

    private KeptLevel? Read(ITextResources source, int index, string path, TextStamp? stamp)
    {
        if (!source.TryLoadUtf8(path, out var utf8))
        {
            if (ReportsFailures)
                AnalyticsReports.LogCustomEvent("error_nullData_B", index.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return null;
        }
        // The level read before is read over: its grids and tables serve this one.
        var reuse = kept?.Data;
        var reused = kept;
        kept = null;
        LevelData? data;
        string? error;
        try
        {
            LevelDataParser.TryParse(utf8, path, reuse, out data, out error, InstructionsFor);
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
        var level = reused ?? new KeptLevel();
        (level.Source, level.Index, level.Path, level.Data, level.Stamp) = (source, index, path, data, stamp);
        kept = level;
        return level;
    }
}
