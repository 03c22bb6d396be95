/*
 * Shows surveys by id in the menu and checks the answer each one reports as an event.
 * InMenuWithSurveys puts the Surveys text in place of the game's config and brings the app to a
 * free menu; Shown then waits for the window that TryShowSurvey opened. The tests answer with
 * stars, with text or by closing.
 */
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Menus;
using Velmy.TestSupport;
using static Velmy.Game.Tests.Menus.AccountAndSupportTests;

namespace Velmy.Game.Tests.Menus;

// A survey a feature shows by id, answered by the player.
public sealed class SurveyTests
{
    /// <summary>
    /// Type 0 is answered with stars and type 1 with free text.
    /// </summary>
    private const string Surveys = """
        {"surveys": [
          {"surveyId": "fun", "questionText": "How much fun is the game?", "leftScaleText": "None", "rightScaleText": "Lots", "surveyType": 0},
          {"surveyId": "wish", "questionText": "What should we add?", "surveyType": 1}
        ]}
        """;

    [Fact]
    public void The_third_star_answers_three_and_a_survey_shows_once()
    {
        using var app = InMenuWithSurveys();
        Assert.True(SurveyWindow.TryShowSurvey("fun"));
        var survey = Shown(app);

        // With no star picked, Send does nothing and the survey stays up.
        app.Host.TapUi(Named(survey.SceneObject, "Send"));
        Assert.True(survey.IsShown);
        app.Host.TapUi(survey.stars[4]);
        // The last star tapped counts. The list starts at zero, so stars[2] reports "3".
        app.Host.TapUi(survey.stars[2]);
        app.Host.TapUi(Named(survey.SceneObject, "Send"));
        app.Host.RunUntil(() => !survey.IsShown, 2, "sent");

        Assert.Contains(app.Game.Events, e => e.Name == "af_metaSurvey" && e["survey"] == "fun" && e["answer"] == "3");
        // False has two causes here: "fun" was already shown, and "missing" is not in the config,
        // which also logs an error.
        Assert.False(SurveyWindow.TryShowSurvey("fun"));
        Assert.False(SurveyWindow.TryShowSurvey("missing"));
        Assert.True(app.Game.HasError("SURVEY NOT FOUND"));
    }

    [Fact]
    public void A_free_text_answer_may_be_erased_and_closing_refuses()
    {
        using var app = InMenuWithSurveys();
        SurveyWindow.TryShowSurvey("wish");
        var survey = Shown(app);
        // Typed and erased again, the field is empty, yet Send accepts it and reports an empty
        // answer, unlike a star survey without a star.
        Type(app, survey.feedbackText!, "x");
        app.Host.TapKey(KeyCode.Backspace);
        app.Host.Step();
        app.Host.TapUi(Named(survey.SceneObject, "Send"));
        app.Host.RunUntil(() => !survey.IsShown, 2, "sent");
        Assert.Contains(app.Game.Events, e => e.Name == "af_metaSurvey" && e["survey"] == "wish" && e["answer"] == "");

        // The same window is opened again directly with the survey's id. Closing it reports
        // "refuse" in place of an answer.
        survey.Show(["fun"]);
        app.Host.Step(0.6);
        app.Host.TapUi(Named(survey.SceneObject, "Close"));
        Assert.Contains(app.Game.Events, e => e.Name == "af_metaSurvey" && e["survey"] == "fun" && e["answer"] == "refuse");
    }

    /// <summary>
    /// The config is set before the app starts, so it is there whenever the game reads it. The
    /// caller owns the returned fixture and disposes it.
    /// </summary>
    private static AppFixture InMenuWithSurveys()
    {
        var app = new AppFixture(visibleLevel: 5, beforeStart: a => a.Game.Resources.Files["Config/SurveyConfig"] = Surveys);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 10, "the menu's popups");
        return app;
    }

    /// <summary>
    /// Call it only after a survey was asked for, as it waits without opening one. The extra 0.6
    /// seconds let the window settle before the first tap.
    /// </summary>
    private static SurveyWindow Shown(AppFixture app)
    {
        var survey = app.Window<SurveyWindow>()!;
        app.Host.RunUntil(() => survey.IsShown, 2, "the survey");
        app.Host.Step(0.6);
        return survey;
    }
}
