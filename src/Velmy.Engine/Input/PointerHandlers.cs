namespace Velmy.Engine;

// Pointer handlers are found on the hit object or the nearest parent that has one.

/// <summary>Gets the pointer going down over it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Gets the release of a press that went down over it.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Gets a press and release over the same object with no drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Gets the press on the object that would receive a drag, before the drag threshold is passed.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

/// <summary>Gets the start of a drag, once the pointer moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>Gets each pointer move during a drag, with the delta since the previous one.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

/// <summary>Gets the release that ends a drag.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>Gets mouse-wheel movement over it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData, System.Numerics.Vector2 scrollDelta);
}

/// <summary>Gets keys and typed text while it holds the keyboard focus (input fields).</summary>
public interface IKeyboardReceiver
{
    void OnTextInput(string text);

    void OnKeyDown(KeyCode key);

    void OnFocusLost();
}
