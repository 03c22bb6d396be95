/*
 * Shows or hides listed scene objects by look: an item is active while its activeWhenDeluxe equals
 * the deluxe state given to ApplyState. A null list or target is skipped.
 */
namespace Velmy.Game.Events.SeasonPassEvent;

// Objects shown in one look only.
public sealed class SeasonPassActiveToggle : SeasonPassRefreshable
{
    public sealed record ToggleItem(SceneObject? target, bool activeWhenDeluxe);

    public List<ToggleItem>? items = [];

    public override void ApplyState(bool deluxeActive)
    {
        foreach (var item in items ?? [])
            item.target?.SetActive(item.activeWhenDeluxe == deluxeActive);
    }
}
