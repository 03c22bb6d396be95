using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// Its turn among the prompts from level 50 on; the menu's rules pick the turn.
public sealed class FacebookLoginCyclicRule() : PromptRule<FacebookLoginPopup>(MenuPopupStep.CyclicPrompt, 1, static _ => true, FacebookLoginPopup.MayShow);
