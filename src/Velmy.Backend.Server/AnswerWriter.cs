using System.Buffers;
using System.Text.Json;
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Server;

// An answer is written whole before it is sent: its length goes in the headers, so it leaves in one piece rather
// than in chunks. The buffer is the thread's own and only used before the first wait, so no two requests share it.
internal static class AnswerWriter
{
    // Answers past this are written once into a buffer of their own, so a large one does not stay held by a thread.
    private const int KeptCapacity = 64 * 1024;

    [ThreadStatic]
    private static ArrayBufferWriter<byte>? buffer;

    [ThreadStatic]
    private static Utf8JsonWriter? json;

    // Most answers (every save's) are the empty result: its bytes are made once, by the same serializer.
    private static readonly byte[] Empty = JsonSerializer.SerializeToUtf8Bytes(EmptyResult.Instance, BackendJson.Options.GetTypeInfo(typeof(EmptyResult)));

    public static void Write(HttpResponse response, object body)
    {
        if (body is EmptyResult)
        {
            response.ContentType = "application/json; charset=utf-8";
            response.ContentLength = Empty.Length;
            response.BodyWriter.Write(Empty);
            return;
        }
        var written = buffer ??= new ArrayBufferWriter<byte>(4096);
        var writer = json ??= new Utf8JsonWriter(written, new JsonWriterOptions { Encoder = BackendJson.Options.Encoder, Indented = BackendJson.Options.WriteIndented });
        try
        {
            JsonSerializer.Serialize(writer, body, BackendJson.Options.GetTypeInfo(body.GetType()));
            writer.Flush();
            response.ContentType = "application/json; charset=utf-8";
            response.ContentLength = written.WrittenCount;
            response.BodyWriter.Write(written.WrittenSpan);
        }
        finally
        {
            writer.Reset(written);
            if (written.Capacity > KeptCapacity)
            {
                buffer = null;
                json = null;
            }
            else
            {
                written.ResetWrittenCount();
            }
        }
    }
}
