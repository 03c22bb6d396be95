using Velmy.Backend.Storage;

namespace Velmy.Backend;

/// <summary>
/// Wrong passwords per sign-in name within a window that starts at the first of them, kept in the store so that
/// every server instance counts the same guesses. A name that reached the limit is refused until its window has
/// passed, whoever asks; a right password clears the count. Unknown names count too, so the answer tells nothing of
/// which names exist.
/// </summary>
internal sealed class WrongPasswords(ISocialStore store, TimeProvider time, int limit, TimeSpan window)
{
    public async Task<bool> IsLockedOutAsync(string nameKey, CancellationToken cancellationToken) =>
        await store.WrongPasswordsAsync(nameKey, time.GetUtcNow(), window, cancellationToken) >= limit;

    public Task CountAsync(string nameKey, CancellationToken cancellationToken) =>
        store.CountWrongPasswordAsync(nameKey, time.GetUtcNow(), window, cancellationToken);

    public Task ForgetAsync(string nameKey, CancellationToken cancellationToken) => store.ForgetWrongPasswordsAsync(nameKey, cancellationToken);
}
