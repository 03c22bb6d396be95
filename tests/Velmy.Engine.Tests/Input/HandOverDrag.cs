namespace Velmy.Engine.Tests.Input;

/// <summary>Hands every drag it begins over to its parent, as a list inside a pager does with sideways drags.</summary>
internal sealed class HandOverDrag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log { get; set; } = [];

    public void OnBeginDrag(PointerEventData eventData)
    {
        Log.Add($"{Name}:begin");
        eventData.PointerDrag = SceneObject.Parent;
    }

    public void OnDrag(PointerEventData eventData) => Log.Add($"{Name}:drag");

    public void OnEndDrag(PointerEventData eventData) => Log.Add($"{Name}:end");
}
