namespace Velmy.Engine;

/// <summary>A widget that raises <see cref="OnClick"/> when pressed and released over it without a drag, and <see cref="OnPress"/> as the pointer goes down.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Raised as the pointer goes down on the button, while it is interactable.</summary>
    public UiEvent OnPress => onPress ??= new();

    // Made when first listened to: few buttons are.
    private UiEvent? onPress;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == 0 && IsInteractable())
            onPress?.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsActiveAndEnabled || !IsInteractable())
            return;
        OnClick.Invoke();
    }
}
