using Velmy.Game.Core.Player;

namespace Velmy.Game.Economy;

// Brings a loaded player record up to the current layout, in memory; the next save writes it.
public static class PlayerInventoryDataUpdate
{
    // From this layout on the counts and times live in the obscured maps.
    public const int ObscuredLayoutVersion = 229;

    public static void UpdateIfNeeded(PlayerData playerData)
    {
        playerData.surveysSeen ??= [];
        playerData.unlockedCollectionFrames ??= [];
        playerData.unlockedDeluxeFrames ??= [];
        playerData.unlockedDeluxeNicknameStyles ??= [];
        if (playerData.nicknameIndex == 0 && ProfileNicknameStyleIndexUtility.IsDeluxeNickname(playerData.premiumNicknameIndex))
        {
            playerData.nicknameIndex = playerData.premiumNicknameIndex;
            playerData.premiumNicknameIndex = 0;
        }
        if (playerData.firstDesktopVisibleLevel != null)
            TranslateFirstDesktopLayout(playerData);
        if (playerData.bundleVersion < ObscuredLayoutVersion)
            TranslatePlainDataToObscured(playerData);
        // A map written as null would make every count and timer fail; it holds nothing.
        playerData.obscuredConsumables ??= [];
        playerData.boostersUnlocked ??= [];
        playerData.boostersUnlockShown ??= [];
        playerData.obscuredRefillStartTimes ??= [];
        playerData.obscuredInfiniteTimersEnds ??= [];
    }

    public static void TranslatePlainDataToObscured(PlayerData playerData)
    {
        playerData.obscuredConsumables = [];
        playerData.obscuredRefillStartTimes = [];
        playerData.obscuredInfiniteTimersEnds = [];
        if (playerData.consumables != null)
        {
            foreach (var (id, count) in playerData.consumables)
                playerData.obscuredConsumables[id] = count;
        }
        if (playerData.refillStartTimes != null)
        {
            foreach (var (id, start) in playerData.refillStartTimes)
                playerData.obscuredRefillStartTimes[id] = start;
        }
        if (playerData.infiniteTimersEnds != null)
        {
            foreach (var (id, end) in playerData.infiniteTimersEnds)
                playerData.obscuredInfiniteTimersEnds[id] = end;
        }
        playerData.consumables = null;
        playerData.refillStartTimes = null;
        playerData.infiniteTimersEnds = null;
        playerData.bundleVersion = ObscuredLayoutVersion;
    }

    // The first desktop builds kept only the level counters, the visible level under another name,
    // and no layout version or stock: the player keeps the level and gets the starting stock.
    private static void TranslateFirstDesktopLayout(PlayerData playerData)
    {
        playerData.encryptedVisibleCurrentLevel = playerData.firstDesktopVisibleLevel!.Value;
        playerData.firstDesktopVisibleLevel = null;
        playerData.obscuredConsumables = PlayerInventory.CreateStartingStock();
        playerData.bundleVersion = ObscuredLayoutVersion;
    }
}
