namespace Velmy.Engine;

/// <summary>
/// Typed signals between objects of a scope. A signal type must be declared before it is subscribed to or fired;
/// firing a declared signal that nobody listens to does nothing. Handlers run in subscription order; one removed
/// while the signal fires is not called, one added while it fires waits for the next fire.
/// </summary>
public sealed class SignalBus
{
    private readonly Dictionary<Type, object> declared = [];

    public void DeclareSignal<TSignal>() where TSignal : struct
    {
        if (!declared.TryAdd(typeof(TSignal), new Handlers<TSignal>()))
            throw new InvalidOperationException($"Signal {typeof(TSignal).Name} is already declared on this bus.");
    }

    public bool IsDeclared<TSignal>() where TSignal : struct => declared.ContainsKey(typeof(TSignal));

    public void Subscribe<TSignal>(Action<TSignal> handler) where TSignal : struct
    {
        ArgumentNullException.ThrowIfNull(handler);
        Get<TSignal>("subscribed to").Add(handler);
    }

    /// <summary>Removes one subscription of <paramref name="handler"/>; an unknown handler is ignored.</summary>
    public void Unsubscribe<TSignal>(Action<TSignal> handler) where TSignal : struct => Get<TSignal>("unsubscribed from").Remove(handler);

    public void Fire<TSignal>(TSignal signal) where TSignal : struct => Get<TSignal>("fired").Fire(signal);

    public void Fire<TSignal>() where TSignal : struct => Fire(default(TSignal));

    private Handlers<TSignal> Get<TSignal>(string what) where TSignal : struct =>
        declared.TryGetValue(typeof(TSignal), out var handlers)
            ? (Handlers<TSignal>)handlers
            : throw new InvalidOperationException($"Signal {typeof(TSignal).Name} was {what} but never declared; declare it with DeclareSignal<{typeof(TSignal).Name}>() in an installer.");

    private sealed class Handlers<TSignal>
    {
        private readonly List<Action<TSignal>?> list = [];
        private int firing;
        private bool holes;

        public void Add(Action<TSignal> handler) => list.Add(handler);

        public void Remove(Action<TSignal> handler)
        {
            int index = list.IndexOf(handler);
            if (index < 0)
                return;
            if (firing > 0)
            {
                list[index] = null;
                holes = true;
            }
            else
            {
                list.RemoveAt(index);
            }
        }

        public void Fire(TSignal signal)
        {
            int count = list.Count;
            firing++;
            try
            {
                for (int i = 0; i < count; i++)
                    list[i]?.Invoke(signal);
            }
            finally
            {
                firing--;
                if (firing == 0 && holes)
                {
                    list.RemoveAll(static h => h == null);
                    holes = false;
                }
            }
        }
    }
}
