namespace Velmy.Engine;

/// <summary>This frame's pointer and key state, and the dispatch of pointer events to receivers.</summary>
public sealed class InputSystem
{
    private readonly GameHost host;

    internal InputSystem(GameHost host) => this.host = host;

    internal void Dispatch()
    {
        _ = host;
    }
}
