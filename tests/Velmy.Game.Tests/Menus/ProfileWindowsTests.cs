/*
 * Walks the player's card, the look editor and the name form by taps in a running app, then checks
 * the windows, SocialData and what the in-process server was told. Each test builds its own
 * AppFixture, waits for the menu scene and goes on from there: OpenOwnProfile taps the picture in
 * the top bar, OpenEditor continues from that card, and Rename works inside an editor that is
 * already open. A rival's card is reached through the leaderboards instead. Waits for something
 * the server must answer hand app.BackendClient to RunUntil, so the answer can arrive while the
 * host steps.
 */
using Velmy.Backend.Protocol;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Menus;
using Velmy.Game.Social;
using Velmy.Game.Tests.Platform.Backend;
using Velmy.Game.Tests.Social;
using Velmy.TestSupport;
using static Velmy.Game.Tests.Menus.AccountAndSupportTests;

namespace Velmy.Game.Tests.Menus;

// The player's profile card and its editor, reached from the top bar's picture and from a board row.
public sealed class ProfileWindowsTests
{
    [Fact]
    public void The_own_card_shows_this_device_and_the_season_place_from_the_server()
    {
        using var app = new AppFixture(visibleLevel: 5);
        app.RunUntilScene(GameManager.MenuScene);
        app.WinFromMenu();
        var profile = OpenOwnProfile(app);
        // The place reads "-" until the season figures arrive, so leaving that text is the sign
        // that the values below can be read.
        app.Host.RunUntil(app.BackendClient, () => profile.currentSeasonPlaceText!.Text != "-", 10, "the season figures");

        // The fixture starts at level 5 and one win makes it 6; the same single win gives the
        // season score of 1. The view event at the end carries the new level too.
        Assert.Equal("6", profile.levelText!.Text);
        Assert.Equal(SocialData.Nickname, profile.playerNameController!.playerName!.ParsedText);
        Assert.Equal("1", profile.currentSeasonPlaceText!.Text);
        Assert.Equal("1", profile.currentSeasonScoreText!.Text);
        Assert.Equal(PlayerProfileWindow.NoTeamText, profile.teamNameText!.Text);
        Assert.True(profile.editButtonParent!.ActiveSelf);
        Assert.False(profile.addFriendButtonParent!.ActiveSelf || profile.removeFriendButtonParent!.ActiveSelf || profile.pendingFriendButtonParent!.ActiveSelf);
        Assert.True(app.HasEvent("viewPlayerProfile", "6"));
    }

    [Fact]
    public void Without_the_server_the_own_card_asks_it_nothing_and_keeps_the_season_loading()
    {
        // The server is cut off before the app starts, so the startup gets no answer from it
        // either.
        using var app = new AppFixture(visibleLevel: 5, beforeStart: a => a.Backend.Reachable = false);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 5, "the menu's popups");
        // Counted only after the popups are done, so calls tried by the start and the menu are not
        // blamed on the card. The equal count below then means that opening the card and one more
        // second added none.
        int calls = app.Backend.Calls.Count;

        var profile = OpenOwnProfile(app);
        app.Host.Step(1);

        Assert.Equal(calls, app.Backend.Calls.Count);
        // Full alpha means the loading cover still hides the season part, while the level is
        // already there because it comes from this device.
        Assert.Equal(1f, profile.loadingSeasonInfoCanvas!.Alpha);
        Assert.Equal("5", profile.levelText!.Text);
    }

    [Fact]
    public void A_rivals_card_from_a_board_row_shows_their_look_from_the_server_as_text()
    {
        // The backend is made outside the fixture so that Ann can log in and play before the app
        // exists. Being declared first, it is also disposed after the app that uses it.
        using var backend = new InProcessBackend();
        var ann = BackendBot.Login(backend.Direct, "ann-device", "DE", "<b>Ann</b>");
        // Three wins from level 20 put Ann on 23, the level her card must show.
        ann.WinLevels(from: 20, wins: 3);
        // Theme 99 lies past the end of the theme list on purpose, and the 7 comes back as the
        // helps figure on the card.
        ann.Call<EmptyResult>(BackendRoutes.UpdatePlayerStatistics, new UpdatePlayerStatisticsRequest { Statistics = [new() { StatisticName = "Theme", Value = 99 }, new() { StatisticName = "HelpsMade", Value = 7 }] });
        using var app = new AppFixture(visibleLevel: 5, backend: backend);
        app.RunUntilScene(GameManager.MenuScene);
        var boards = LeaderboardsWindowTests.OpenBoards(app);
        app.Host.RunUntil(app.BackendClient, () => boards.Rows.Count >= 1, 10, "the world board");

        // It takes two taps: the row opens a bubble, and the bubble's button opens the card.
        app.Host.TapUi(LeaderboardsWindowTests.ShownCells(boards)[0]);
        app.Host.TapUi(Named(boards.SceneObject, LeaderboardsWindow.BubbleButtonName));
        var profile = app.Window<PlayerProfileWindow>()!;
        // The card is up before its data is. Only when the loading part goes inactive have the
        // server's values been filled in, so both conditions are needed.
        app.Host.RunUntil(app.BackendClient, () => profile.IsShown && !profile.loadingParent!.ActiveSelf, 10, "Ann's card");

        // ParsedText is what remains after tags are read. Finding the tags still in it shows that
        // the name is displayed letter for letter and not in bold.
        Assert.Equal("<b>Ann</b>", profile.playerNameController!.playerName!.ParsedText);
        Assert.Equal("23", profile.levelText!.Text);
        Assert.Equal("7", profile.helpsMadeText!.Text);
        // A theme beyond the colours takes the first one.
        Assert.Equal(Color.FromHex(AvatarsConfig.Shared.themes![0]), profile.playerBkgImage!.Color);
        Assert.False(profile.editButtonParent!.ActiveSelf);
        Assert.False(profile.addFriendButtonParent!.ActiveSelf);
        Assert.Equal(PlayerProfileWindow.NoTeamText, profile.teamNameText!.Text);
    }

    [Fact]
    public void The_editor_saves_the_chosen_look_to_this_device_and_the_server_and_a_locked_frame_only_explains()
    {
        using var app = new AppFixture(visibleLevel: 5);
        app.RunUntilScene(GameManager.MenuScene);
        var editor = OpenEditor(app);

        // The avatars can be tapped at once, while themes, frames and fonts each need a tap on
        // their own background first.
        app.Host.TapUi(editor.avatarButtons[4]);
        app.Host.TapUi(editor.themeBkg!);
        app.Host.TapUi(editor.themeButtons[2]);
        app.Host.TapUi(editor.frameBkg!);
        app.Host.TapUi(editor.frameButtons[3]);
        // The season pass is not open here: its frames carry padlocks and a tap only opens the bubble.
        Assert.True(editor.premiumFramesButtons[0].padlock!.ActiveSelf);
        app.Host.TapUi(editor.premiumFramesButtons[0]);
        Assert.True(editor.lockedInfo!.ActiveSelf);
        // The refused tap leaves the premium choice at 0, so the plain frame 3 picked before is
        // still the one that gets saved.
        Assert.Equal(0, editor.selectedPremiumFrameIndex);
        Assert.Contains(app.Game.Events, e => e.Name == "af_seasonPassFrameLocked");
        // The next press closes the bubble and, that soon, does not open it again.
        app.Host.TapUi(editor.premiumFramesButtons[0]);
        Assert.False(editor.lockedInfo.ActiveSelf);
        app.Host.TapUi(editor.nameBkg!);
        Assert.False(editor.fontButtons[0].padlock!.ActiveSelf);
        Assert.True(editor.fontButtons[1].padlock!.ActiveSelf);

        app.Host.TapUi(Named(editor.SceneObject, "Save"));
        // The statistics checked below are read from the server, so the save's calls must be
        // answered first.
        app.Host.RunUntilAnswered(app.BackendClient);

        Assert.False(editor.IsShown);
        // The saved values follow the index of the tapped button: avatar 4 becomes "local-4",
        // theme 2 and frame 3 are stored as they are. The device and the server must agree on the
        // last two.
        Assert.Equal("local-4", SocialData.AvatarURL);
        Assert.Equal(2, SocialData.ThemeIndex);
        Assert.Equal(3, SocialData.FrameIndex);
        var stats = app.Backend.Statistics(app.DeviceId);
        Assert.Equal(2, stats["Theme"]);
        Assert.Equal(3, stats["Frame"]);
        var profile = app.Window<PlayerProfileWindow>()!;
        // The card that led to the editor takes the new colour without being opened again.
        Assert.Equal(Color.FromHex(AvatarsConfig.Shared.themes![2]), profile.playerBkgImage!.Color);
    }

    /// <summary>
    /// The two names have 2 and 21 letters. The longer one is just one above the twenty that the
    /// next test sends through.
    /// </summary>
    [Theory]
    [InlineData("ab", EditProfileWindow.TooShortText)]
    [InlineData("abcdefghijklmnopqrstu", EditProfileWindow.TooLongText)]
    public void A_name_out_of_length_is_refused_here(string name, string refusal)
    {
        using var app = new AppFixture(visibleLevel: 5);
        app.RunUntilScene(GameManager.MenuScene);
        var editor = OpenEditor(app);
        // Taken before the rename, so earlier calls to this route do not matter. The same count
        // afterwards shows that the refusal is decided on the device.
        int calls = app.Backend.CallCount(BackendRoutes.UpdateUserTitleDisplayName);

        Rename(app, editor, name);

        var error = app.Window<ErrorWindow>()!;
        app.Host.RunUntil(() => error.IsShown, 2, "the refusal");
        Assert.Equal(refusal, error.errorMessageText!.Text);
        Assert.Equal(calls, app.Backend.CallCount(BackendRoutes.UpdateUserTitleDisplayName));
    }

    [Fact]
    public void A_new_name_of_twenty_units_with_a_tag_goes_to_the_server_and_shows_as_typed()
    {
        using var app = new AppFixture(visibleLevel: 5);
        app.RunUntilScene(GameManager.MenuScene);
        var editor = OpenEditor(app);
        // The tags count towards the length: 10 units for the tagged "Neo" and 10 for the rest
        // make 20.
        const string name = "<i>Neo</i> the great";

        Rename(app, editor, name);
        // The form gives way to the editor's main part once the name is through, which is why this
        // wait needs the server's answers.
        app.Host.RunUntil(app.BackendClient, () => editor.mainPart!.ActiveSelf, 10, "back on the editor");

        Assert.Equal(name, SocialData.Nickname);
        Assert.Equal(name, editor.playerNameText!.playerName!.ParsedText);
        // Guards the test's own constant: a changed name that is no longer 20 units long would
        // stop testing the upper limit.
        Assert.Equal(20, name.Length);
    }

    /// <summary>
    /// Needs the menu scene. It waits for the popup queue first, so that the tap lands on the top
    /// bar and not on a popup. It returns as soon as the card is shown; a caller that needs server
    /// values waits for them itself.
    /// </summary>
    private static PlayerProfileWindow OpenOwnProfile(AppFixture app)
    {
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 5, "the menu's popups");
        app.Host.TapUi(TopHud.Instance!.profileButton!);
        var profile = app.Window<PlayerProfileWindow>()!;
        app.Host.RunUntil(app.BackendClient, () => profile.IsShown, 5, "the profile");
        return profile;
    }

    private static EditProfileWindow OpenEditor(AppFixture app)
    {
        var profile = OpenOwnProfile(app);
        app.Host.TapUi(profile.editButtonParent!);
        var editor = app.Window<EditProfileWindow>()!;
        app.Host.RunUntil(() => editor.IsShown, 5, "the editor");
        // Callers tap right after this returns, so the editor gets half a second to settle.
        app.Host.Step(0.5);
        return editor;
    }

    /// <summary>
    /// Goes through the name tab, the name form and its Confirm button, and returns without waiting
    /// for an outcome. The caller waits for the one it expects: the error window for a refused
    /// name, or the main part for an accepted one.
    /// </summary>
    private static void Rename(AppFixture app, EditProfileWindow editor, string name)
    {
        app.Host.TapUi(editor.nameBkg!);
        app.Host.TapUi(Named(editor.SceneObject, "ChangeName"));
        Type(app, editor.newNameInput!, name);
        app.Host.TapUi(Named(editor.changeNamePart!, "Confirm"));
    }
}
