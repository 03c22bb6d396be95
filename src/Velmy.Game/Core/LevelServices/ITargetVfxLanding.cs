namespace Velmy.Game.Core.LevelServices;

// Told when a flying effect reaches its target; the payload is what the caller gave with the flight.
public interface ITargetVfxLanding
{
    void OnTargetVfxLanded(int payload);
}
