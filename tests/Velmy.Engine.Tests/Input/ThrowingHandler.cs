/*
 * Throws on pointer down, giving tests a handler that fails.
 */
namespace Velmy.Engine.Tests.Input;

internal sealed class ThrowingHandler : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("broken handler");
}
