/*
 * Walks through the profile, settings, support and vote windows at several screen sizes and fails
 * if any piece lies outside the screen. One test follows the path a player would take by tapping;
 * Opened waits for a window and measures it, and Close leaves it with the back key. Windows opened
 * from another window must be closed first, innermost before outermost, because the next tap needs
 * the button underneath.
 */
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Menus;
using Velmy.TestSupport;
using static Velmy.Game.Tests.Menus.AccountAndSupportTests;

namespace Velmy.Game.Tests.Menus;

// The profile, settings, support and vote windows fit the screen from the smallest window the desktop allows.
public sealed class ProfileLayoutTests
{
    /// <summary>
    /// A small window, a wide desktop screen and a tall phone screen, so that both width and height
    /// become the tight side.
    /// </summary>
    [Theory]
    [InlineData(400, 600)]
    [InlineData(1600, 900)]
    [InlineData(1080, 2400)]
    public void Every_window_of_the_profile_and_the_settings_stays_on_the_screen(int width, int height)
    {
        using var app = new AppFixture(visibleLevel: 40);
        app.Host.SetScreenSize(width, height);
        app.RunUntilScene(GameManager.MenuScene);
        // The popup queue holds the menu and takes its taps, so the profile button can be used
        // only after it has finished.
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 10, "the menu's popups");
        app.Host.Step(1.0);

        app.Host.TapUi(TopHud.Instance!.profileButton!);
        var profile = Opened<PlayerProfileWindow>(app, "the profile", width, height);
        app.Host.TapUi(profile.editButtonParent!);
        var editor = Opened<EditProfileWindow>(app, "the editor", width, height);
        foreach (var tab in new[] { editor.frameBkg!, editor.themeBkg!, editor.nameBkg! })
        {
            app.Host.TapUi(tab);
            AssertOnScreen($"the editor's {tab.SceneObject.Name} at {width} x {height}");
        }
        app.Host.TapUi(Named(editor.SceneObject, "ChangeName"));
        AssertOnScreen($"the rename at {width} x {height}");
        // The back key leaves the rename for the editor, then the editor.
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step();
        // With the main part back, the first press has closed the rename only, and the editor is
        // still there for Close.
        Assert.True(editor.mainPart!.ActiveSelf);
        Close(app, editor);
        Close(app, profile);

        app.Host.TapUi(TopHud.Instance.settingsButton!);
        var settings = Opened<SettingsWindow>(app, "the settings", width, height);
        app.Host.TapUi(settings.supportButton!);
        Close(app, Opened<SupportWindow>(app, "the support chat", width, height));
        app.Host.TapUi(settings.feedbackButton!);
        Close(app, Opened<FeedbackWindow>(app, "the feedback", width, height));
        app.Host.TapUi(settings.privacyButton!);
        var privacy = Opened<PrivacySettingsWindow>(app, "the privacy page", width, height);
        app.Host.TapUi(Named(privacy.SceneObject, "DeleteAccount"));
        Close(app, Opened<DeleteAccountWindow>(app, "the deletion", width, height));
        Close(app, privacy);
        Close(app, settings);

        app.Host.TapUi(app.Host.Scenes.FindObjectOfType<VoteMenuIcon>()!.GetComponent<Button>()!);
        Opened<VoteWindow>(app, "the vote", width, height);
    }

    private static T Opened<T>(AppFixture app, string what, int width, int height) where T : Window
    {
        var window = app.Window<T>()!;
        app.Host.RunUntil(() => window.IsShown, 3, what);
        // The window may still be moving when it first counts as shown, so it is given 0.8 s to
        // settle before it is measured.
        app.Host.Step(0.8);
        AssertOnScreen($"{what} at {width} x {height}");
        return window;
    }

    private static void Close(AppFixture app, Window window)
    {
        // The key goes to whatever is on top, so the window passed in must be the topmost one or
        // the wait below runs out.
        app.Host.TapKey(KeyCode.Escape);
        app.Host.RunUntil(() => !window.IsShown, 3, "closed");
        app.Host.Step(0.3);
    }

    private static void AssertOnScreen(string what)
    {
        // The search starts from the parent of the UI manager's object, so it takes in what lies
        // around the window too.
        var canvas = UIManager.Instance!.SceneObject.Parent!;
        var outside = ScreenPieces.OutsideScreen(canvas);
        // The message lists the offending pieces with the window and the size, which a plain check
        // for an empty list would not do.
        Assert.True(outside.Count == 0, $"{what}: {string.Join("; ", outside)}");
    }
}
