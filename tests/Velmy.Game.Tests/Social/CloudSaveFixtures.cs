using Velmy.Backend.Protocol;
using Velmy.Game.Economy;
using Velmy.Game.Social;

namespace Velmy.Game.Tests.Social;

public static class CloudSaveFixtures
{
    // The raw text of a default save file holding these whole-number keys.
    public static string SaveFile(Dictionary<string, int> values)
    {
        var folder = Directory.CreateTempSubdirectory("velmy-save-file-");
        try
        {
            var store = new SaveFileStore(folder.FullName);
            foreach (var (key, value) in values)
                store.Save(key, value);
            return store.LoadRawText(store.DefaultFile)!;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // The raw text of a "playerData" save file holding this record, as a device would upload it.
    public static string PlayerFile(int visibleLevel, int firstTryWinCount = 0)
    {
        var folder = Directory.CreateTempSubdirectory("velmy-player-file-");
        try
        {
            var store = new SaveFileStore(folder.FullName);
            var player = AppFixture.Player(visibleLevel);
            player.firstTryWinCount = firstTryWinCount;
            store.Save(PlayerInventory.PlayerDataKey, player, PlayerInventory.PlayerDataFile);
            return store.LoadRawText(PlayerInventory.PlayerDataFile)!;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // Another device's login through the game's client, as the social login switches accounts: the client then
    // holds that account's session.
    public static LoginResult LogInAs(AppFixture app, string deviceId)
    {
        LoginResult? login = null;
        app.BackendClient.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest
        {
            AndroidDeviceId = deviceId,
            CreateAccount = true,
            InfoRequestParameters = new GetPlayerCombinedInfoRequestParams { GetUserData = true, UserDataKeys = [.. PlayFabManager.LoginUserDataKeys] },
        }, result => login = result, error => Assert.Fail(error.ErrorMessage));
        app.Host.RunUntil(() => login != null, 1, "the other login");
        return login!;
    }
}
