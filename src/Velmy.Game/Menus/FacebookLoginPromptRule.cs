using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// At level 8, won or not.
public sealed class FacebookLoginPromptRule() : PromptRule<FacebookLoginPopup>(MenuPopupStep.FacebookLogin, 0, static v => v.LastLevel == 8, FacebookLoginPopup.MayShow);
