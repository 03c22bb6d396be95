/*
 * Handles presses but not releases or clicks, logging to a shareable list.
 */
namespace Velmy.Engine.Tests.Input;

internal sealed class DownOnly : Component, IPointerDownHandler
{
    public List<string> Log { get; set; } = [];

    public void OnPointerDown(PointerEventData eventData) => Log.Add($"{Name}:down");
}
