/*
 * Checks the menu's start button: its label and look for each level tag, the tutorial hand on
 * level 4, and the bump. AtLevel and Level4WithAWarningQueued prepare the state before the app
 * starts; the tests then wait for the menu, press or bump the button, step the host's time and
 * read the button's fields. The hand's tests also watch the bottom bar, since the button moves
 * onto it and blocks it while the hand is up.
 */
using System.Numerics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Menus;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Menus;

public class StartButtonTests
{
    /// <summary>
    /// Writes the tag into the level's text right after the moves, so HARD gives "moves": 10,
    /// "levelTag": "HARD". The text replaced must match SimpleLevel exactly, spaces included;
    /// otherwise the level stays untagged.
    /// </summary>
    private static AppFixture AtLevel(int level, string tag) => new(visibleLevel: level, beforeStart: a =>
        a.Game.AddLevel(level, AppFixture.SimpleLevel.Replace("\"moves\": 10", $"\"moves\": 10, \"levelTag\": \"{tag}\"", StringComparison.Ordinal)));

    /// <summary>
    /// The frame is an index into StartButton.tagFrameSprites and does not follow the order of
    /// these rows: the untagged look is 3, the hard one 0.
    /// </summary>
    [Theory]
    [InlineData("NORMAL", "LEVEL 5", "", 3, false)]
    [InlineData("HARD", "LEVEL 5", "Hard", 0, true)]
    [InlineData("SUPERHARD", "LEVEL 5", "Super Hard", 1, true)]
    [InlineData("BONUS", "Bonus level", "", 2, false)]
    public void The_start_button_shows_the_level_and_the_look_of_its_tag(string tag, string label, string tagText, int frame, bool raisedLabel)
    {
        using var app = AtLevel(5, tag);
        app.RunUntilScene(GameManager.MenuScene);
        var start = app.StartButton;
        Assert.Equal(label, start.levelText!.Text);
        Assert.Equal(tagText, start.tagText!.Text);
        // The gradient goes with the tag's text and not with the tag itself: BONUS has its own
        // frame and particles but no text, and so no gradient.
        Assert.Equal(tagText != "", start.tagGradient!.SceneObject.ActiveSelf);
        Assert.Equal(StartButton.tagFrameSprites[frame], start.ShownFrame);
        Assert.Equal(raisedLabel ? start.tagEnabledLevelMargin : start.defaultLevelMargin, start.levelText.Margin);
        // Only the two hard tags have a colour to check. The others take the gradient's present
        // colour, which makes the next line hold for them.
        var colour = tag switch { "HARD" => StartButton.Red, "SUPERHARD" => StartButton.purpleColor, _ => start.tagGradient.Color };
        Assert.Equal(colour, start.tagGradient.Color);
        Assert.Equal(tag != "NORMAL" ? 1 : 0, start.tagParticles!.PlayCount);
    }

    // On level 4, once the popups are done: the button over the bottom bar on a dark screen, with a hand.
    private static AppFixture Level4WithAWarningQueued() => new(visibleLevel: 4, beforeStart: a =>
    {
        var now = a.Host.ManualClock.Now;
        SavingSystem.Save("LevelStarted", true);
        // Gives two quits, one and two hours before the host's manual clock. Together with the
        // level marked as started they bring up the warning dialog.
        SavingSystem.Save("LevelQuits", Enumerable.Range(1, 2).Select(d => now.AddHours(-d)).ToList());
    });

    [Fact]
    public void On_level_4_the_hand_shows_after_the_last_popup_and_the_press_takes_it_away_and_frees_the_bar()
    {
        using var app = Level4WithAWarningQueued();
        app.RunUntilScene(GameManager.MenuScene);
        var start = app.StartButton;
        // The button's parent in its normal place, kept to check that the press puts it back
        // there.
        var page = start.SceneObject.Parent;
        var dialog = app.Window<DialogWindow>()!;
        app.Host.RunUntil(() => dialog.IsShown, 2, "the warning");
        app.Host.Step(1);
        // A full second passes with the warning up and no hand comes, though 0.3 seconds are
        // enough once the dialog is closed.
        Assert.False(start.IsTutorialShown);

        app.Host.TapUi(dialog.buttons[0]!);
        app.Host.Step(0.3);
        Assert.True(start.IsTutorialShown);
        Assert.Same(BottomHud.Instance!.SceneObject, start.SceneObject.Parent);
        Assert.True(start.tutorialFade!.SceneObject.ActiveSelf);
        Assert.True(BottomHud.Instance.hudBlocked);

        app.Host.TapUi(start.button!);
        Assert.True(app.Window<Velmy.Game.Menus.PlayWindow>()!.IsShown);
        Assert.False(start.IsTutorialShown);
        Assert.False(start.tutorialFade.SceneObject.ActiveSelf);
        Assert.Same(page, start.SceneObject.Parent);
        // Going back to the old parent is not enough: the button must also stand at its old place
        // on the page.
        Assert.Equal(new Vector2(0, StartButton.Bottom), start.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.False(BottomHud.Instance.hudBlocked);
    }

    [Fact]
    public void A_press_before_the_hand_shows_opens_the_play_window_and_no_hand_comes_later()
    {
        using var app = new AppFixture(visibleLevel: 4);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 2, "the menu free");
        var start = app.StartButton;
        // Pressed at the very moment the queue is done, before any further step in which the hand
        // could appear.
        app.Host.TapUi(start.button!);
        Assert.True(app.Window<Velmy.Game.Menus.PlayWindow>()!.IsShown);
        // Two seconds are well beyond the 0.3 in which the hand shows in the test above, so a late
        // one would be caught.
        app.Host.Step(2);
        Assert.False(start.IsTutorialShown);
        Assert.False(start.tutorialFade!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_bump_swells_the_button_and_brings_it_back_to_its_size()
    {
        using var app = new AppFixture(visibleLevel: 5);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.Step(1);
        var start = app.StartButton;
        start.BumpButton();
        app.Host.Step(0.05);
        // At 0.05 seconds the button is close to its peak of 1.1, and 0.1 later it must be back at
        // exactly one, or repeated bumps would change its size for good.
        Assert.InRange(start.SceneObject.LocalScale.X, 1.09f, 1.1f);
        app.Host.Step(0.1);
        Assert.Equal(Vector3.One, start.SceneObject.LocalScale);
        Assert.Equal(1, start.bumpParticle!.PlayCount);
    }
}
