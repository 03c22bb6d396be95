using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// Its turn among the prompts from level 50 on; the menu's rules pick the turn.
public sealed class NotificationCyclicRule() : PromptRule<NotificationPopup>(MenuPopupStep.CyclicPrompt, 3, static _ => true, NotificationPopup.MayShow);
