namespace Velmy.Engine;

/// <summary>
/// Holds a monitor the game's thread shares with a background writer, taken by trying and spinning rather than
/// by blocking: the first time a thread blocks on a monitor, the natively compiled runtime makes that monitor's
/// waiting parts (up to 184 B), which would land in a frame of play. The writers hold theirs only while they copy
/// in memory, so the spin is short. Use it as <c>using (SpunLock.Enter(gate)) { ... }</c>.
/// </summary>
internal readonly ref struct SpunLock
{
    private readonly object gate;

    private SpunLock(object gate) => this.gate = gate;

    public static SpunLock Enter(object gate)
    {
        if (!Monitor.TryEnter(gate))
        {
            var spin = new SpinWait();
            do
                spin.SpinOnce();
            while (!Monitor.TryEnter(gate));
        }
        return new SpunLock(gate);
    }

    public void Dispose() => Monitor.Exit(gate);
}
