using System.Buffers;
using System.Text;
using Velmy.Game.Core.Content;

namespace Velmy.LevelBot;

/// <summary>
/// The content with one level file played in place of whatever regular level the game asks for, while a
/// file is set; bonus levels and settings come from the content as they are.
/// </summary>
public sealed class LevelFileInPlace(ITextResources content) : ITextResources
{
    private const string LevelPrefix = "Levels/Level-";

    /// <summary>The level file's text, or null to play the shipped levels.</summary>
    public string? Text { get; set; }

    public bool TryLoad(string path, out string text)
    {
        if (Text != null && path.StartsWith(LevelPrefix, StringComparison.Ordinal))
        {
            text = Text;
            return true;
        }
        return content.TryLoad(path, out text);
    }

    // Straight from the content's bytes where no file is set, as the game reads its levels.
    public bool TryLoadUtf8(string path, out ArraySegment<byte> utf8)
    {
        if (Text == null || !path.StartsWith(LevelPrefix, StringComparison.Ordinal))
            return content.TryLoadUtf8(path, out utf8);
        var bytes = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(Text.Length));
        utf8 = new ArraySegment<byte>(bytes, 0, Encoding.UTF8.GetBytes(Text, bytes));
        return true;
    }

    public TextStamp? Stamp(string path) => Text != null && path.StartsWith(LevelPrefix, StringComparison.Ordinal) ? null : content.Stamp(path);
}
