namespace Zorv.LiveEvents;

public interface ILiveEvent
{
    bool IsActive();
}
