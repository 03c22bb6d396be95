using System.Collections;
using Velmy.Game.Darav.Flow;

namespace Velmy.Game.Obstacles;

// An item that keeps the level busy while it is still going (flying, exploding, clearing).
public interface IKeepsLevelBusy
{
    bool KeepsLevelBusy { get; }
}

// The routine that reports the level busy each frame while its item keeps it busy. Its steps are kept for
// the run and used again once it has ended, so reporting makes nothing.
public sealed class BusyReport : IEnumerator
{
    private const int Ahead = 8;

    private static readonly Stack<BusyReport> Spare = new(Ahead);

    private IKeepsLevelBusy? item;

    private BusyReport()
    {
    }

    public object? Current => null;

    public static void Run(Behaviour owner, IKeepsLevelBusy item)
    {
        var report = Spare.Count > 0 ? Spare.Pop() : new BusyReport();
        report.item = item;
        owner.RunRoutine(report);
    }

    // Made while the game loads, so the first reports in play make none.
    internal static void MakeAhead()
    {
        while (Spare.Count < Ahead)
            Spare.Push(new BusyReport());
    }

    // A new game: the reports of the last one go.
    internal static void Forget() => Spare.Clear();

    public bool MoveNext()
    {
        if (item!.KeepsLevelBusy)
        {
            LevelMonitor.NotifyIsLevelBusy();
            return true;
        }
        item = null;
        Spare.Push(this);
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
