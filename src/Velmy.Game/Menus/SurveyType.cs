/*
 * Picks stars or a text field in SurveyWindow; Scale, being zero, is the default.
 */
namespace Velmy.Game.Menus;

public enum SurveyType
{
    Scale = 0,
    FreeText = 1,
}
