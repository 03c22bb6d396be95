namespace Velmy.Game.Core.UI;

// A tile inside a tooltip that a tap should reach instead of closing the tooltip: the tooltips' closing tap test
// leaves them open when the touch begins on one that keeps it.
public interface ITooltipKeeper
{
    bool KeepsTooltipOpen { get; }
}
