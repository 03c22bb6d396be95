namespace Velmy.Game.PowerUps.Patterns;

public interface IPropellerDestroyPattern
{
    // Off, the pattern launches no flying propeller of its own (a merge launches one that carries its partner).
    void EnablePropellerCreation(bool isEnabled);
}
