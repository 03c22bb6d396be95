using Velmy.Game.App;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Social;

namespace Velmy.Game.Tests.Social;

public sealed class SocialUtilityTests
{
    /// <summary>
    /// Either condition is enough: level 21, or a bundle version below 79. At level 1 with 78 the
    /// version alone opens teams, while level 20 with 79 meets neither.
    /// </summary>
    [Theory]
    [InlineData(20, 79, false)]
    [InlineData(21, 79, true)]
    [InlineData(1, 78, true)]
    [InlineData(20, 229, false)]
    public void Teams_open_at_level_21_or_for_a_record_older_than_teams(int level, int bundleVersion, bool unlocked)
    {
        using var game = new GameFixture().StartApplication(visibleLevel: level);
        PlayerInventory.Instance!.PlayerData.bundleVersion = bundleVersion;

        Assert.Equal(unlocked, SocialUtility.AreTeamsUnlocked());
    }

    [Fact]
    public void Random_team_names_are_two_words_and_a_number_below_99999_and_pass_the_filter()
    {
        using var game = new GameFixture();
        for (int i = 0; i < 2000; i++)
        {
            string name = SocialUtility.GetRandomTeamName();
            // The number always fills the last five characters, so it starts at 10000, and 99999
            // itself is excluded.
            int number = int.Parse(name[^5..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(number, 10000, 99998);
        }
        // Random draws may miss a pair, so each combination is tried. Two harmless words can form
        // a bad one where they join.
        foreach (string first in SocialUtility.teamNames)
        {
            foreach (string second in SocialUtility.teamNames2)
                Assert.False(SocialUtility.IsWordBad(first + second + "12345"), first + second);
        }
    }

    /// <summary>
    /// No tag at all, a tag that ends with its 12-character prefix, and a prefix followed by
    /// something other than JSON all give null and no exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("123456789012")]
    [InlineData("123456789012not json")]
    public void A_tag_that_is_missing_short_or_broken_gives_no_social_tag(string? tag)
    {
        Assert.Null(SocialUtility.TryGetSocialTag(tag == null ? [] : [tag]));
    }

    [Fact]
    public void A_team_tag_reads_its_name_and_logo_after_the_backends_prefix()
    {
        // The 12 characters up to the second closing dot are skipped and the rest is read as JSON,
        // with the logo in intValue.
        var tag = SocialUtility.TryGetSocialTag(["title.1234..{\"name\":\"group\",\"stringValue\":\"BrisksOwls12345\",\"intValue\":4}"]);

        Assert.Equal(("group", "BrisksOwls12345", 4), (tag!.name, tag.stringValue, tag.intValue));
    }

    [Fact]
    public void A_broken_avatar_address_always_gives_the_same_built_in_avatar_within_range()
    {
        // The index depends on the address, so a player whose picture fails keeps one face. With
        // 12 avatars it stays within 0 to 11, and a count of 1 or -3 gives 0.
        int index = SocialUtility.GetRandomAvatarIndex("https://pictures.example/broken.png", 12);

        Assert.Equal(index, SocialUtility.GetRandomAvatarIndex("https://pictures.example/broken.png", 12));
        Assert.InRange(index, 0, 11);
        Assert.Equal(0, SocialUtility.GetRandomAvatarIndex("anything", -3));
        Assert.Equal(0, SocialUtility.GetRandomAvatarIndex("anything", 1));
    }

    [Fact]
    public void Two_error_popups_with_callbacks_before_the_window_hides_run_only_the_second_once()
    {
        using var app = new AppFixture();
        app.RunUntilScene(GameApplication.LoadingScene, 1);
        var calls = new List<string>();

        SocialUtility.ShowErrorPopup("first", () => calls.Add("A"));
        // Replaces the first popup's callback, so A must never run.
        SocialUtility.ShowErrorPopup("second", () => calls.Add("B"));
        var window = UIManager.Instance!.GetWindow<ErrorWindow>()!;
        window.Hide();
        app.Host.Step(1);
        // Shown directly and without a callback. If B were still attached after its first run,
        // this second hide would call it again.
        window.Show(["third"]);
        window.Hide();
        app.Host.Step(1);

        Assert.Equal(["B"], calls);
    }

    /// <summary>
    /// Digits in place of letters and dots between them do not hide a bad word, and "(dot)" still
    /// counts as an address. Capitals are refused for a whole sentence but not for the short NASA,
    /// and one exclamation mark passes where five do not.
    /// </summary>
    [Theory]
    [InlineData("Zoë", false)]
    [InlineData("Happy Otters", false)]
    [InlineData("Big Game!", false)]
    [InlineData("shit happens", true)]
    [InlineData("Sh1t", true)]
    [InlineData("f.u.c.k", true)]
    [InlineData("visit www.example.org", true)]
    [InlineData("cheapcoins.com", true)]
    [InlineData("cheapcoins (dot) com", true)]
    [InlineData("WE ARE THE BEST", true)]
    [InlineData("NASA", false)]
    [InlineData("wow!!!!!", true)]
    public void The_word_filter_refuses_offensive_words_addresses_shouting_and_punctuation_runs(string text, bool bad)
    {
        Assert.Equal(bad, SocialUtility.IsWordBad(text));
    }
}
