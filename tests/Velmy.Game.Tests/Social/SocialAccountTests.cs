/*
 * Plays through account and friend flows with taps and typed text against a running test server.
 * Folder starts a game for one device id, Connect signs in through the settings, and the tests
 * then wait for the link or for the question whether to switch. Effects arrive some frames later,
 * so steps are followed by RunUntil with a limit and a text naming what is awaited. The helpers
 * read the running game's singletons, so one fixture is closed before the next starts, and the
 * server carries the accounts across.
 */
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Menus;
using Velmy.Game.Platform;
using Velmy.Game.Platform.Backend;
using Velmy.Game.Social;
using Velmy.Game.Tests.Platform.Backend;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Social;

// Two data folders against one real server: signing in through the sheet, linking, switching to the account the
// social account belongs to and back, and friends made through an invite link.
public sealed class SocialAccountTests
{
    private const string Password = "correct horse";

    /// <summary>
    /// Read from the singleton at each use and not kept, so that it follows whichever game is
    /// running.
    /// </summary>
    private static FacebookController Social => PlayFabManager.Instance.facebookController;

    /// <summary>
    /// Returns a game that stands in the menu with its cloud save loaded and no popup left. The
    /// device id is set before the caller's own preparation runs, and both come before the start,
    /// because the login depends on them. The caller disposes the fixture.
    /// </summary>
    private static AppFixture Folder(BackendClient client, string device, int level, Action<AppFixture>? beforeStart = null)
    {
        var app = new AppFixture(visibleLevel: level, client: client, beforeStart: f =>
        {
            f.DeviceId = device;
            beforeStart?.Invoke(f);
        });
        // The overload that takes the client is used where the awaited change needs the server's
        // answer. Waits on the interface alone, like the next one, go without it.
        app.Host.RunUntil(client, () => app.ActiveScene == GameManager.MenuScene && !app.Host.Scenes.IsLoadPending && CloudSaveManager.Instance.IsLoaded, 30, "menu");
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 5, "the menu's popups");
        return app;
    }

    private static SettingsWindow OpenSettings(AppFixture app)
    {
        app.Host.TapUi(TopHud.Instance!.settingsButton!);
        var settings = app.Window<SettingsWindow>()!;
        app.Host.RunUntil(() => settings.IsShown, 5, "settings");
        return settings;
    }

    /// <summary>
    /// The tap focuses the field and the step lets that take effect before the text arrives. The
    /// second step lets the field take the text in.
    /// </summary>
    private static void Type(AppFixture app, InputField field, string text)
    {
        app.Host.TapUi(field);
        app.Host.Step();
        app.Host.Input.TypeText(text);
        app.Host.Step();
    }

    /// <summary>
    /// The sheet must have been asked for already, by a tap on the connect button. This returns
    /// right after the last tap without waiting for an outcome, since that differs by test: a link
    /// or the switch question.
    /// </summary>
    private static void SignInOnSheet(AppFixture app, string name, bool create)
    {
        app.Host.RunUntil(() => app.SocialSignIn.Sheet is { IsUp: true }, 5, "the sign-in sheet");
        var sheet = app.SocialSignIn.Sheet!;
        Type(app, sheet.nameInput!, name);
        Type(app, sheet.passwordInput!, Password);
        // The password has 13 characters, so the field must show exactly 13 asterisks.
        Assert.Equal(new string('*', Password.Length), sheet.passwordInput!.TextComponent!.Text);
        app.Host.TapUi(create ? sheet.createButton! : sheet.signInButton!);
    }

    /// <summary>
    /// Works only while no social account is connected, because the same button logs out once it
    /// reads "Log out". The flag chooses between creating the social account and signing in to an
    /// existing one.
    /// </summary>
    private static void Connect(AppFixture app, string name, bool create)
    {
        var settings = OpenSettings(app);
        Assert.Equal("Connect", settings.connectText!.Text);
        app.Host.TapUi(settings.connectButton!);
        SignInOnSheet(app, name, create);
    }

    private static int Level => PlayerInventory.Instance!.PlayerData.encryptedVisibleCurrentLevel;

    /// <summary>
    /// Saves and then waits until the client's requests are answered, so the server holds this
    /// folder's level before the test moves on. The way back to an account later depends on that
    /// copy.
    /// </summary>
    private static void UploadNow(AppFixture app, BackendClient client)
    {
        app.Host.Step(3.1);
        SaveTrigger.SaveData(true);
        app.Host.RunUntilAnswered(client);
    }

    /// <summary>
    /// The levels tell whose progress is loaded: 12 belongs to the first account and 3 to the
    /// second.
    /// </summary>
    [Fact]
    public async Task A_linked_account_follows_the_player_to_another_folder_and_back_without_losing_that_folders_progress()
    {
        await using var server = BackendServerForTests.Start();
        string firstAccount;
        string keptSession;
        var client = server.Client();
        using (var first = Folder(client, "folder-a", 12))
        {
            firstAccount = PlayFabManager.Instance.playFabId!;
            UploadNow(first, client);
            Connect(first, "Mila", create: true);
            first.Host.RunUntil(client, () => SavingSystem.KeyExists(FacebookController.LINKED_FACEBOOK_ID), 15, "linked");

            Assert.True(Social.IsFacebookLoggedIn);
            // Linking a new social account adds to the folder's account and must not replace it.
            Assert.Equal(firstAccount, PlayFabManager.Instance.playFabId);
            Assert.Equal("Log out", first.Window<SettingsWindow>()!.connectText!.Text);
            // Read while the first game still exists, because the restarted game gets this text in
            // a data folder of its own.
            keptSession = File.ReadAllText(Path.Combine(first.Game.DataFolder, DesktopSocialSignIn.FileName));
            Assert.DoesNotContain(Password, keptSession, StringComparison.Ordinal);
        }

        // A restart of the server and of the game on that folder's kept sign-in: the start-up logs in by it.
        server.Stop();
        server.StartAgain();
        client = server.Client();
        // The device id is new and the level given is 1. Arriving at the first account with level
        // 12 therefore shows that the kept sign-in chose the account and the cloud save brought
        // the level.
        using (var restarted = Folder(client, "folder-a-reinstalled", 1,
            f => File.WriteAllText(Path.Combine(f.Game.DataFolder, DesktopSocialSignIn.FileName), keptSession)))
        {
            Assert.Equal(firstAccount, PlayFabManager.Instance.playFabId);
            Assert.Equal(12, Level);
        }

        client = server.Client();
        using var second = Folder(client, "folder-b", 3);
        string secondAccount = PlayFabManager.Instance.playFabId!;
        UploadNow(second, client);
        // This social account already belongs to the first account, so signing in leads to a
        // question and not to a link.
        Connect(second, "Mila", create: false);
        var dialog = second.Window<DialogWindow>()!;
        second.Host.RunUntil(client, () => dialog.IsShown && dialog.mainText!.Text == FacebookController.SwitchText, 15, "the switch question");
        // Until the question is answered, both the account and the progress must still be the
        // folder's own.
        Assert.Equal(secondAccount, PlayFabManager.Instance.playFabId);
        Assert.Equal(3, Level);

        // The first button accepts the switch; the second, used in the next test, declines it.
        second.Host.TapUi(dialog.buttons[0]!);
        // The switch spans several steps, so the id alone is not enough. The level, the end of the
        // reinitialization and a settled menu scene together show that it is complete.
        second.Host.RunUntil(client, () => PlayFabManager.Instance.playFabId == firstAccount && Level == 12 && !CloudSaveManager.Instance.IsReinitializingAccount
            && second.ActiveScene == GameManager.MenuScene && !second.Host.Scenes.IsLoadPending, 30, "switched to the linked account");

        second.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 5, "the menu's popups");
        var settings = OpenSettings(second);
        Assert.Equal("Log out", settings.connectText!.Text);
        second.Host.TapUi(settings.connectButton!);
        // Logging out returns to the account of this device. Level 3 can come back because it was
        // uploaded before the switch.
        second.Host.RunUntil(client, () => PlayFabManager.Instance.playFabId == secondAccount && Level == 3 && !CloudSaveManager.Instance.IsReinitializingAccount
            && second.ActiveScene == GameManager.MenuScene && !second.Host.Scenes.IsLoadPending, 30, "back on the folder's own account");
        Assert.False(Social.IsFacebookLoggedIn);
        // The kept sign-in has to go with the logout, or the next start would log in by it, as the
        // restarted game above did.
        Assert.False(File.Exists(Path.Combine(second.Game.DataFolder, DesktopSocialSignIn.FileName)));
    }

    [Fact]
    public async Task Declining_the_switch_keeps_the_folders_account_and_a_wrong_password_keeps_the_sheet_up()
    {
        await using var server = BackendServerForTests.Start();
        var client = server.Client();
        // Level 9: at level 8 the menu's social login prompt would stand over the settings.
        using (var first = Folder(client, "folder-a", 9))
        {
            Connect(first, "Mila", create: true);
            first.Host.RunUntil(client, () => SavingSystem.KeyExists(FacebookController.LINKED_FACEBOOK_ID), 15, "linked");
        }

        client = server.Client();
        using var second = Folder(client, "folder-b", 4);
        // Noted before signing in, to compare with after the refusal and the declined switch.
        string own = PlayFabManager.Instance.playFabId!;
        var settings = OpenSettings(second);
        second.Host.TapUi(settings.connectButton!);
        second.Host.RunUntil(() => second.SocialSignIn.Sheet is { IsUp: true }, 5, "the sign-in sheet");
        var sheet = second.SocialSignIn.Sheet!;
        Type(second, sheet.nameInput!, "Mila");
        Type(second, sheet.passwordInput!, "not the password");
        second.Host.TapUi(sheet.signInButton!);
        second.Host.RunUntil(client, () => sheet.messageText!.Text == DesktopSocialSignIn.WrongPasswordText, 10, "the refusal");
        Assert.True(sheet.IsUp);
        // The refused password is cleared, so the next one can be typed without first emptying the
        // field.
        Assert.Equal("", sheet.passwordInput!.Text);

        // Only the password is typed again, as the sheet stayed up and still has the name.
        Type(second, sheet.passwordInput!, Password);
        second.Host.TapUi(sheet.signInButton!);
        var dialog = second.Window<DialogWindow>()!;
        second.Host.RunUntil(client, () => dialog.IsShown && dialog.mainText!.Text == FacebookController.SwitchText, 15, "the switch question");
        second.Host.TapUi(dialog.buttons[1]!);
        // Declining gives no visible change to wait for. Half a second and the remaining answers
        // give an unwanted switch the time to show itself before the checks.
        second.Host.Step(0.5);
        second.Host.RunUntilAnswered(client);

        Assert.Equal(own, PlayFabManager.Instance.playFabId);
        Assert.Equal(4, Level);
        Assert.False(Social.IsFacebookLoggedIn);
    }

    [Fact]
    public async Task Two_folders_befriend_each_other_through_an_invite_and_see_each_other_on_the_friends_board()
    {
        await using var server = BackendServerForTests.Start();
        var client = server.Client();
        string inviter;
        string link;
        using (var first = Folder(client, "folder-a", 6))
        {
            // Kept in a local, because after this block the singleton speaks for the second
            // folder's game.
            inviter = PlayFabManager.Instance.playFabId!;
            var window = LeaderboardsWindowTests.OpenBoards(first);
            first.Host.TapUi(window.friendsBkg!);
            first.Host.TapUi(window.addFriendBkg!);
            first.Host.TapUi(LeaderboardsWindowTests.Named<Button>(window.friendsAddContent!, "Invite"));
            // The clipboard text is null until the invite has been answered, so any text there is
            // the one just shared.
            first.Host.RunUntil(client, () => first.Host.ClipboardText != null, 10, "the invite link");
            link = first.Host.ClipboardText!;
            // The shared text must not give away the inviter's player id, in upper or lower case.
            Assert.DoesNotContain(inviter, link, StringComparison.OrdinalIgnoreCase);
        }

        client = server.Client();
        using var second = Folder(client, "folder-b", 9);
        string invited = PlayFabManager.Instance.playFabId!;
        var boards = LeaderboardsWindowTests.OpenBoards(second);
        second.Host.TapUi(boards.friendsBkg!);
        second.Host.TapUi(boards.addFriendBkg!);
        // The whole shared text is pasted; the field finds the link in it.
        Type(second, boards.searchFriendInput!, link);
        second.Host.TapUi(LeaderboardsWindowTests.Named<Button>(boards.friendsAddContent!, "SendRequest"));
        var dialog = second.Window<DialogWindow>()!;
        second.Host.RunUntil(client, () => dialog.IsShown && dialog.mainText!.Text == "Friend added!", 10, "befriended");
        // The dialog is closed and given time to leave before the next taps, which are meant for
        // the window beneath it.
        dialog.Hide();
        second.Host.Step(0.5);

        // The same link again makes no second friendship.
        Type(second, boards.searchFriendInput!, link);
        second.Host.TapUi(LeaderboardsWindowTests.Named<Button>(boards.friendsAddContent!, "SendRequest"));
        second.Host.RunUntil(client, () => second.Window<ErrorWindow>() is { IsShown: true }, 10, "already friends");
        Assert.Equal("Users already friends", second.Window<ErrorWindow>()!.errorMessageText!.Text);
        second.Window<ErrorWindow>()!.Hide();
        second.Host.Step(0.5);

        second.Host.TapUi(boards.friendsListBkg!);
        // Two rows are expected because the board lists the player as well as the friend.
        second.Host.RunUntil(client, () => LeaderboardsWindowTests.ShownCells(boards).Count == 2, 10, "the friends board");
        // Both sides are sorted, since the test is about who is on the board and not about their
        // ranks.
        var shown = LeaderboardsWindowTests.ShownCells(boards).Select(c => c.currentEntry!.PlayFabId).Order().ToList();
        Assert.Equal(new[] { inviter, invited }.Order().ToList(), shown);
        Assert.True(Social.IsFriend(inviter));
    }
}
