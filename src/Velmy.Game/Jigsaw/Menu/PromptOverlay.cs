/*
 * Shows a prompt that its caller fills and whose answers come back as callbacks. SetPromptData
 * sets the texts, the callbacks and which buttons show; Accept and Reject then run the matching
 * callback and may close the prompt. CloseOnAccept and CloseOnReject arm closing for one answer
 * only, so they are called again for each use.
 */
namespace Velmy.Game.Jigsaw.Menu;

/// <summary>A question with up to two answers; a button shows only when it has a text.</summary>
public sealed class PromptOverlay : MenuOverlay
{
    public Label? title;
    public Label? description;
    public Label? accept;
    public Label? reject;
    public Button? acceptButton;
    public Button? rejectButton;
    public bool closeOnAccept;
    public bool closeOnReject;
    public Action? OnAccept;
    public Action? OnReject;

    protected override void Awake()
    {
        base.Awake();
        acceptButton?.OnClick.AddListener(Accept);
        rejectButton?.OnClick.AddListener(Reject);
    }

    public void SetPromptData(string titleText, string? descriptionText, string? acceptText, string? rejectText, Action? onAccept, Action? onReject)
    {
        if (title != null)
            title.Text = titleText;
        if (description != null)
        {
            description.SceneObject.SetActive(!string.IsNullOrEmpty(descriptionText));
            description.Text = descriptionText ?? "";
        }
        // An empty text leaves the label as it was; the matching button is switched off below
        // instead.
        if (accept != null && !string.IsNullOrEmpty(acceptText))
            accept.Text = acceptText;
        if (reject != null && !string.IsNullOrEmpty(rejectText))
            reject.Text = rejectText;
        SetButtonsEvents(onAccept, onReject);
        acceptButton?.SceneObject.SetActive(!string.IsNullOrEmpty(acceptText));
        rejectButton?.SceneObject.SetActive(!string.IsNullOrEmpty(rejectText));
    }

    public void SetButtonsEvents(Action? onAccept, Action? onReject)
    {
        OnAccept = onAccept;
        OnReject = onReject;
    }

    public void CloseOnAccept() => closeOnAccept = true;

    public void CloseOnReject() => closeOnReject = true;

    // Without an answer of its own a button always closes the prompt; each use sets its closing anew.
    public void Accept()
    {
        JigsawMenuSounds.Click();
        // Decided before the callback runs: a CloseOnAccept call made inside the callback does not
        // affect this press and is wiped by the reset below.
        bool close = OnAccept == null || closeOnAccept;
        OnAccept?.Invoke();
        closeOnAccept = false;
        if (close)
            CloseSelf(true);
    }

    public void Reject()
    {
        JigsawMenuSounds.Click();
        bool close = OnReject == null || closeOnReject;
        OnReject?.Invoke();
        closeOnReject = false;
        if (close)
            CloseSelf(true);
    }

    /// <summary>
    /// Back counts as the reject answer even when the reject button is hidden.
    /// </summary>
    public override void OnBack() => Reject();
}
