using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.VendingMachineObstacle;

// The vending machine as far as the level file sets it up: its door.
public sealed class VendingMachine : Item
{
    private bool _isClosed;

    public bool IsClosed => _isClosed;

    // The door toggles once on set-up, so false (or no data) starts the machine closed.
    public void SetItemData(bool startsClosed)
    {
        _isClosed = startsClosed;
        ToggleDoor();
    }

    private void ToggleDoor() => _isClosed = !_isClosed;
}
