namespace Velmy.Game.Platform;

// The privacy-consent service; answers with a consent status on a later frame.
public interface IConsentService
{
    void Initialize(Action<int> answered);
}
