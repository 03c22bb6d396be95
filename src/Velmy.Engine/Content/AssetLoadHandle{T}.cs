namespace Velmy.Engine;

/// <summary>A load of an asset of type <typeparamref name="T"/>.</summary>
public sealed class AssetLoadHandle<T> : AssetLoadHandle
{
    private Action<AssetLoadHandle<T>>? completed;

    internal AssetLoadHandle(string key) : base(key, typeof(T))
    {
    }

    /// <summary>The loaded asset; default until the load succeeded, and again after release.</summary>
    public T? Result { get; private set; }

    public override object? ResultObject => Result;

    /// <summary>
    /// Raised once when the load succeeds or fails. A handler added after that runs at once; nothing runs for a
    /// handle released before it finished.
    /// </summary>
    public event Action<AssetLoadHandle<T>>? Completed
    {
        add
        {
            if (value == null || IsReleased)
                return;
            if (IsDone)
                Invoke(value);
            else
                completed += value;
        }
        remove => completed -= value;
    }

    private protected override void SetResult(object result) => Result = (T)result;

    private protected override void ClearResult()
    {
        Result = default;
        completed = null;
    }

    private protected override void RaiseCompleted()
    {
        var handlers = completed;
        completed = null;
        if (handlers == null)
            return;
        foreach (var handler in handlers.GetInvocationList())
            Invoke((Action<AssetLoadHandle<T>>)handler);
    }

    private void Invoke(Action<AssetLoadHandle<T>> handler)
    {
        try
        {
            handler(this);
        }
        catch (Exception e)
        {
            // One broken listener must not stop the other loads completing this frame.
            Log.Exception(e, $"Completion of the asset load '{Key}'");
        }
    }
}
