using Velmy.Game.Core.GameFlow;
using Velmy.Game.Menus;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Menus;

public class StoryWindowTests
{
    // One chapter before level 1 whose lines each hold a written line break.
    private static string Story(int lines)
    {
        var messages = string.Join(", ", Enumerable.Range(1, lines).Select(i => "{ \"character\": \"Mirrel\", \"messageText\": \"Line " + i + "\\\\nmore\" }"));
        return "{ \"StoryData\": [ { \"title\": \"One\", \"level\": 0, \"messages\": [ " + messages + " ] } ], "
            + "\"characters\": [ { \"characterName\": \"Mirrel\", \"characterSprite\": \"mascot_mirrel\", \"color\": [1, 0.9, 0.8, 1] } ] }";
    }

    private static string?[] Shown(StoryWindow story) => [.. story.storyPanels.Select(p => p.Message?.messageText)];

    // The lines come two at a time; an odd last line stands alone, and a sixth line is shown like any other.
    [Theory]
    [InlineData(4, new[] { "Line 1\\nmore|Line 2\\nmore", "Line 3\\nmore|Line 4\\nmore" })]
    [InlineData(5, new[] { "Line 1\\nmore|Line 2\\nmore", "Line 3\\nmore|Line 4\\nmore", "Line 5\\nmore|" })]
    [InlineData(6, new[] { "Line 1\\nmore|Line 2\\nmore", "Line 3\\nmore|Line 4\\nmore", "Line 5\\nmore|Line 6\\nmore" })]
    public void A_story_shows_every_line_in_pairs_and_then_offers_continue(int lines, string[] pairs)
    {
        using var app = new AppFixture(beforeStart: a => a.Game.Resources.Files["Config/StoryConfig"] = Story(lines));
        app.Host.RunUntil(() => app.Window<StoryWindow>() is { IsShown: true }, 20, "the first story");
        var story = app.Window<StoryWindow>()!;
        app.Host.Step(4);
        // The written line break shows as two lines.
        Assert.Equal("Line 1\nmore", story.storyPanels[0].messageText!.Text);
        for (int i = 0; i < pairs.Length; i++)
        {
            if (i > 0)
            {
                app.Host.TapUi(story.nextButton!);
                app.Host.Step(1.5);
            }
            Assert.Equal(pairs[i], string.Join("|", Shown(story)));
        }
        Assert.Equal(0f, story.continueButtonRect!.AnchoredPosition.Y, 1);

        app.Host.TapUi(story.continueButton!);
        app.RunUntilScene(GameManager.LevelScene);
    }

    // The back key waits half a second after each pair, then shows the next, and at the end acts as skip.
    [Fact]
    public void The_back_key_goes_on_after_its_pause_and_skips_at_the_end()
    {
        using var app = new AppFixture(beforeStart: a => a.Game.Resources.Files["Config/StoryConfig"] = Story(4));
        app.Host.RunUntil(() => app.Window<StoryWindow>() is { IsShown: true }, 20, "the first story");
        var story = app.Window<StoryWindow>()!;
        app.Host.Step(3.1);
        Assert.Equal("Line 1\\nmore", story.storyPanels[0].Message?.messageText);
        app.Host.TapKey(KeyCode.Escape);
        Assert.Equal("Line 1\\nmore", story.storyPanels[0].Message?.messageText);
        app.Host.Step(0.6);
        app.Host.TapKey(KeyCode.Escape);
        Assert.Equal("Line 3\\nmore", story.storyPanels[0].Message?.messageText);
        app.Host.Step(0.6);
        app.Host.TapKey(KeyCode.Escape);
        app.RunUntilScene(GameManager.LevelScene);
    }
}
