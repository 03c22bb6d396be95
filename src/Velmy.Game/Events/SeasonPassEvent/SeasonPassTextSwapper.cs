/*
 * Shows one of two fixed texts on each listed label, chosen by the flag given to ApplyState. A
 * null list or label is skipped, and repeated calls are harmless.
 */
namespace Velmy.Game.Events.SeasonPassEvent;

// Texts that read otherwise in the deluxe look.
public sealed class SeasonPassTextSwapper : SeasonPassRefreshable
{
    public sealed record SwapItem(Label? target, string deluxeText, string defaultText);

    public List<SwapItem>? items = [];

    public override void ApplyState(bool deluxeActive)
    {
        foreach (var item in items ?? [])
        {
            if (item.target != null)
                item.target.Text = deluxeActive ? item.deluxeText : item.defaultText;
        }
    }
}
