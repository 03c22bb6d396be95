using System.Globalization;
using System.Text.Json;
using Velmy.Backend.Protocol;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Flags;
using Velmy.Game.Platform;

namespace Velmy.Game.Social;

// The player's display name on the backend, feedback and support messages, and the account's deletion.
public sealed partial class PlayFabManager
{
    public const string NotLoggedInNameMessage = "You are not logged in to change your name. Try restarting game.";
    public const string NotLoggedInFeedbackMessage = "You are not logged in to send feedback. Try restarting game.";

    // A custom name of this many characters or more is refused before it is sent.
    public const int NameTooLongLength = 25;
    private const int MaxNicknameRetries = 4;
    private const float NicknameRetrySeconds = 3f;

    // The name of the latest upload.
    public string? nicknameToSet { get; private set; }

    // Failed uploads other than "name taken", over the whole run.
    public int sendNicknameTries { get; private set; }

    // The name was accepted by the backend.
    public event Action? OnNickChanged;

    public event Action? NameNotAvailable;

    public event Action? NameIndecent;

    public event Action? NameTooLong;

    // "Player_" and six digits, never starting with 0.
    public void CreateAndSendNickname()
    {
        string name = "Player_" + Rng.Range(100000, 1000000).ToString(CultureInfo.InvariantCulture);
        SocialData.Nickname = name;
        nicknameToSet = name;
        SendNickname(false, false);
    }

    public void SetAndSendNickname(string nickname, bool addRandomDigits)
    {
        string name = addRandomDigits ? nickname + "_" + Rng.Range(100000, 1000000).ToString(CultureInfo.InvariantCulture) : nickname;
        SocialData.Nickname = name;
        nicknameToSet = name;
        SendNickname(true, true);
    }

    // The player's own choice; the local name changes only once the backend took it.
    public void TrySetCustomNickname(string nickname)
    {
        if (SocialUtility.IsWordBad(nickname))
        {
            NameIndecent?.Invoke();
            return;
        }
        if (nickname.Length < NameTooLongLength)
        {
            nicknameToSet = nickname;
            SendNickname(true, false);
            return;
        }
        NameTooLong?.Invoke();
    }

    public void SendNickname(bool isCustom, bool forceNicknameSet)
    {
        if (!IsLoggedIn)
        {
            // Nothing can reach the backend: no acceptance is told. A name of the player's own is refused with a
            // message; one kept in the player record goes with the next login, which sends a name not yet taken.
            if (isCustom && !forceNicknameSet)
                SocialUtility.ShowErrorPopup(NotLoggedInNameMessage);
            return;
        }
        // The answer stores the name this request carried, whichever upload came later.
        string? name = nicknameToSet;
        Backend.UpdateUserTitleDisplayName(new UpdateUserTitleDisplayNameRequest { DisplayName = name }, _ =>
        {
            SocialData.NicknameUpdatedOnServer = true;
            SocialData.Nickname = name;
            SocialData.CustomNicknameSet = isCustom;
            AnalyticsManager.Instance.LogNameChanged(name ?? "");
            OnNickChanged?.Invoke();
        }, error =>
        {
            if (error.Error == (int)BackendErrorCode.NameNotAvailable)
            {
                if (!isCustom || forceNicknameSet)
                    CreateAndSendNickname();
                else
                    NameNotAvailable?.Invoke();
                return;
            }
            sendNicknameTries++;
            if (sendNicknameTries <= MaxNicknameRetries)
                Tweens.DelayedCall(NicknameRetrySeconds, this, manager => manager.RetryNickname(isCustom)).SetUnscaled();
        });
    }

    public void SendFeedback(string feedbackMessage)
    {
        if (!IsLoggedIn)
        {
            Logging.Diagnostic("Player is not logged in to send feedback!");
            SocialUtility.ShowErrorPopup(NotLoggedInFeedbackMessage);
            return;
        }
        var args = new SendFeedbackArgs { topic = PlatformServices.Current.ProductName, message = ComposeMessage(feedbackMessage) };
        Backend.ExecuteCloudScript(new ExecuteCloudScriptRequest
        {
            FunctionName = "sendFeedback",
            FunctionParameter = JsonSerializer.SerializeToElement(args, SocialRecordsJson.Default.SendFeedbackArgs),
        }, _ => Logging.Diagnostic("Feedback sent."), error => Logging.Diagnostic("sendFeedback failed: " + error.ErrorMessage));
    }

    // Answers whether the server no longer holds the account (an account already gone counts), so that nothing of
    // this device is deleted while the server still keeps it.
    public void DeleteAccount(Action<bool>? deleted = null)
    {
        if (!IsLoggedIn)
        {
            Logging.Diagnostic("Player is not logged in to delete account!");
            deleted?.Invoke(false);
            return;
        }
        Backend.ExecuteFunction(new ExecuteFunctionRequest { FunctionName = "DeleteAccount" }, _ => deleted?.Invoke(true), error =>
        {
            Logging.Diagnostic("error deleting account " + error.HttpCode.ToString(CultureInfo.InvariantCulture));
            deleted?.Invoke(error.Error == (int)BackendErrorCode.AccountNotFound);
        });
    }

    private void RetryNickname(bool isCustom)
    {
        if (!IsDestroyed)
            SendNickname(isCustom, false);
    }
}
