using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// Its turn among the prompts from level 50 on; the menu's rules pick the turn.
public sealed class RewardedFeedbackCyclicRule() : PromptRule<RewardedFeedbackPopup>(MenuPopupStep.CyclicPrompt, 0, static _ => true, RewardedFeedbackPopup.MayShow);
