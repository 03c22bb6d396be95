/*
 * Queues the rating prompt on a visit whose last level is 15, if RateMeWindow.MayShow agrees.
 */
using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

public sealed class RateMePromptRule() : PromptRule<RateMeWindow>(MenuPopupStep.RateMePopup, 0, static v => v.LastLevel == 15, RateMeWindow.MayShow);
