namespace Velmy.Engine;

/// <summary>
/// A load started by <see cref="AddressableAssets.Load{T}"/>. It completes on a later frame, never inside the
/// call that started it. Yield it from a routine to wait for it; a released handle stops the wait and never
/// completes.
/// </summary>
public abstract class AssetLoadHandle : CustomYieldInstruction
{
    private protected AssetLoadHandle(string key, Type assetType)
    {
        Key = key;
        AssetType = assetType;
    }

    public string Key { get; }

    /// <summary>The type the caller asked for.</summary>
    public Type AssetType { get; }

    public AssetLoadStatus Status { get; private set; }

    public bool IsDone => Status != AssetLoadStatus.None;

    /// <summary>True once released; the result is dropped and the key can be loaded again.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>What went wrong, when <see cref="Status"/> is <see cref="AssetLoadStatus.Failed"/>.</summary>
    public Exception? OperationException { get; private set; }

    /// <summary>The failure's message, when failed.</summary>
    public string? Error => OperationException?.Message;

    /// <summary>The loaded asset, untyped; null until it succeeded.</summary>
    public abstract object? ResultObject { get; }

    public override bool KeepWaiting => !IsDone && !IsReleased;

    /// <summary>Frame on which the registry completes this load.</summary>
    internal int DueFrame { get; set; }

    internal void Succeed(object result)
    {
        Status = AssetLoadStatus.Succeeded;
        SetResult(result);
        RaiseCompleted();
    }

    internal void Fail(Exception error)
    {
        Status = AssetLoadStatus.Failed;
        OperationException = error;
        RaiseCompleted();
    }

    internal void MarkReleased()
    {
        IsReleased = true;
        ClearResult();
    }

    private protected abstract void SetResult(object result);

    private protected abstract void ClearResult();

    private protected abstract void RaiseCompleted();
}
