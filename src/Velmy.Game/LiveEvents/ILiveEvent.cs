namespace Velmy.Game.LiveEvents;

public interface ILiveEvent
{
    bool IsActive();
}
