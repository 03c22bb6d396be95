using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// Its turn among the prompts from level 50 on; the menu's rules pick the turn.
public sealed class RateMeCyclicRule() : PromptRule<RateMeWindow>(MenuPopupStep.CyclicPrompt, 2, static _ => true, RateMeWindow.MayShow);
