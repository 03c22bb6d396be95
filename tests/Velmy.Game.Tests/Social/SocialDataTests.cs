/*
 * Checks that SocialData's static properties are a view on the running game's player record and on
 * the stored preferences. The tests write through one side and read from the other, so they need a
 * started game, which the fixture field provides. Three rules go beyond plain storage: deluxe
 * premium styles are redirected, lists are handed out as fresh copies, and missing values have
 * fixed results.
 */
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Economy;
using Velmy.Game.Social;

namespace Velmy.Game.Tests.Social;

public sealed class SocialDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own game at level 7
    /// and Dispose ends it.
    /// </summary>
    private readonly GameFixture game = new GameFixture().StartApplication(visibleLevel: 7);

    public void Dispose() => game.Dispose();

    private static PlayerData Player => PlayerInventory.Instance!.PlayerData;

    [Theory]
    [InlineData(205, 205, 0, 205)]
    [InlineData(3, 12, 3, 3)]
    [InlineData(0, 12, 0, 12)]
    public void A_premium_nickname_style_that_is_deluxe_moves_to_the_nickname_style(int written, int nicknameIndex, int premiumIndex, int active)
    {
        // The ordinary style starts at 12. Writing 205, a deluxe index, replaces it and leaves the
        // premium index at 0. Writing 3 leaves 12 alone and becomes the active style, and writing
        // 0 makes 12 active again.
        SocialData.NicknameIndex = 12;

        SocialData.PremiumNicknameIndex = written;

        Assert.Equal((nicknameIndex, premiumIndex), (Player.nicknameIndex, Player.premiumNicknameIndex));
        Assert.Equal(active, SocialData.ActiveNicknameIndex);
    }

    [Fact]
    public void The_record_fields_read_and_write_through_the_player_record()
    {
        SocialData.Nickname = "Zoë";
        SocialData.AvatarURL = "local-3";
        SocialData.FrameIndex = 104;
        SocialData.ThemeIndex = 2;
        SocialData.HelpsMade = 5;

        Assert.Equal(("Zoë", "local-3", 104, 2, 5), (Player.nickname, Player.avatarURL, Player.frameIndex, Player.themeIndex, Player.helpsMade));
        Assert.Equal(7, SocialData.Level);
        Assert.Equal(Player.obscuredConsumables[ConsumableID.lives], SocialData.Lives);
        // A record without a lives entry must read as zero lives and not throw.
        Player.obscuredConsumables.Remove(ConsumableID.lives);
        Assert.Equal(0, SocialData.Lives);
    }

    [Fact]
    public void The_lists_read_fresh_and_store_only_through_their_setter()
    {
        Assert.Empty(SocialData.ReceivedLivesDonors);

        // This addition goes to a list that nobody keeps. To change the stored one, read it,
        // change it and assign it back, as the lines below do.
        SocialData.ReceivedLivesDonors.Add("Mia");
        Assert.Empty(SocialData.ReceivedLivesDonors);

        var donors = SocialData.ReceivedLivesDonors;
        donors.Add("Mia");
        SocialData.ReceivedLivesDonors = donors;
        Assert.Equal(["Mia"], SocialData.ReceivedLivesDonors);
        Assert.Empty(SocialData.FriendRequestsSent);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_nickname_is_on_the_server_only_for_a_stored_1(int stored, bool updated)
    {
        // Written by its key to bring in values such as 2, which must count as not updated.
        GamePreferences.Current.SetInt("NicknameUpdateOnServer", stored);

        Assert.Equal(updated, SocialData.NicknameUpdatedOnServer);
    }

    [Fact]
    public void Preference_texts_are_none_until_stored()
    {
        // Callers have to expect null, not an empty text, before the first store.
        Assert.Null(SocialData.LastReadMessageTimeStamp);

        SocialData.LastReadMessageTimeStamp = "2025-03-01T10:00:00.0000000Z";

        Assert.Equal("2025-03-01T10:00:00.0000000Z", SocialData.LastReadMessageTimeStamp);
    }
}
