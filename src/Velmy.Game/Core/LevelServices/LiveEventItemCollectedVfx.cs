/*
 * Shows a count label in one of two ways. Animate places it and lets Update raise and fade it
 * frame by frame, after which it returns itself to the pool. SetPosition followed by Bump calls
 * keeps it in place until Hide fades it out and returns it. Both tween handles are killed on
 * placement, on return and on destruction, so an old tween cannot act on a label in its next use.
 */
using System.Numerics;

namespace Velmy.Game.Core.LevelServices;

// A "+N" label: it rises and fades out (a collected live-event item), or stays and pulses with each
// new count (the race counters over a disco ball) until it is hidden.
public sealed class LiveEventItemCollectedVfx : Behaviour
{
    private const float RiseSeconds = 0.7f;
    private const float FadeSeconds = 0.2f;

    /// <summary>
    /// Holds "+0" to "+63"; a count of 64 or more, or a negative one, builds its string on each
    /// call.
    /// </summary>
    private static readonly string[] Texts = BuildTexts(64);

    public Label? collectedItemsText;
    public CanvasGroup? canvasGroup;

    internal Pool<LiveEventItemCollectedVfx>? pool;
    private Vector2 start;
    private float rise;
    private float remaining;
    private bool rising;
    private Tween bumpTween;
    private Tween hideTween;

    public int Count { get; private set; }

    public bool IsRising => rising;

    // "+N" without building a string for the usual small counts.
    public static string Text(int count) => count >= 0 && count < Texts.Length ? Texts[count] : "+" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] BuildTexts(int n)
    {
        var texts = new string[n];
        for (int i = 0; i < n; i++)
            texts[i] = "+" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    public void Animate(int collectedItems, Vector2 position, float risePixels)
    {
        SetPosition(position);
        SetCount(collectedItems);
        start = position;
        rise = risePixels;
        remaining = RiseSeconds;
        rising = true;
    }

    public void SetPosition(Vector2 position)
    {
        KillTweens();
        SceneObject.Position = new Vector3(position, 0f);
        SceneObject.LocalScale = Vector3.One;
        SceneObject.SetActive(true);
        if (canvasGroup != null)
            canvasGroup.Alpha = 1f;
    }

    public void Bump(int collectedItems)
    {
        // Ends the running pulse first, so counts in quick succession do not leave two tweens
        // driving the scale.
        bumpTween.Kill(complete: true);
        SetCount(collectedItems);
        SceneObject.LocalScale = Vector3.One;
        bumpTween = SceneObject.TweenScale(1.2f, 0.05f).SetLoops(2, LoopMode.Yoyo);
    }

    public void Hide()
    {
        KillTweens();
        bumpTween = SceneObject.TweenScale(1.5f, 0.1f).SetLoops(2, LoopMode.Yoyo);
        // The 0.2 s delay matches the pulse's two 0.1 s halves, so the fade starts as the pulse
        // ends. Without a canvas group there is nothing to fade and the label returns at once.
        if (canvasGroup != null)
            hideTween = canvasGroup.TweenAlpha(0f, 0.3f).SetDelay(0.2f).OnComplete(this, static v => v.ReturnToPool());
        else
            ReturnToPool();
    }

    private void SetCount(int count)
    {
        Count = count;
        if (collectedItemsText != null)
            collectedItemsText.Text = Text(count);
    }

    protected override void Update()
    {
        if (!rising)
            return;
        remaining -= Time.DeltaTime;
        // With 0.35 s remaining, risen is 0.5 and the label is halfway up; the clamp stops a long
        // last frame from overshooting.
        float risen = 1f - Math.Clamp(remaining / RiseSeconds, 0f, 1f);
        SceneObject.Position = new Vector3(start.X, start.Y + rise * risen, 0f);
        if (remaining <= FadeSeconds && canvasGroup != null)
            canvasGroup.Alpha = Math.Clamp(remaining / FadeSeconds, 0f, 1f);
        if (remaining <= 0f)
            ReturnToPool();
    }

    private void KillTweens()
    {
        bumpTween.Kill();
        hideTween.Kill();
    }

    // A parked label taken for a new canvas shows nothing until its first count, as a new one.
    internal void ResetForReuse()
    {
        Count = 0;
        if (collectedItemsText != null)
            collectedItemsText.Text = "";
    }

    public void ReturnToPool()
    {
        rising = false;
        KillTweens();
        SceneObject.SetActive(false);
        if (pool != null)
        {
            // The field is cleared before Give, so a second call finds null and cannot give the
            // same label back twice.
            var owner = pool;
            pool = null;
            owner.Give(this);
        }
    }

    protected override void OnDestroy() => KillTweens();
}
