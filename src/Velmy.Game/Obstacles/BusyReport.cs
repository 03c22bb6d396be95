using System.Collections;
using Velmy.Game.Darav.Model;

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
    // A patch of dirt going off reports for each of its dirts at once.
    private const int Ahead = 32;

    private static readonly Pool<BusyReport> Spare = new(static () => new BusyReport(), defaultCapacity: Ahead, listOut: true);

    private IKeepsLevelBusy? item;

    public object? Current => null;

    public static void Run(Behaviour owner, IKeepsLevelBusy item)
    {
        var report = Spare.Take();
        report.item = item;
        owner.RunRoutine(report);
    }

    // Made while the game loads, so the first reports in play make none.
    internal static void MakeAhead() => Spare.WarmUp(Ahead);

    // A level left stopped its reports' routines before they ended: those reports come back, so the next level
    // makes none.
    [StaticReset]
    internal static void ResetLevelStatics()
    {
        Spare.GiveBackAll(CutOff);
        MakeAhead();
    }

    private static readonly Action<BusyReport> CutOff = static report => report.item = null;

    // A new game: the reports of the last one go.
    [StaticReset]
    internal static void ResetStatics() => Spare.Forget();

    public bool MoveNext()
    {
        if (item!.KeepsLevelBusy)
        {
            LevelMonitor.NotifyIsLevelBusy();
            return true;
        }
        item = null;
        Spare.Give(this);
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
