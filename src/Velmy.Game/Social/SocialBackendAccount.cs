using Velmy.Game.Economy;

namespace Velmy.Game.Social;

// Hands the backend account to the economy.
public sealed class SocialBackendAccount : IBackendAccount
{
    public string? PlayerId => PlayFabManager.Instance.playFabId;

    public void SetLevel(int level, bool withFirstTimeWin) => PlayFabManager.Instance.SetLevel(level, withFirstTimeWin);
}
