/*
 * Boots the whole app at a chosen level, runs it to the menu scene and checks the feature vote
 * there. One test pins the level from which the icon shows; the other walks a vote from tapping
 * the icon to the reward window. The walk is a single ordered sequence, because each tap relies on
 * the window state left by the one before: a refused vote, a too short idea, an accepted idea, the
 * vote, then the age.
 */
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Menus;
using Velmy.TestSupport;
using static Velmy.Game.Tests.Menus.AccountAndSupportTests;

namespace Velmy.Game.Tests.Menus;

// The feature vote from the home page's icon.
public sealed class VoteTests
{
    [Theory]
    [InlineData(30, false)]
    [InlineData(31, true)]
    public void The_icon_shows_from_level_31(int level, bool shown)
    {
        using var app = new AppFixture(visibleLevel: level);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.Step(0.5);
        // Passing true also finds switched-off objects; at level 30 the icon exists but is
        // inactive, and a search for active ones would have nothing to check.
        Assert.Equal(shown, app.Host.Scenes.FindObjectOfType<VoteMenuIcon>(true)!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_own_idea_with_a_colour_tag_is_voted_as_text_and_the_age_brings_the_reward()
    {
        using var app = new AppFixture(visibleLevel: 40);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 10, "the menu's popups");
        var icon = app.Host.Scenes.FindObjectOfType<VoteMenuIcon>()!;
        app.Host.TapUi(icon.GetComponent<Button>()!);
        var vote = app.Window<VoteWindow>()!;
        app.Host.RunUntil(() => vote.IsShown, 2, "the vote");
        app.Host.Step(0.6);
        var info = UIManager.Instance!.quickInfoPanel!;

        app.Host.TapUi(Named(vote.SceneObject, "Vote"));
        Assert.Equal(VoteWindow.NoSelection, info.infoText!.Text);

        var idea = vote.votePanels[VoteWindow.IdeaPanel];
        app.Host.TapUi(Named(idea.SceneObject, "Zoom"));
        app.Host.Step(0.6);
        Type(app, vote.voteInput!, "ab");
        app.Host.TapUi(Named(idea.SceneObject, "Choose"));
        Assert.Equal(VoteWindow.TooShortIdea, info.infoText.Text);
        Assert.Equal(-1, vote.currentSelectedPanel);

        const string typed = "<color=red>Dragons</color>";
        Type(app, vote.voteInput!, typed);
        app.Host.TapUi(Named(idea.SceneObject, "Choose"));
        app.Host.Step(0.6);
        Assert.Equal(VoteWindow.IdeaPanel, vote.currentSelectedPanel);
        // The parsed text still holds the tag's characters, so the tag was shown as typed and not
        // turned into red text.
        Assert.Equal(typed, vote.ideaText!.ParsedText);
        Assert.True(vote.typeParent!.ActiveSelf);
        Assert.True(vote.votePanels[0].IsGrey);

        app.Host.TapUi(Named(vote.SceneObject, "Vote"));
        // The event must carry the raw string as well, tag included.
        Assert.Contains(app.Game.Events, e => e.Name == "af_miniGameVote" && e["parameter"] == typed);
        Assert.False(icon.SceneObject.ActiveSelf);
        app.Host.Step(0.5);
        app.Host.TapUi(Named(vote.SceneObject, "SendAge"));
        Assert.Equal(VoteWindow.NoAge, info.infoText.Text);
        app.Host.TapUi(vote.ageSlider!);
        Assert.True(vote.age > 0);
        app.Host.TapUi(Named(vote.SceneObject, "SendAge"));
        var reward = app.Window<SingleRewardWindow>()!;
        app.Host.RunUntil(() => reward.IsShown && !vote.IsShown, 2, "the reward for voting");
        Assert.Contains(app.Game.Events, e => e.Name == "af_declaredAge");
        // Level 40 is past the threshold of 31, so the false here comes from the finished vote.
        Assert.False(VoteMenuIcon.ShouldShow(40));
    }
}
