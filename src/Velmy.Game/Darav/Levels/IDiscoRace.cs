using System.Numerics;
using Velmy.Game.Core.LevelServices;

namespace Velmy.Game.Darav.Levels;

// A race the disco balls' rays and the end animation's power-ups score for. The disco races carry it, so
// the board counts their points without naming them.
public interface IDiscoRace
{
    bool IsActive();

    // The race's counter over a catching disco ball, showing the rays caught so far.
    void ShowRaysCounter(TargetVfxCanvas canvas, Vector3 position, int rays);

    void EndRaysCounter(TargetVfxCanvas canvas);

    // The points one power-up placed by the end animation brings, rising from its cell.
    void ShowPowerUpPoints(TargetVfxCanvas canvas, Vector3 position, int points);

    void UpdateLocalPlayerScore(int points);
}
