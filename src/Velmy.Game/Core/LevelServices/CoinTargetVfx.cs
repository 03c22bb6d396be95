using Velmy.Game.Core.Services;

namespace Velmy.Game.Core.LevelServices;

// A spinning coin: it drops a little before it flies and rings as it lands.
public sealed class CoinTargetVfx : TargetVfx
{
    // Degrees the coin turns over a flight.
    private const float RotateDegrees = -720f;

    protected override void OnFlightStarted() => SceneObject.LocalRotation = 0f;

    protected override void OnFlightStep(float t) => SceneObject.LocalRotation = RotateDegrees * t;

    protected override void OnLanded()
    {
        SceneObject.LocalRotation = 0f;
        ServiceLocator.GetAndResolve<IAudioManager>()?.Play(Sounds.CoinsReward);
    }
}
