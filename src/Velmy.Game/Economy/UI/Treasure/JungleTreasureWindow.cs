/*
 * Supplies the colours, pace, store chain and claim report that the TreasureWindow base asks for,
 * while the base runs the claim itself. Build makes the window, and Show later fetches its chain
 * through ChainOf, where a null or empty chain keeps the window closed.
 */
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;

namespace Velmy.Game.Economy.UI.Treasure;

// The jungle treasure's row of slots in greens; its panels move up one after the other.
public sealed class JungleTreasureWindow : TreasureWindow
{
    public const string Id = "JungleTreasureWindow";

    /// <summary>
    /// Entry i colours the panel at position i; the base clamps the index to the last entry, so the
    /// array may be short but not empty.
    /// </summary>
    private static readonly Color[] slots = [new(0.6f, 0.86f, 0.42f, 1f), new(0.8f, 0.92f, 0.7f, 1f), new(0.84f, 0.92f, 0.78f, 1f), new(0.86f, 0.92f, 0.82f, 1f)];
    private static readonly Color[] bars = [new(0.9f, 0.98f, 0.84f, 1f), new(0.94f, 0.98f, 0.9f, 1f), new(0.95f, 0.98f, 0.92f, 1f), new(0.96f, 0.98f, 0.94f, 1f)];

    public override Color[] SlotsColors => slots;

    public override Color[] BarColors => bars;

    public override string Location => "JungleTreasure";

    protected override (float AfterBubbles, float AfterShrink, float MoveStagger, float AfterMove) Pace => (0.35f, 0.25f, 0.15f, 0f);

    public static JungleTreasureWindow Build(SceneObject parent) =>
        BuildWindow(parent, Id, new JungleTreasureWindow(), "Jungle Treasure", new Color(0.88f, 0.95f, 0.82f, 1f));

    protected override EndlessTreasureConfig? ChainOf(IAPController store) => store.jungleTreasureConfig;

    protected override void LogClaim(int slotNumber, string paidOrFree, double secondsToEnd) =>
        Analytics.AnalyticsManager.Instance.LogJungleTreasureClaim(slotNumber, paidOrFree, secondsToEnd);
}
