using System.Diagnostics.CodeAnalysis;

namespace Velmy.Engine;

/// <summary>
/// Assets loaded on demand by key: window templates, pictures, backgrounds, text files. Each key is registered
/// with a factory or a content file; <see cref="Load{T}"/> returns a handle that the host completes at the start
/// of a later frame (the next one by default), so callers always see the asynchronous shape the game was
/// written for. One operation per key lives until it is released; loading a key again returns it.
/// Tests can make a key fail or take more frames.
/// </summary>
public sealed class AddressableAssets : IDisposable
{
    private readonly GameHost host;
    private readonly TextResources? content;
    private readonly Dictionary<string, Registration> registrations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AssetLoadHandle> operations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> simulatedFailures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> simulatedDelays = new(StringComparer.Ordinal);
    private readonly List<AssetLoadHandle> pending = [];
    private readonly List<AssetLoadHandle> due = [];
    private readonly Action completeDue;
    private bool disposed;

    /// <param name="host">The host whose frames complete the loads.</param>
    /// <param name="content">Where <see cref="RegisterContentFile"/> reads from; null when no content files are registered.</param>
    public AddressableAssets(GameHost host, TextResources? content = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        this.host = host;
        this.content = content;
        completeDue = CompleteDue;
        host.AddPhaseHandler(FramePhase.BeforeInputDispatch, completeDue);
    }

    /// <summary>Loads started and not yet completed or released.</summary>
    public int PendingCount => pending.Count;

    /// <summary>Registers (or replaces) the factory that makes the asset under <paramref name="key"/>; it runs when a load completes.</summary>
    public void Register<T>(string key, Func<T> factory) where T : class
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(factory);
        registrations[key] = new Registration(typeof(T), factory);
    }

    /// <summary>Registers a text file of the content folder (path without extension, as <see cref="TextResources"/> takes) as a string asset.</summary>
    public void RegisterContentFile(string key, string resourcePath)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(resourcePath);
        var resources = content ?? throw new InvalidOperationException("No content folder was given to the asset registry.");
        registrations[key] = new Registration(typeof(string),
            () => resources.Load(resourcePath) ?? throw new FileNotFoundException($"No content file '{resourcePath}' for the asset '{key}'."));
    }

    public bool IsRegistered(string key) => registrations.ContainsKey(key);

    /// <summary>
    /// Starts loading <paramref name="key"/> as a <typeparamref name="T"/>, or returns the operation the key already
    /// has. The handle completes on a later frame, also when the key is unknown (then it fails).
    /// </summary>
    public AssetLoadHandle<T> Load<T>(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (operations.TryGetValue(key, out var existing))
        {
            if (existing is AssetLoadHandle<T> same)
                return same;
            // Not tracked under the key, so it cannot replace the operation that owns it.
            var mismatch = new AssetLoadHandle<T>(key);
            Schedule(mismatch, 1);
            return mismatch;
        }
        var handle = new AssetLoadHandle<T>(key);
        operations[key] = handle;
        Schedule(handle, simulatedDelays.TryGetValue(key, out int frames) ? frames : 1);
        return handle;
    }

    /// <summary>Whether <paramref name="key"/> has an operation, loading or loaded (failed ones count until released).</summary>
    public bool HasOperation(string key) => operations.ContainsKey(key);

    /// <summary>Whether <paramref name="key"/> has an operation that has not completed yet.</summary>
    public bool IsLoading(string key) => operations.TryGetValue(key, out var handle) && !handle.IsDone;

    public bool TryGetOperation(string key, [NotNullWhen(true)] out AssetLoadHandle? handle) => operations.TryGetValue(key, out handle);

    /// <summary>Releases a load: its result is dropped, a pending load never completes, and the key can be loaded again.</summary>
    public void Release(AssetLoadHandle handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        if (handle.IsReleased)
            return;
        handle.MarkReleased();
        pending.Remove(handle);
        if (operations.TryGetValue(handle.Key, out var owner) && owner == handle)
            operations.Remove(handle.Key);
    }

    /// <summary>Releases the operation of <paramref name="key"/>; false when it has none.</summary>
    public bool Release(string key)
    {
        if (!operations.TryGetValue(key, out var handle))
            return false;
        Release(handle);
        return true;
    }

    /// <summary>Makes loads of <paramref name="key"/> fail with <paramref name="error"/>; null clears it.</summary>
    public void SimulateFailure(string key, string? error)
    {
        if (error == null)
            simulatedFailures.Remove(key);
        else
            simulatedFailures[key] = error;
    }

    /// <summary>Makes new loads of <paramref name="key"/> complete <paramref name="frames"/> frames later (at least 1).</summary>
    public void SimulateDelay(string key, int frames) => simulatedDelays[key] = Math.Max(1, frames);

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        host.RemovePhaseHandler(FramePhase.BeforeInputDispatch, completeDue);
    }

    private void Schedule(AssetLoadHandle handle, int frames)
    {
        handle.DueFrame = host.Time.FrameCount + frames;
        pending.Add(handle);
    }

    private void CompleteDue()
    {
        if (pending.Count == 0)
            return;
        int frame = host.Time.FrameCount;
        // Completion callbacks may start or release loads; work on this frame's snapshot.
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].DueFrame <= frame)
            {
                due.Add(pending[i]);
                pending.RemoveAt(i);
            }
        }
        for (int i = due.Count - 1; i >= 0; i--)
        {
            var handle = due[i];
            if (!handle.IsReleased)
                Complete(handle);
        }
        due.Clear();
    }

    private void Complete(AssetLoadHandle handle)
    {
        string key = handle.Key;
        if (operations.TryGetValue(key, out var owner) && owner != handle)
        {
            handle.Fail(new InvalidOperationException($"The asset '{key}' is already loaded as {owner.AssetType.Name}, not {handle.AssetType.Name}."));
            return;
        }
        if (simulatedFailures.TryGetValue(key, out var error))
        {
            handle.Fail(new InvalidOperationException(error));
            return;
        }
        if (!registrations.TryGetValue(key, out var registration))
        {
            handle.Fail(new KeyNotFoundException($"No asset is registered under the key '{key}'."));
            return;
        }
        if (!handle.AssetType.IsAssignableFrom(registration.AssetType))
        {
            handle.Fail(new InvalidCastException($"The asset '{key}' is a {registration.AssetType.Name}, not a {handle.AssetType.Name}."));
            return;
        }
        object? asset;
        try
        {
            asset = registration.Create();
        }
        catch (Exception e)
        {
            handle.Fail(e);
            return;
        }
        if (asset == null)
            handle.Fail(new InvalidOperationException($"The loader of the asset '{key}' returned nothing."));
        else
            handle.Succeed(asset);
    }

    private sealed record Registration(Type AssetType, Func<object?> Create);
}
