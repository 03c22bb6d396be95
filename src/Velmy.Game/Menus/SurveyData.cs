namespace Velmy.Game.Menus;

// One question: answered on the star scale or with free text.
public sealed record SurveyData
{
    public string surveyId { get; init; } = "";

    public string questionText { get; init; } = "";

    public float questionFontSize { get; init; } = 52f;

    public string leftScaleText { get; init; } = "";

    public string rightScaleText { get; init; } = "";

    public SurveyType surveyType { get; init; }

    public bool IsFreeText => surveyType == SurveyType.FreeText;
}
