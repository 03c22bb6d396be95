/*
 * Runs a two-step question on one card, with likeGame holding the step. The first yes only swaps
 * the text for the request to rate; the second opens the store page and saves the key that stops
 * MayShow from offering the prompt again. A no closes the window at either step, and at the first
 * it also opens the feedback form.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Menus;

// Asks whether the player likes the game: a yes leads to the store page, a first no to the feedback form.
public sealed class RateMeWindow : Window
{
    /// <summary>
    /// MayShow checks only that this key exists, so the value saved under it does not matter.
    /// </summary>
    public const string saveKey = "rated";
    public const string Question = "Do you like this game?";
    public const string RateText = "If you enjoy our game, please take a moment to rate it.";

    public Label? mainText;
    public DoNotShowAgainToggle? _toggle;
    /// <summary>
    /// Nothing in this class sets it back, so after a first yes the same window object reopens with
    /// the request to rate.
    /// </summary>
    public bool likeGame;

    public static bool MayShow() => !SavingSystem.KeyExists(saveKey) && !DoNotShowAgainToggle.IsSet(DoNotShowAgainToggle.RateMeKey);

    public static RateMeWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "RateMeWindow", new RateMeWindow { windowId = "RateMeWindow", animateOnShow = true });
        var p = PromptUi.Card(window, "Enjoying it?", Question, window.Hide);
        window.mainText = p.Find("Text")!.GetComponent<Label>();
        StoreUi.Icon(p, "Stars", new Vector2(0, 40), new Vector2(200, 200), "icon_star");
        UiKit.Button(p, "Yes", new Vector2(-190, -180), new Vector2(320, 140), "Yes", UiKit.GreenButtonSprite, window.YesButton);
        UiKit.Button(p, "No", new Vector2(190, -180), new Vector2(320, 140), "No", UiKit.RedButtonSprite, window.NoButton);
        window._toggle = PromptUi.DoNotShowAgain(p, -340, DoNotShowAgainToggle.RateMeKey);
        return window;
    }

    public override void Show(object?[]? list)
    {
        if (mainText != null)
            mainText.Text = likeGame ? RateText : Question;
        base.Show(list);
    }

    public override void OnShown()
    {
        base.OnShown();
        AnalyticsManager.Instance.LogCustomEvent("ratePopup-open", PromptUi.CurrentLevel);
    }

    public void YesButton()
    {
        // The first yes leaves the window open and logs nothing; the same button then serves the
        // second step.
        if (!likeGame)
        {
            likeGame = true;
            if (mainText != null)
                mainText.Text = RateText;
            return;
        }
        AnalyticsManager.Instance.LogRateMe("yes", "yes", _toggle?.IsActive == true);
        GameHost.Current.OpenURL(GameAddresses.StorePage);
        SavingSystem.Save(saveKey, true);
        Hide();
    }

    public void NoButton()
    {
        AnalyticsManager.Instance.LogRateMe("no", "no", _toggle?.IsActive == true);
        // After a first yes, a no just closes the window. It does not save the "rated" key, so the
        // prompt may come back unless the box is ticked.
        if (!likeGame && UIManager.Instance?.GetWindow<FeedbackWindow>() is { } feedback)
        {
            feedback.SetFeedbackPlacement(false);
            feedback.Show();
        }
        Hide();
    }
}
