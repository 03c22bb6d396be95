namespace Velmy.Game.Jigsaw.Tweening;

/// <summary>Reports a number between <see cref="from"/> and <see cref="to"/>.</summary>
public sealed class ValueTween : TweenBase
{
    public float from;
    public float to = 1f;
    public readonly Handlers<float> onValue = new();
    public Action<float>? _onValue;

    public float _value { get; private set; }

    public void InvokeValue(float value)
    {
        _value = value;
        onValue.Raise(value);
        _onValue?.Invoke(value);
    }

    // A reset reports zero, not the start value.
    protected override void OnReset() => InvokeValue(0f);

    protected override void OnInitialized()
    {
    }

    protected override void AtProgress(float value, PlaybackDirection direction) => InvokeValue(Blend(from, to, Factor(value, true), direction));
}
