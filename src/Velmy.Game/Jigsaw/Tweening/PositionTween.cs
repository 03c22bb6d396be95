using System.Numerics;

namespace Velmy.Game.Jigsaw.Tweening;

/// <summary>Moves its object: the anchored position of a UI object, else the local or world position.</summary>
public sealed class PositionTween : TweenBase
{
    public Vector3 from;
    public Vector3 to;
    public bool local = true;
    private RectTransform? rect;

    public Vector3 _value { get; private set; }

    public void SetPosition(Vector3 position)
    {
        _value = position;
        if (!local)
            SceneObject.Position = position;
        else if (rect != null)
            rect.AnchoredPosition = new Vector2(position.X, position.Y);
        else
            SceneObject.LocalPosition = position;
    }

    /// <summary>Starts from where the object is now, in the space it is moved in.</summary>
    public void FromCurrentPosition()
    {
        var r = GetComponent<RectTransform>();
        from = r != null ? new Vector3(r.AnchoredPosition, 0f) : SceneObject.LocalPosition;
    }

    protected override void OnReset() => SetPosition(from);

    protected override void OnInitialized()
    {
        rect = GetComponent<RectTransform>();
        _value = !local ? SceneObject.Position : rect != null ? new Vector3(rect.AnchoredPosition, 0f) : SceneObject.LocalPosition;
    }

    protected override void AtProgress(float value, PlaybackDirection direction) => SetPosition(VectorBlend.Blend(from, to, Factor(value, true), direction));
}
