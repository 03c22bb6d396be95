using System.Numerics;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.BerryBasketObstacle;

// The basket's picture, with a row of marks that fill up one per hit, and the empty basket it turns
// into once every berry of the level is out.
public sealed class BerryBasketVisual : SpriteItemVisual
{
    public const string FinishedSprite = "obstacle_berrybasket_empty";
    public const float PunchSeconds = 0.2f;
    public const float FinishSeconds = 0.2f;

    // Made once rather than at the first basket's finish in play.
    private static readonly Action<BerryBasketVisual> showFinished = static v => v.ShowFinished();

    public readonly List<Sprite> stateSprites = [];
    public string finishedSprite = FinishedSprite;
    public SpriteRenderer? punchesIndicator;
    private bool isFinished;
    private string fullSprite = "";
    private Tween punch;
    private Tween turn;

    public bool IsFinished => isFinished;

    public override void OnInitialize()
    {
        fullSprite = SpriteKey;
        base.OnInitialize();
    }

    public override void OnGetFromPool()
    {
        base.OnGetFromPool();
        isFinished = false;
        SetSprite(fullSprite);
        if (punchesIndicator != null)
            punchesIndicator.Enabled = true;
    }

    public override void OnReturnToPool()
    {
        punch.Kill();
        turn.Kill();
        base.OnReturnToPool();
    }

    public void SetPunchesIndicator(int hitsCount)
    {
        if (isFinished || punchesIndicator == null || stateSprites.Count == 0)
            return;
        punchesIndicator.Sprite = stateSprites[hitsCount % stateSprites.Count];
    }

    public void Punch(Action? action)
    {
        punch.Complete();
        punch = SceneObject.TweenPunchScale(new Vector3(0f, 0.1f, 0f), PunchSeconds, 10, 1f);
        if (action != null)
            punch.OnComplete(action);
    }

    // Turns over and comes back empty.
    public void FinishAnimation()
    {
        isFinished = true;
        turn.Kill();
        turn = SceneObject.TweenLocalRotation(SceneObject.LocalRotation + 180f, FinishSeconds).OnComplete(this, showFinished);
    }

    private void ShowFinished()
    {
        SceneObject.LocalRotation = 0f;
        SetSprite(finishedSprite);
        if (punchesIndicator != null)
            punchesIndicator.Enabled = false;
    }
}
