/*
 * Handles clicks but not presses, logging to a list tests can share.
 */
namespace Velmy.Engine.Tests.Input;

internal sealed class ClickOnly : Component, IPointerClickHandler
{
    public List<string> Log { get; set; } = [];

    public void OnPointerClick(PointerEventData eventData) => Log.Add($"{Name}:click");
}
