using System.Buffers;
using System.Text;

namespace Velmy.Game.Core.Content;

// Text resources by path under content/ without the extension ("Levels/Level-12").
// Answered by the engine's content loader at start-up and by an in-memory set in tests.
public interface ITextResources
{
    bool TryLoad(string path, out string text);

    // The text as UTF-8 bytes in an array from ArrayPool<byte>.Shared, which the caller gives back: a reader that
    // parses the bytes once (a level file at each level start) then makes no string of the whole text.
    bool TryLoadUtf8(string path, out ArraySegment<byte> utf8)
    {
        if (!TryLoad(path, out string text))
        {
            utf8 = default;
            return false;
        }
        var bytes = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        utf8 = new ArraySegment<byte>(bytes, 0, Encoding.UTF8.GetBytes(text, bytes));
        return true;
    }

    // A stamp that changes whenever the text at path does, so what was read from it can be kept; null
    // when the source cannot tell (then it is read anew each time).
    TextStamp? Stamp(string path) => null;
}
