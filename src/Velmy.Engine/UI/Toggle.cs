namespace Velmy.Engine;

/// <summary>An on/off widget: a click flips it; its <see cref="Graphic"/> (the check mark) shows while it is on. In a <see cref="ToggleGroup"/> at most one is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;
    private Graphic? graphic;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The check mark: enabled while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            UpdateGraphic();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
                return;
            group?.UnregisterToggle(this);
            group = value;
            if (group != null && IsActiveAndEnabled)
                group.RegisterToggle(this);
            if (group != null && isOn && IsActiveAndEnabled)
                group.NotifyToggleOn(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsActiveAndEnabled || !IsInteractable())
            return;
        IsOn = !isOn;
    }

    protected override void OnEnable()
    {
        group?.RegisterToggle(this);
        if (group != null && isOn)
            group.NotifyToggleOn(this);
        UpdateGraphic();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        group?.UnregisterToggle(this);
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
            return;
        // A group that may not be all off keeps its last toggle on.
        if (!value && group != null && group.IsActiveAndEnabled && !group.AllowSwitchOff && group.IsOnlyToggleOn(this))
            return;
        isOn = value;
        if (isOn && group != null && IsActiveAndEnabled)
            group.NotifyToggleOn(this, notify);
        UpdateGraphic();
        if (notify)
            OnValueChanged.Invoke(isOn);
    }

    private void UpdateGraphic()
    {
        if (graphic != null)
            graphic.Enabled = isOn;
    }
}
