using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles;

// Throttles hits that arrive together (a blast, a rocket and a match in one moment): a hit within
// `seconds` of the last accepted one is refused, for every source alike or, with `perSource`, only a
// repeat of the same source. Level time, so a paused game keeps its cooldowns.
public sealed class HitCooldown : ItemComponent
{
    public float seconds = 0.1f;
    public bool perSource;

    // The sources of one moment: a source last seen longer ago than the cooldown counts as none, so it is
    // dropped before the table grows past this.
    private const int SourceRoom = 8;

    // Tables of sources lent for the run: an item's goes back when the item leaves its level (to its pool, or
    // destroyed with the level), so the items each level makes anew make none. Made with room for a moment's
    // sources, so a table's first busy moment does not grow it.
    private const int TablesAhead = 8;
    private static readonly Pool<SourceTable> SpareTables = new(static () => new SourceTable(), defaultCapacity: TablesAhead);

    private SourceTable? lastBySource;
    private float lastAccepted = float.NegativeInfinity;

    public bool IsCooldown => Now - lastAccepted < seconds;

    // Level time of the last accepted hit.
    public float LastAccepted => lastAccepted;

    private static float Now => Time.TimeSinceLevelLoad;

    // Whether the hit counts; an accepted hit starts the cooldown. A source let through always counts.
    public bool TryAccept(IIdentifiable source, bool letThrough = false)
    {
        float now = Now;
        if (!letThrough)
        {
            if (perSource ? lastBySource != null && lastBySource.TryGetValue(source, out float last) && now - last < seconds : now - lastAccepted < seconds)
                return false;
        }
        lastAccepted = now;
        if (perSource)
        {
            lastBySource ??= SpareTables.Take();
            if (lastBySource.Count >= SourceRoom && !lastBySource.ContainsKey(source))
                DropPastSources(lastBySource, now);
            lastBySource[source] = now;
        }
        return true;
    }

    private void DropPastSources(SourceTable table, float now)
    {
        foreach (var (source, last) in table)
        {
            if (now - last >= seconds)
                table.Remove(source);
        }
    }

    // Starts a cooldown without a hit.
    public void Begin() => lastAccepted = Now;

    public override void OnGetFromPool() => Clear();

    public override void OnReturnToPool() => Clear();

    [StaticReset]
    internal static void ResetStatics() => SpareTables.Forget();

    // The tables made while the game loads rather than at the first hits in play.
    internal static void MakeAhead() => SpareTables.WarmUp(TablesAhead);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Clear();
    }

    private void Clear()
    {
        lastAccepted = float.NegativeInfinity;
        if (lastBySource == null)
            return;
        lastBySource.Clear();
        SpareTables.Give(lastBySource);
        lastBySource = null;
    }

    private sealed class SourceTable() : Dictionary<IIdentifiable, float>(SourceRoom, ReferenceEqualityComparer.Instance);
}
