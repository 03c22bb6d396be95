/*
 * Drives account deletion and the support chat by taps in a running app, against a backend in the
 * same process, and checks the outcome on both sides: the server's store and the files in the data
 * folder. InMenu comes first in the tests that need the app, then the Open helpers and
 * ConfirmDeletion walk through the windows. The app moves only when its host is stepped, so a tap
 * is followed by a wait for its effect. The chat test also logs in a second client on the same
 * device, to try what the game itself would not send.
 */
using Velmy.Backend;
using Velmy.Backend.Protocol;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Menus;
using Velmy.Game.Social;
using Velmy.Game.Tests.Platform.Backend;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Menus;

// The settings' account deletion and the support chat, as a player reaches them from the menu's top bar, over the
// game's own server.
public sealed class AccountAndSupportTests
{
    [Fact]
    public void Deleting_the_account_while_the_server_is_down_keeps_everything_and_says_so()
    {
        using var app = InMenu(out var backend);
        string player = PlayFabManager.Instance.playFabId!;
        var filesBefore = Directory.GetFiles(app.Game.DataFolder, "*", SearchOption.AllDirectories).Length;
        // InMenu has already logged in and seen its requests answered, so the deletion is what
        // meets the dead server.
        backend.Reachable = false;

        ConfirmDeletion(app);
        var dialog = app.Window<DialogWindow>()!;
        app.Host.RunUntil(app.BackendClient, () => dialog.IsShown, 10, "the failure told");

        Assert.Equal(DeleteAccountWindow.FailedText, dialog.mainText!.Text);
        Assert.False(GameHost.Current.IsQuitRequested);
        Assert.False(SavingSystem.deletingProcessActive);
        Assert.False(app.Window<LoadingWindow>()!.IsShown);
        // The running game may write more files meanwhile, so the count may grow but not shrink.
        // The next check names the player's file, which a count alone would not prove kept.
        Assert.True(Directory.GetFiles(app.Game.DataFolder, "*", SearchOption.AllDirectories).Length >= filesBefore);
        Assert.True(new SaveFileStore(app.Game.DataFolder).KeyExists(PlayerInventory.PlayerDataKey, PlayerInventory.PlayerDataFile));
        Assert.True(HasAccount(backend, player));
        // Saving still works: the game goes on as before.
        SavingSystem.Save("AfterFailedDeletion", 1);
        // A second store opened on the same folder shows that the save reached the disk.
        Assert.True(new SaveFileStore(app.Game.DataFolder).KeyExists("AfterFailedDeletion"));
    }

    [Fact]
    public void Deleting_the_account_removes_the_server_rows_and_the_local_folder_and_the_next_start_is_a_new_player()
    {
        using var app = InMenu(out var backend);
        string player = PlayFabManager.Instance.playFabId!;
        Assert.NotEmpty(backend.ServerData(app.DeviceId));

        ConfirmDeletion(app);
        // Either flag ends the wait, whether the quit is still only requested or already under
        // way.
        app.Host.RunUntil(app.BackendClient, () => GameHost.Current.IsQuitRequested || GameHost.Current.IsQuitting, 10, "the game closing");
        // Half a second more gives late writes a chance to happen before the folder is checked.
        app.Host.Step(0.5);

        Assert.False(HasAccount(backend, player));
        // Folders count as entries too, so an empty subfolder left behind also fails.
        Assert.Empty(Directory.GetFileSystemEntries(app.Game.DataFolder));
        // A save asked for on the way out does not bring a file back.
        SavingSystem.Store.Save("Late", 1);
        Assert.Empty(Directory.GetFileSystemEntries(app.Game.DataFolder));
        // A new store on the same folder sees what the next start would find: no saved files.
        var fresh = new SaveFileStore(app.Game.DataFolder);
        Assert.Empty(fresh.GetFileNames());
        var login = BackendBot.Login(backend.Direct, "another-device");
        Assert.NotEqual(player, login.PlayerId);
    }

    [Fact]
    public void An_answer_a_client_writes_itself_is_refused_and_a_staff_answer_gives_its_coins_once()
    {
        using var app = InMenu(out var backend);
        string player = PlayFabManager.Instance.playFabId!;
        // A changed client on the same device writes an answer with coins into its own conversation.
        var cheat = BackendBot.Login(backend.Direct, app.DeviceId);
        string forged = """{"IsUnread":true,"Messages":[{"IsUserMessage":false,"Text":"free coins","TimeSent":"2025-03-01T10:00:00Z","CoinsIncluded":9999}]}""";
        // Whether the answer was refused is read from the stored chat below, not from this call's
        // result.
        cheat.Call<EmptyResult>(BackendRoutes.UpdateUserData, new UpdateUserDataRequest { Data = new() { [UserDataKeys.SupportChat] = forged }, Permission = UserDataPermission.Public });
        // A missing chat row counts as refused too, hence the empty text in its place.
        Assert.DoesNotContain("free coins", backend.ServerData(app.DeviceId).GetValueOrDefault(UserDataKeys.SupportChat) ?? "");
        Assert.Equal(0, cheat.Function("ClaimSupportCoins", new { answer = 0 }).GetInt32());

        // Written after the forged attempt, so this is the first real answer in the conversation
        // and has index 0.
        StaffAnswer(backend, player, "Sorry for the trouble, <b>here</b> are some coins", 50);
        int coinsBefore = PlayerInventory.Instance!.GetConsumableCount(ConsumableID.coins);
        var support = OpenSupport(app);
        // Exactly one message: a forged answer that had been stored would stand beside it.
        app.Host.RunUntil(app.BackendClient, () => support.currentMessages.Count == 1, 10, "the answer");
        var cell = support.currentMessages[0];
        Assert.Equal("Support", cell.nameText!.Text);
        // The parsed text still holds the tags, so they are shown as characters and not applied as
        // markup.
        Assert.Equal("Sorry for the trouble, <b>here</b> are some coins", cell.messageText!.ParsedText);
        Assert.True(cell.claimButton!.ActiveSelf);
        Assert.False(TopHud.Instance!.unreadMessageIndicator!.ActiveSelf);

        app.Host.TapUi(cell.claimButton);
        // The cell is looked up again on each check, as the list may be refilled after the claim;
        // testing the count first keeps the index valid.
        app.Host.RunUntil(app.BackendClient, () => support.currentMessages.Count == 1 && !support.currentMessages[0].claimButton!.ActiveSelf, 10, "the claim");
        Assert.Equal(coinsBefore + 50, PlayerInventory.Instance.GetConsumableCount(ConsumableID.coins));
        // Saved before the coins fly.
        Assert.Equal(coinsBefore + 50, app.SavedPlayer().obscuredConsumables.GetValueOrDefault(ConsumableID.coins));
        // The other client asks for the same answer and gets 0, so the claim is spent on the
        // server and not just hidden by the button.
        Assert.Equal(0, cheat.Function("ClaimSupportCoins", new { answer = 0 }).GetInt32());
        app.Host.Step(2);

        // Opened again, the answer has nothing left to claim.
        app.Host.TapKey(KeyCode.Escape);
        app.Host.RunUntil(() => !support.IsShown, 2, "the chat closed");
        // Closing the chat leads back to the settings, so their button is tapped directly;
        // OpenSupport would start from the top bar.
        app.Host.TapUi(app.Window<SettingsWindow>()!.supportButton!);
        app.Host.RunUntil(app.BackendClient, () => support.IsShown && support.currentMessages.Count == 1, 10, "the chat again");
        // Waits for the open requests, so the button is judged after the server's answers and not
        // on an early drawing.
        app.Host.RunUntilAnswered(app.BackendClient);
        Assert.False(support.currentMessages[0].claimButton!.ActiveSelf);
        Assert.Equal(coinsBefore + 50, PlayerInventory.Instance.GetConsumableCount(ConsumableID.coins));
    }

    [Fact]
    public void A_message_is_sent_as_typed_within_its_limits()
    {
        using var app = InMenu(out var backend);
        var support = OpenSupport(app);
        var dialog = app.Window<DialogWindow>()!;
        var send = Named(support.SceneObject, "Send");

        // The two lengths just outside the limits that matter here: nothing at all, and 101
        // characters, one more than the message sent below.
        foreach (var (text, refusal) in new[] { ("", SupportWindow.TooShortText), (new string('a', 101), SupportWindow.TooLongText) })
        {
            Type(app, support.messageInput!, text);
            app.Host.TapUi(send);
            app.Host.RunUntil(() => dialog.IsShown, 2, "the refusal");
            Assert.Equal(refusal, dialog.mainText!.Text);
            app.Host.TapUi(dialog.buttons[0]!);
            app.Host.RunUntil(() => !dialog.IsShown, 2, "the dialog closed");
        }
        // Neither refused text left a cell in the chat.
        Assert.Empty(support.currentMessages);

        // The tag has 11 characters, so with 89 letters the text is exactly 100 long: the longest
        // allowed, and with markup in it.
        string hundred = "<color=red>" + new string('b', 89);
        Type(app, support.messageInput!, hundred);
        app.Host.TapUi(send);
        app.Host.RunUntilAnswered(app.BackendClient);
        var mine = Assert.Single(support.currentMessages);
        Assert.Equal("You", mine.nameText!.Text);
        // Equal to the typed text alone: the tag is kept as characters, and nothing of the refused
        // 101 letters is left in front of it.
        Assert.Equal(hundred, mine.messageText!.ParsedText);
        // One call in all, so the two refused texts were stopped before reaching the server.
        Assert.Equal(1, backend.CallCount(BackendRoutes.ExecuteCloudScript, "sendSupportMessage"));
        Assert.Contains("af_supportMessage", app.Game.Events.Select(e => e.Name));
    }

    /// <summary>
    /// The two largest units are shown: 93,600 seconds are 26 hours and read 01d 02h, and 10,860
    /// read 03h 01m. Under a minute only seconds remain, and 7.9 is cut to 07, not rounded to 08.
    /// </summary>
    [Theory]
    [InlineData(90, "01m 30s ago")]
    [InlineData(26 * 3600, "01d 02h ago")]
    [InlineData(2 * 86400 + 5 * 3600, "02d 05h ago")]
    [InlineData(3 * 3600 + 60, "03h 01m ago")]
    [InlineData(7.9, "07s ago")]
    public void Time_ago_is_cut_to_whole_seconds_in_two_digit_parts(double seconds, string text) =>
        Assert.Equal(text, SupportMessageCell.TimeAgo(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// The caller owns the returned app and must dispose it. Popups have to be done before a test
    /// taps the menu, and the login must be complete because tests read the player's id at once.
    /// The last wait leaves no startup request open when a test cuts the server off.
    /// </summary>
    private static AppFixture InMenu(out InProcessBackend backend)
    {
        var app = new AppFixture(visibleLevel: 5);
        backend = app.Backend;
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(app.BackendClient, () => UIManager.Instance!.IsPopupQueueFinished && PlayFabManager.Instance.IsLoggedIn, 10, "the menu, logged in");
        app.Host.RunUntilAnswered(app.BackendClient);
        return app;
    }

    private static SettingsWindow OpenSettings(AppFixture app)
    {
        app.Host.TapUi(TopHud.Instance!.settingsButton!);
        var settings = app.Window<SettingsWindow>()!;
        app.Host.RunUntil(() => settings.IsShown, 2, "the settings");
        return settings;
    }

    /// <summary>
    /// Goes through the settings, so it needs the menu with no window over it. The wait also runs
    /// the backend client, so requests made by the chat can be answered meanwhile.
    /// </summary>
    private static SupportWindow OpenSupport(AppFixture app)
    {
        app.Host.TapUi(OpenSettings(app).supportButton!);
        var support = app.Window<SupportWindow>()!;
        app.Host.RunUntil(app.BackendClient, () => support.IsShown, 5, "the support chat");
        return support;
    }

    /// <summary>
    /// Returns right after the last tap without waiting for a result, since one caller expects a
    /// failure dialog and the other the game's closing.
    /// </summary>
    private static void ConfirmDeletion(AppFixture app)
    {
        app.Host.TapUi(OpenSettings(app).privacyButton!);
        var privacy = app.Window<PrivacySettingsWindow>()!;
        app.Host.RunUntil(() => privacy.IsShown, 2, "the privacy page");
        app.Host.TapUi(Named(privacy.SceneObject, "DeleteAccount"));
        var delete = app.Window<DeleteAccountWindow>()!;
        app.Host.RunUntil(() => delete.IsShown, 2, "the deletion's question");
        app.Host.TapUi(Named(delete.SceneObject, "Confirm"));
    }

    /// <summary>
    /// The tap gives the field the focus, and the step lets a frame take in the typed text. An
    /// empty text only focuses the field.
    /// </summary>
    internal static void Type(AppFixture app, InputField field, string text)
    {
        app.Host.TapUi(field);
        app.Host.Input.TypeText(text);
        app.Host.Step();
    }

    /// <summary>
    /// Inactive objects of the same name are passed over, also those hidden by a parent. First
    /// throws when none is left, so a renamed or hidden button fails here and not at the tap.
    /// </summary>
    internal static SceneObject Named(SceneObject root, string name)
    {
        var all = new List<RectTransform>();
        root.GetComponentsInChildren(all);
        return all.Select(r => r.SceneObject).First(o => o.Name == name && o.ActiveInHierarchy);
    }

    /// <summary>
    /// Goes straight to the backend's store, not through a client's call, and blocks until written,
    /// so the answer is there before the chat opens.
    /// </summary>
    private static void StaffAnswer(InProcessBackend backend, string player, string text, int coins) =>
        new SupportAnswers(backend.Store, TimeProvider.System).AddAnswerAsync(player, text, coins).GetAwaiter().GetResult();

    private static bool HasAccount(InProcessBackend backend, string player) => backend.Store.GetAccountAsync(player).GetAwaiter().GetResult() != null;
}
