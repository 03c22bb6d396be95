namespace Velmy.Game.Boosters;

// How a booster shop visit ended: a pack bought, or the window closed without one.
public enum PurchaseResult
{
    success = 0,
    failed = 1,
}
