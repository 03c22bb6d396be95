/*
 * Adds the profile, prompt and vote events to AnalyticsManager as extension members, so callers
 * write them as if they were the manager's own. The profile events get their data from
 * ProfileData, which reads the current look from SocialData and sets at most one extra value on
 * top. The two locked season pass events go through SendWithPassFlags, which adds the pass flags
 * to that same data. The feedback, Facebook, friend and vote events build their own short lists,
 * and those carrying the player's own words go out through SendPersonalEvent.
 */
using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Economy.Store;
using Velmy.Game.Platform;
using Velmy.Game.Social;

namespace Velmy.Game.Menus;

// The profile, its editor and the menu's prompts as members of the analytics manager: their lines carry the
// player's look, which the analytics layer does not know.
public static class ProfileAnalytics
{
    extension(AnalyticsManager analytics)
    {
        public void LogProfileOpen() => analytics.SendAppsflyerEvent("af_profileOpen", ProfileData(null, null));

        // "tab" is not a profile field, so ProfileData appends it after the look instead of
        // replacing anything.
        public void LogProfileEditOpen(string tab) => analytics.SendAppsflyerEvent("af_profileEditOpen", ProfileData("tab", tab));

        // "avatar" is already a profile field, so the picked one takes the place of the current
        // one. With "local-4" worn and "local-7" picked, the event carries a single avatar,
        // "local-7". The argument is sent as given, without the "FB" shortening.
        public void LogAvatarSelect(string avatar) => analytics.SendAppsflyerEvent("af_avatarSelect", ProfileData("avatar", avatar));

        public void LogFrameSelect(string frame) => analytics.SendAppsflyerEvent("af_frameSelect", ProfileData("frame", frame));

        public void LogThemeSelect(string theme) => analytics.SendAppsflyerEvent("af_themeSelect", ProfileData("theme", theme));

        public void LogNameSelect(string name) => analytics.SendAppsflyerEvent("af_nameSelect", ProfileData("name", name));

        public void LogPlayerEditSave() => analytics.SendAppsflyerEvent("af_playerEditSave", ProfileData(null, null));

        public void LogCollectionFrameLocked() => analytics.SendAppsflyerEvent("af_collectionFrameLocked", ProfileData(null, null));

        public void LogSeasonPassFrameLocked() => analytics.SendWithPassFlags("af_seasonPassFrameLocked");

        public void LogSeasonPassNameLocked() => analytics.SendWithPassFlags("af_seasonPassNameLocked");

        // The flags are written into the list itself, so they must be added before it is sent.
        private void SendWithPassFlags(string name)
        {
            var data = ProfileData(null, null);
            analytics.AddSeasonPassDeluxeFlags(data);
            analytics.SendAppsflyerEvent(name, data);
        }

        public void LogFriendRequest(FriendRequestStatus status) =>
            analytics.SendAppsflyerEvent("af_friendRequest", new EventData(1) { { "status", status.ToString() } });

        // The last argument repeats the key that holds the player's own words; rename the two
        // together.
        public void LogFeedbackEvent(string placement, string text) =>
            analytics.SendPersonalEvent("af_feedback", new EventData(4)
            {
                { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
                { "trueLevel", AnalyticsManager.GetVisibleLevelInCorrectFormat(false) },
                { "feedback", text },
                { "placement", placement },
            }, "feedback");

        public void LogFeedbackOpen(string placement) =>
            analytics.SendAppsflyerEvent("af_feedbackPopup-open", new EventData(3)
            {
                { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
                { "coinBalance", CommonParameters.CoinsBalance },
                { "placement", placement },
            });

        public void LogFeedbackPopupClose(string closePlacement, bool doNotShowAgain) =>
            analytics.SendAppsflyerEvent("af_feedbackPopupClose", new EventData(3)
            {
                { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
                { "closePlacement", closePlacement },
                { "dontShowAgain", CommonParameters.Flag(doNotShowAgain) },
            });

        // The box's state is spelled out here as "True" or "False", while LogFeedbackPopupClose
        // leaves the format to CommonParameters.Flag.
        public void LogFacebookPopupClose(string closePlacement, bool doNotShowAgain) =>
            analytics.SendAppsflyerEvent("af_facebookPopupClose", new EventData(3)
            {
                { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
                { "closePlacement", closePlacement },
                { "dontShowAgain", doNotShowAgain ? "True" : "False" },
            });

        // The vote may be the player's own answer in words.
        public void LogMiniGameVote(string vote) =>
            analytics.SendPersonalEvent("af_miniGameVote", new EventData(1) { { "parameter", LogText.Cut(vote, AnalyticsManager.MaxCustomValueLength) } }, "parameter");
    }

    /// <summary>
    /// Builds a new list on each call, so a caller may add to it freely. Key and value go together:
    /// both null for the plain profile, both set for one extra value, since the value is not
    /// checked for null.
    /// </summary>
    private static EventData ProfileData(string? key, string? value)
    {
        string? avatar = SocialData.AvatarURL;
        var data = new EventData(8) { { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) } };
        // A built-in avatar by its text ("local-4"), a social picture as "FB"; none, no key.
        if (avatar != null)
            data.Add("avatar", avatar.Contains("local", StringComparison.Ordinal) ? avatar : "FB");
        data.AddRange(new EventData(4)
        {
            { "frame", ProfileFrameIndexUtility.GetAnalyticsFrameId(SocialData.FrameIndex, SocialData.PremiumFrameIndex) },
            { "name", ProfileNicknameStyleIndexUtility.GetAnalyticsNicknameId(SocialData.ActiveNicknameIndex) },
            { "theme", CommonParameters.Int(SocialData.ThemeIndex) },
            { "coinsBalance", CommonParameters.CoinsBalance },
        });
        if (key == null)
            return data;
        // The line's own value replaces the profile field of the same name.
        int at = data.FindIndex(pair => pair.Key == key);
        // The position has to be searched for because the avatar entry may be missing: "frame" is
        // at index 2 with an avatar and at 1 without. Replacing in place keeps one entry per key;
        // a key not found, such as "tab", gives -1 and is appended.
        if (at >= 0)
            data[at] = new KeyValuePair<string, AnalyticsValue>(key, value!);
        else
            data.Add(key, value!);
        return data;
    }
}
