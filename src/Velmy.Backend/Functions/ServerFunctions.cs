namespace Velmy.Backend.Functions;

// The allow-list of server functions: a name that was not registered at start-up is refused.
public sealed class ServerFunctions
{
    private readonly Dictionary<string, ServerFunction> functions = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => functions.Keys;

    public ServerFunctions Register(string name, ServerFunction function)
    {
        if (!functions.TryAdd(name, function))
            throw new InvalidOperationException($"The server function '{name}' is registered twice.");
        return this;
    }

    public bool TryGet(string name, out ServerFunction function) => functions.TryGetValue(name, out function!);
}
