/*
 * Shows short messages in a cloud that pops up, stays for a given time and fades. ShowMirrelText
 * does the showing; the progress methods only pick a random text and pass it on, at once or after
 * a second. A single sequence animates the cloud, and currentTextPriority guards it against lesser
 * texts until that sequence sets it back to 0. DisableMirrelMessages silences the cloud until
 * Initialize or ResetForReuse switches it on again.
 */
using System.Numerics;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Goals;

namespace Velmy.Game.LevelPresentation;

// The mascot's speech cloud: one short text at a time. A text of lower priority than the one on screen
// is dropped; from the start of a text's fade-out any text is accepted again. Switched off for the rest
// of the level once the goals are met.
public sealed class UIMirrelCloudController : Window, IProgressMessages
{
    public const string CloudSprite = "ui_speech_cloud";
    private const float ProgressDelay = 1f;

    public static readonly IReadOnlyList<string> DefaultProgressTexts =
    [
        "Almost there!", "You're nearly done!", "So close now!", "Keep going!", "Almost at target!", "Almost finished!",
        "Nearly complete!", "Just a bit more!", "Final push!", "Almost done!", "Victory ahead!", "Closing in!",
    ];

    public CanvasGroup? textCanvas;
    public Label? mirrelText;
    public Color standardColor = new(0.3f, 0.17f, 0.5f, 1f);
    /// <summary>
    /// A copy for each window, so changing it leaves the shared defaults alone.
    /// </summary>
    public List<string> progressTexts = [.. DefaultProgressTexts];

    private Sequence showSequence;
    private Tween delayedProgress;
    /// <summary>
    /// 0 while no text claims the cloud, so any text of priority 0 or more gets in.
    /// </summary>
    private int currentTextPriority;
    private bool messagesEnabled = true;

    public int CurrentTextPriority => currentTextPriority;

    public bool MessagesEnabled => messagesEnabled;

    public string ShownText => mirrelText?.Text ?? "";

    public bool IsTextShowing => showSequence.IsActive;

    public static UIMirrelCloudController Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "UIMirrelCloudController", new UIMirrelCloudController { activeOnStart = true, serveBackButton = false });
        var cloud = RectTransform.Create("Cloud", window.SceneObject);
        // Under the mascot at the top bar's left end, its tail pointing up at the mascot, clear of the gear.
        var size = new Vector2(640, 190);
        // The position is the cloud's middle: half the width right of MessageLeft, and 95, half
        // the height, below the top bar, so the cloud's upper edge meets the bar's lower one.
        cloud.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(LevelLayout.MessageLeft + size.X / 2f, -GameTopHud.Height - 95f), size);
        var image = UiKit.Image(cloud, CloudSprite, Color.White);
        image.Type = ImageType.Simple;
        image.RaycastTarget = false;
        // Taps pass through the cloud to whatever lies beneath it.
        window.textCanvas = cloud.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        var text = RectTransform.Create("Text", cloud.SceneObject);
        // Stretched over the cloud and then shrunk by 80 and 60, which leaves the text an area of
        // 560 by 130.
        text.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(-80, -60));
        window.mirrelText = UiKit.Label(text, "", 54f, window.standardColor);
        window.mirrelText.AutoSize = true;
        window.mirrelText.FontSizeMin = 30f;
        window.mirrelText.FontSizeMax = 54f;
        cloud.SceneObject.LocalScale = Vector3.Zero;
        return window;
    }

    public override void Initialize()
    {
        base.Initialize();
        messagesEnabled = true;
        if (textCanvas != null)
            textCanvas.Alpha = 0f;
    }

    public void ShowMirrelText(string mirrelMessage, float showTime, string hexColor, int priority)
    {
        // Equal priority passes, so a newer text replaces one of its own rank.
        if (!messagesEnabled || priority < currentTextPriority)
            return;
        currentTextPriority = priority;
        if (mirrelText != null)
        {
            // Without a colour of its own the text takes standardColor, which also clears the
            // colour of the text before.
            mirrelText.Color = string.IsNullOrEmpty(hexColor) ? standardColor : UIUtility.HexToColor(hexColor);
            mirrelText.Text = mirrelMessage;
        }
        // The old sequence must go before the new one starts, or its callback would set the new
        // text's priority to 0 too early.
        showSequence.Kill();
        if (textCanvas == null)
            return;
        var cloud = textCanvas.SceneObject;
        cloud.LocalScale = Vector3.Zero;
        textCanvas.Alpha = 0f;
        cloud.SetAsLastSibling();
        // The cloud swells to 1.2 in 0.3 seconds, settles in 0.15, then waits showTime. A text of
        // 3 seconds thus gives up its priority after 3.45 seconds and is gone after 3.75.
        showSequence = Tweens.Sequence()
            .Append(textCanvas.TweenAlpha(1f, 0.3f))
            .Join(cloud.TweenScale(1.2f, 0.3f))
            .InsertCallback(0f, this, static c => c.audioManager?.Play(Sounds.BoosterAppearGeneric2))
            .Append(cloud.TweenScale(1f, 0.15f))
            .AppendInterval(showTime)
            .AppendCallback(this, static c => c.currentTextPriority = 0)
            .Append(textCanvas.TweenAlpha(0f, 0.3f));
    }

    public void SendRandomProgressText() => ShowMirrelText(progressTexts.GetRandom(), 3f, "16A900", 1);

    public void SendRandomProgressTextWithDelay()
    {
        if (!messagesEnabled)
            return;
        // A new request restarts the wait, so several within one second bring a single text.
        delayedProgress.Kill();
        delayedProgress = Tweens.DelayedCall(ProgressDelay, this, static c => c.SendRandomProgressText());
    }

    // Back as built for the next level: silent, empty and folded away.
    public override void ResetForReuse()
    {
        base.ResetForReuse();
        // A killed sequence no longer reaches its callback, so the priority is set to 0 by hand
        // below.
        showSequence.Kill();
        showSequence = default;
        delayedProgress.Kill();
        delayedProgress = default;
        currentTextPriority = 0;
        messagesEnabled = true;
        if (mirrelText != null)
        {
            mirrelText.Text = "";
            mirrelText.Color = standardColor;
        }
        if (textCanvas != null)
        {
            textCanvas.Alpha = 0f;
            textCanvas.SceneObject.LocalScale = Vector3.Zero;
        }
        // Refills the same list, undoing what the last level changed in it.
        progressTexts.Clear();
        progressTexts.AddRange(DefaultProgressTexts);
    }

    public void DisableMirrelMessages()
    {
        // A progress text still waiting is dropped along with the one on screen.
        delayedProgress.Kill();
        messagesEnabled = false;
        showSequence.Kill();
        if (textCanvas == null)
            return;
        textCanvas.SceneObject.LocalScale = Vector3.Zero;
        textCanvas.Alpha = 0f;
    }

    protected override void OnDestroy()
    {
        showSequence.Kill();
        delayedProgress.Kill();
        base.OnDestroy();
    }
}
