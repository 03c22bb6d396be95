/*
 * Holds the season pass's settings and picks the right name, text or picture for the current
 * theme. The overriding properties ask SeasonOffers on each read whether the ValentinesPass
 * variant is active, so one config object can answer differently once that offer starts or ends.
 * Code that wants the themed value must therefore read the property, not the field behind it.
 * Deluxe texts and pictures stand outside this choice and have properties of their own.
 */
using Velmy.Game.Core.Utilities;
using System.Text.Json.Serialization;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.SeasonPassEvent;

// The season pass's settings: both tracks, their free rewards, the bank's numbers, and the seasonal and deluxe
// pictures (art keys) and texts. During the seasonal theme the base's names and pictures give the seasonal ones.
public sealed class SeasonPassConfig : LiveEventConfig
{
    public List<SeasonPassReward> seasonPassRewards = [];
    /// <summary>
    /// Stays null when no deluxe track is set, and GetDeluxeSeasonPassRewards hands that null on
    /// without falling back to the normal track.
    /// </summary>
    public List<SeasonPassReward>? deluxeSeasonPassRewards;
    public SeasonPassReward? freeReward;
    public SeasonPassReward? deluxeFreeReward;
    /// <summary>
    /// The converter takes over reading and writing this list, in place of the serializer's default
    /// handling of Reward.
    /// </summary>
    [JsonConverter(typeof(RewardListJsonConverter))]
    public List<Reward> deluxePurchaseRewards = [];
    public int ancientBankCoinCap = 5000;
    public int keyBatchSize = 10;
    public int coinsForOneBatch = 100;
    public string deluxePassGraphicStart = "";
    public string finishedGraphic = "";
    public string seasonFinishedGraphic = "";
    public string seasonMainGraphics = "";
    public string seasonNewTimerGraphics = "";
    public string seasonFrameGraphic = "";
    public string seasonRibbonGraphics = "";
    public string finishedText = "";
    public string seasonPopupDescription = "";
    public string seasonFinishedText = "";
    public string seasonDisplayName = "";
    public string _deluxeModeFinished = "";
    public string _deluxeModePopupDescription = "";
    public string _deluxeModeDisplayName = "";
    public string deluxeRibbon = "";
    public string deluxeFrame = "";
    public string deluxeTimer = "";

    public int AncientBankCoinCap => ancientBankCoinCap;
    public int KeyBatchSize => keyBatchSize;
    public int CoinsForOneBatch => coinsForOneBatch;

    /// <summary>
    /// One shared test for the seasonal properties, so that name, pictures and texts change over
    /// together.
    /// </summary>
    private static bool Seasonal => SeasonOffers.IsSeasonOfferActive(SeasonVariant.ValentinesPass);

    /// <summary>
    /// There is no fallback to the normal field: a seasonal value missing from the settings is
    /// returned with its default while the theme runs.
    /// </summary>
    public override string DisplayName => Seasonal ? seasonDisplayName : displayName;
    public override string PopupMainGraphics => Seasonal ? seasonMainGraphics : popupMainGraphics;
    public override string FrameGraphics => Seasonal ? seasonFrameGraphic : frameGraphics;
    public override string RibbonGraphics => Seasonal ? seasonRibbonGraphics : ribbonGraphics;
    public override string TimerGraphics => Seasonal ? seasonNewTimerGraphics : timerGraphics;
    public override string PopupDescription => Seasonal ? seasonPopupDescription : popupDescription;
    public string FinishedGraphic => Seasonal ? seasonFinishedGraphic : finishedGraphic;
    public string FinishedText => Seasonal ? seasonFinishedText : finishedText;

    public string DeluxePopupDescription => _deluxeModePopupDescription;
    public string DeluxeDisplayName => _deluxeModeDisplayName;
    public string DeluxePassFinished => _deluxeModeFinished;
    public string DeluxeRibbon => deluxeRibbon;
    public string DeluxeFrame => deluxeFrame;
    public string DeluxeTimer => deluxeTimer;
    public string DeluxePassGraphicStart => deluxePassGraphicStart;

    /// <summary>
    /// Hands out the config's own list, not a copy, so a caller that changes it changes the
    /// settings.
    /// </summary>
    public List<SeasonPassReward> GetSeasonPassRewards() => seasonPassRewards;
    public List<SeasonPassReward>? GetDeluxeSeasonPassRewards() => deluxeSeasonPassRewards;
    public SeasonPassReward? GetFreeReward() => freeReward;
    public SeasonPassReward? FreeTrackReward => freeReward;
    /// <summary>
    /// Falls back to the normal free reward, so the result is null just when neither is set.
    /// </summary>
    public SeasonPassReward? GetDeluxeFreeReward() => deluxeFreeReward ?? freeReward;
    public List<Reward> GetDeluxePurchaseRewards() => deluxePurchaseRewards;
}
