using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// After winning level 39.
public sealed class NotificationPromptRule() : PromptRule<NotificationPopup>(MenuPopupStep.NotificationPopup, 0, static v => v.LevelWon && v.LastLevel == 39, NotificationPopup.MayShow);
