namespace Velmy.Engine.Tests.Input;

/// <summary>A drag receiver that allocates nothing, for the allocation check.</summary>
internal sealed class DragCounter : Component, IDragHandler
{
    public int Drags { get; private set; }

    public void OnDrag(PointerEventData eventData) => Drags++;
}
