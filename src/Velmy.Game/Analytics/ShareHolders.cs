using Velmy.Game.Platform;

namespace Velmy.Game.Analytics;

// The shares with no kept text of an event sent during play, held until the event is written and reused when
// it is built again, so building it makes nothing once it has held as many.
public sealed class ShareHolders
{
    private readonly List<AnalyticsShare> holders;
    private int used;

    public ShareHolders(int room)
    {
        holders = new List<AnalyticsShare>(room);
        for (int i = 0; i < room; i++)
            holders.Add(new AnalyticsShare());
    }

    // The event is built again: every holder is free.
    public void Reset() => used = 0;

    public AnalyticsValue Hold(float value)
    {
        if (used == holders.Count)
            holders.Add(new AnalyticsShare());
        var share = holders[used++];
        share.Value = value;
        return AnalyticsValue.Of(share);
    }
}
