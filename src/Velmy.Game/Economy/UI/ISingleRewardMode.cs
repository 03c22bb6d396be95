namespace Velmy.Game.Economy.UI;

// What an event shows in the single reward window, passed as the window's first parameter by the event's own
// object: its shared prize, its announcement or its start gift. It sets the window's reward and texts.
public interface ISingleRewardMode
{
    void Setup(SingleRewardWindow window);
}
