using System.Numerics;

namespace Velmy.Game.Core.UI.Widgets;

// Places an element where each phone platform wants it; the desktop takes the Android place.
public sealed class UIPlatformAdjuster : Behaviour
{
    public RectTransform? targetRect;
    public Vector2 androidPosition;
    public Vector2 iOSPosition;
    public bool testIOSMode;

    protected override void Start()
    {
        targetRect ??= GetComponent<RectTransform>();
        if (targetRect != null)
            targetRect.AnchoredPosition = testIOSMode ? iOSPosition : androidPosition;
    }
}
