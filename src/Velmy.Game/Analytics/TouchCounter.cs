using System.Numerics;
using Velmy.Game.Core.Saving;

namespace Velmy.Game.Analytics;

// Counts the funnel's taps and swipes from the first touch: a touch that moved 50 pixels or more
// from where it went down is a swipe, any other a tap. Counting stops for good, from the next start,
// once the funnel is past its early steps.
public sealed class TouchCounter : Behaviour
{
    public const float minSwipeDistance = 50.0f;
    public const int LastCountedStep = 71;

    public Vector2 touchStartPos;
    public bool isSwipe;

    protected override void Awake() => SceneObject.DontDestroyOnLoad(SceneObject);

    protected override void Start()
    {
        if (SavingSystem.Load(FTUEAnalyticsController.StepKey, 0) > LastCountedStep)
            Enabled = false;
    }

    protected override void Update()
    {
        var input = SceneObject.Host.Input;
        if (input.TouchCount == 0)
            return;
        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                touchStartPos = touch.Position;
                isSwipe = false;
                break;
            case TouchPhase.Moved:
                if (!isSwipe && Vector2.Distance(touch.Position, touchStartPos) >= minSwipeDistance)
                    isSwipe = true;
                break;
            case TouchPhase.Ended:
                // The mouse may be let go after a last move in the same frame.
                if (Vector2.Distance(touch.Position, touchStartPos) >= minSwipeDistance)
                    isSwipe = true;
                var controller = FTUEAnalyticsController.Instance;
                if (isSwipe)
                    controller.swipeCount++;
                else
                    controller.clickCount++;
                break;
        }
    }
}
