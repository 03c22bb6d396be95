/*
 * Supplies the endless chain's colours, title, pace, settings and claim logging to TreasureWindow,
 * which holds the shared window code. Build passes a new instance to BuildWindow, and the
 * overrides here answer for this chain.
 */
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;

namespace Velmy.Game.Economy.UI.Treasure;

// The endless treasure's row of slots in gold.
public sealed class EndlessTreasureWindow : TreasureWindow
{
    public const string Id = "EndlessTreasureWindow";

    /// <summary>
    /// From the first entry to the last the gold fades, with blue rising from 0.4 to 0.76.
    /// SlotsColors returns this shared array itself, so a caller that wrote into it would change
    /// the colours for later readers too.
    /// </summary>
    private static readonly Color[] slots = [new(1f, 0.84f, 0.4f, 1f), new(0.98f, 0.9f, 0.7f, 1f), new(0.95f, 0.88f, 0.74f, 1f), new(0.92f, 0.86f, 0.76f, 1f)];
    private static readonly Color[] bars = [new(1f, 0.96f, 0.82f, 1f), new(1f, 0.97f, 0.9f, 1f), new(0.98f, 0.96f, 0.9f, 1f), new(0.97f, 0.95f, 0.9f, 1f)];

    public override Color[] SlotsColors => slots;

    public override Color[] BarColors => bars;

    public override string Location => "EndlessTreasure";

    protected override (float AfterBubbles, float AfterShrink, float MoveStagger, float AfterMove) Pace => (0.5f, 0.5f, 0f, 0.5f);

    public static EndlessTreasureWindow Build(SceneObject parent) =>
        BuildWindow(parent, Id, new EndlessTreasureWindow(), "Endless Treasure", new Color(0.98f, 0.93f, 0.8f, 1f));

    protected override EndlessTreasureConfig? ChainOf(IAPController store) => store.endlessTreasureConfig;

    protected override void LogClaim(int slotNumber, string paidOrFree, double secondsToEnd) =>
        Analytics.AnalyticsManager.Instance.LogEternalRichesClaim(slotNumber, paidOrFree, secondsToEnd);
}
