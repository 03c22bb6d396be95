/*
 * Wins levels from the menu and follows the prompts that come up afterwards: the social login
 * prompt, the rating question and the feedback form. One test runs the app twice and carries the
 * save files across with Copy, to show that a ticked "do not show again" outlives the first run.
 * The other goes from a "No" to the rating question through the form to the server and the support
 * chat. Windows are awaited by IsShown and then given a moment of stepping before they are tapped.
 */
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Menus;
using Velmy.Game.Tests.Economy.Ads;
using Velmy.Game.Tests.Platform.Backend;
using Velmy.TestSupport;
using static Velmy.Game.Tests.Menus.AccountAndSupportTests;

namespace Velmy.Game.Tests.Menus;

// The menu's prompts as a player meets them after a level, and the feedback they lead to.
public sealed class PromptTests
{
    [Fact]
    public void A_prompt_ticked_do_not_show_again_never_comes_back_also_after_a_restart()
    {
        // This folder stands between the two runs: it is filled from the first app's data, read by
        // the second one's setup, and deleted in the finally block even when a check fails.
        string kept = Directory.CreateTempSubdirectory("velmy-prompt-restart-").FullName;
        try
        {
            // The block ends the first app before the second is built, so the two never run side
            // by side.
            using (var first = new AppFixture(visibleLevel: 8, beforeStart: a => a.Game.AddLevel(8, AppFixture.SimpleLevel)))
            {
                first.RunUntilScene(GameManager.MenuScene);
                first.WinFromMenu();
                var popup = first.Window<FacebookLoginPopup>()!;
                first.Host.RunUntil(() => popup.IsShown, 10, "the social login prompt at level 8");
                first.Host.Step(0.6);
                // The level's interstitial comes up over the menu first.
                if (first.Ads.Screen != null)
                    first.WatchAdToTheEnd();
                // The tick has to come before Close, because the closing event reports the state
                // of the toggle.
                first.Host.TapUi(popup.toggle!);
                first.Host.TapUi(Named(popup.SceneObject, "Close"));
                first.Host.RunUntil(() => !popup.IsShown, 2, "the prompt closed");
                Assert.Contains(first.Game.Events, e => e.Name == "af_facebookPopupClose" && e["dontShowAgain"] == "True");
                // Saves may still be on their way to the disk. Without this wait the copy could
                // miss the tick and the restart would have nothing to read.
                SavingSystem.Store.WaitForWrites();
                Copy(first.Game.DataFolder, kept);
            }

            // The next start reads the tick from the files; the turn of the prompts at level 89 skips this one.
            using var second = new AppFixture(beforeStart: a =>
            {
                // The kept files go in first and the level 89 player is saved after them. Copy
                // overwrites, so the other order could bring back the player of the first run.
                Copy(kept, a.Game.DataFolder);
                a.SavePlayer(AppFixture.Player(89));
                a.Game.AddLevel(89, AppFixture.SimpleLevel);
                SavingSystem.Save(FeedbackWindow.saveKey, new DateTime(2020, 1, 1));
            });
            second.RunUntilScene(GameManager.MenuScene);
            second.WinFromMenu();
            var rate = second.Window<RateMeWindow>()!;
            // The tenth level's offer comes first in the menu's order; the player closes it.
            for (int i = 0; i < 20 && !rate.IsShown; i++)
            {
                // At most twenty half-second steps. Escape is pressed only while the rating window
                // is not up, so the loop closes whatever comes before it but never the window it
                // waits for.
                second.Host.Step(0.5);
                if (!rate.IsShown)
                    second.Host.TapKey(KeyCode.Escape);
            }
            second.Host.RunUntil(() => rate.IsShown, 10, "the next prompt in turn");
            // One more second gives the login prompt time to appear if it were still in turn, so
            // the check below does not pass merely by being early.
            second.Host.Step(1);
            Assert.False(second.Window<FacebookLoginPopup>()!.IsShown);
            // Nothing in the second run sets this tick, so it can only have come from the copied
            // files.
            Assert.True(DoNotShowAgainToggle.IsSet(DoNotShowAgainToggle.FacebookLoginKey));
        }
        finally
        {
            Directory.Delete(kept, true);
        }
    }

    [Fact]
    public void A_no_to_the_rating_question_leads_to_feedback_that_reaches_the_server_and_the_support_chat()
    {
        using var app = new AppFixture(visibleLevel: 15, beforeStart: a => a.Game.AddLevel(15, AppFixture.SimpleLevel));
        app.RunUntilScene(GameManager.MenuScene);
        app.WinFromMenu();
        var rate = app.Window<RateMeWindow>()!;
        app.Host.RunUntil(() => rate.IsShown, 10, "the rating prompt at level 15");
        app.Host.Step(0.6);

        app.Host.TapUi(Named(rate.SceneObject, "No"));
        var feedback = app.Window<FeedbackWindow>()!;
        app.Host.RunUntil(() => feedback.IsShown, 5, "the feedback form");
        app.Host.Step(0.6);
        // The opening is reported with the placement "popup", while the sent feedback further down
        // carries "rate".
        Assert.Contains(app.Game.Events, e => e.Name == "af_feedbackPopup-open" && e["placement"] == "popup");
        var dialog = app.Window<DialogWindow>()!;

        // Two letters are too few. The form answers with a dialog and stays open behind it, so the
        // dialog must be closed before typing goes on.
        Type(app, feedback.feedbackText!, "ab");
        app.Host.TapUi(Named(feedback.SceneObject, "Send"));
        app.Host.RunUntil(() => dialog.IsShown, 2, "too short");
        Assert.Equal(FeedbackWindow.TooShortText, dialog.mainText!.Text);
        app.Host.TapUi(dialog.buttons[0]!);
        app.Host.RunUntil(() => !dialog.IsShown, 2, "the dialog closed");

        Type(app, feedback.feedbackText!, "<b>abc</b>");
        app.Host.TapUi(Named(feedback.SceneObject, "Send"));
        app.Host.RunUntilAnswered(app.BackendClient);
        Assert.False(feedback.IsShown);
        // A count of exactly one also shows that the refused two-letter attempt did not reach the
        // server.
        Assert.Equal(1, app.Backend.CallCount(Velmy.Backend.Protocol.BackendRoutes.ExecuteCloudScript, "sendFeedback"));
        Assert.Contains(app.Game.Events, e => e.Name == "af_feedback" && e["feedback"] == "<b>abc</b>" && e["placement"] == "rate");
        // The newest message of the chat is the feedback with its tags untouched.
        Assert.Equal("<b>abc</b>", Velmy.Game.Social.CloudSaveManager.Instance.CurrentSupportChat!.Messages[^1].Text);
        // A second feedback within five minutes waits, and keeps its text.
        app.Host.TapUi(dialog.buttons[0]!);
        app.Host.RunUntil(() => !dialog.IsShown, 2, "the thanks closed");
        // The form is opened directly this time, without another win. The clock has moved only by
        // the short steps above, so the pause of five minutes still holds.
        feedback.SetFeedbackPlacement(true);
        feedback.Show();
        app.Host.Step(0.6);
        Type(app, feedback.feedbackText!, "again");
        app.Host.TapUi(Named(feedback.SceneObject, "Send"));
        app.Host.RunUntil(() => dialog.IsShown, 2, "the pause");
        Assert.Equal("Wait!", dialog.titleText!.m_TextComponent!.Text);
        Assert.Equal("again", feedback.feedbackText!.Text);
    }

    /// <summary>
    /// Copies the whole tree: a file's path relative to the source is kept under the target, and
    /// missing folders are made on the way. Files of the same name are overwritten, and others in
    /// the target stay.
    /// </summary>
    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
    }
}
