/*
 * Keeps a number within a range and shows it through the anchors of a fill and a handle rectangle.
 * A press or drag goes to UpdateDrag, which turns the pointer's place into 0..1 and passes it
 * through NormalizedValue and Value to Set. Set clamps, rounds, stores and draws the number before
 * listeners hear of it. New limits and whole-number mode pass through Set too, while a new
 * direction or rectangle goes straight to UpdateVisuals.
 */
using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// A value between a minimum and a maximum (whole numbers optionally) set by pressing or dragging along
/// it; the fill rectangle stretches and the handle moves to show it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;
    private float value;
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private SliderDirection direction;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // Pulls the stored value into the new range and raises the event if that moved it:
            // value 0 with a new minimum of 3 becomes 3.
            Set(this.value, true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, true);
        }
    }

    public float Value
    {
        get => wholeNumbers ? MathF.Round(value) : value;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // Equal limits would divide by zero, so they give 0. Limits may run backwards: from 10 to
        // 0, value 7 gives -3 / -10 = 0.3.
        get => maxValue == minValue ? 0f : Math.Clamp((Value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    /// <summary>Stretched from the start of its parent to the value.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Moved along its parent to the value.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == 0 && IsInteractable())
            UpdateDrag(eventData.Position);
    }

    /// <summary>
    /// Nothing to record: UpdateDrag works from the pointer's absolute position, so a drag needs no
    /// starting point.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == 0 && IsActiveAndEnabled && IsInteractable())
            UpdateDrag(eventData.Position);
    }

    protected override void OnEnable() => UpdateVisuals();

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private void UpdateDrag(Vector2 screenPoint)
    {
        // The parent is measured because the anchors are fractions of it.
        var area = fillRect?.ParentRect ?? handleRect?.ParentRect ?? RectTransform;
        if (!RectTransform.ScreenPointToLocalPointInRectangle(area, screenPoint, out var local))
            return;
        var r = area.Rect;
        int axis = Axis;
        float length = r.Size[axis];
        if (length <= 0)
            return;
        // On a span of -100..100, a pointer at 50 gives 150 / 200 = 0.75, or 0.25 when reversed.
        float t = Math.Clamp((local[axis] - r.Min[axis]) / length, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float input, bool notify)
    {
        // Math.Clamp throws when the lower limit exceeds the upper, so backward limits are put in
        // order first.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        float v = Math.Clamp(input, lo, hi);
        if (wholeNumbers)
            v = MathF.Round(v);
        // Redraws even so, because the limits may have changed: value 5 sits at 0.5 of 0..10 but
        // at 0.25 of 0..20.
        if (v == value)
        {
            UpdateVisuals();
            return;
        }
        value = v;
        UpdateVisuals();
        if (notify)
            OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (fillRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // At 0.25 the fill spans 0..0.25, or 0.75..1 when reversed.
            if (Reversed)
                SetAxis(ref min, axis, 1f - n);
            else
                SetAxis(ref max, axis, n);
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // Both anchors meet at this point on the axis, so the handle moves along it without
            // stretching.
            float at = Reversed ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handleRect.AnchorMin = min;
            handleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else
            v.Y = value;
    }
}
