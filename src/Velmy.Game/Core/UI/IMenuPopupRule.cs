namespace Velmy.Game.Core.UI;

// A feature's popup rule in the menu's orders, found once among the game's registrations and asked at its step.
public interface IMenuPopupRule
{
    MenuPopupStep Step { get; }

    // Where it stands among the rules of its step (the prompts take turns in this order).
    int Order => 0;

    // Whether it would queue on this visit, asked before the prompts take turns.
    bool CanQueue(MenuPopupVisit visit) => true;

    // Queues what applies; true when it queued something (an offer keeps the later offers away).
    bool TryQueue(MenuPopupVisit visit);
}
