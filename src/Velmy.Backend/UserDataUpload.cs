using Velmy.Backend.Storage;

namespace Velmy.Backend;

// The server's reading of an UpdateUserData body: the wire record's fields, each value kept as UTF-8 bytes. Disposed
// once its write is answered, which gives the values' arrays back.
public sealed partial class UserDataUpload : IDisposable
{
    private bool disposed;

    public Dictionary<string, UserDataValue?>? Data { get; init; }

    public string? Permission { get; init; }

    public void Dispose()
    {
        if (disposed || Data == null)
            return;
        disposed = true;
        foreach (var value in Data.Values)
            value?.Return();
    }
}
