/*
 * Draws the bank from the season's record and passes taps on, keeping no coin count of its own.
 * Initialize must run first, because UpdateUI, the animation and taps do nothing useful without
 * the pass it stores. UpdateUI paints the coins last seen, and AnimateAncientBank then counts up
 * to the stored coins, moves the last seen mark and paints again. Claiming is left to the callback
 * given to Initialize.
 */
using Velmy.Game.Core.Utilities;
using System.Globalization;
using Velmy.Game.Core.Services;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Events.SeasonPassEvent;

// The ancient bank under the season pass's stages: its coins against the cap, a closed or open bank, a padlock
// while the premium pass is not bought, and a line that follows the bank's state. A tap claims a full bank, or
// offers the deluxe pass once the bank was claimed.
public sealed class AncientBankUI : Behaviour
{
    public const string ClaimedBankText = "You collected your <b>Ancient Bank</b> bonus!";

    public Label? bankDescription;
    public Label? coinsLabel;
    public Image? progressBar;
    public Image? padlock;
    public Image? bankGraphic;
    public string openAncientBank = SeasonPassArt.BankOpen;
    public string seasonOpenAncientBank = SeasonPassArt.SeasonBankOpen;
    public string closedAncientBank = SeasonPassArt.BankClosed;
    public string seasonCLosedAncientBank = SeasonPassArt.SeasonBankClosed;
    public string deluxeClosedAncientBank = SeasonPassArt.DeluxeBankClosed;
    public string deluxeOpenAncientBank = SeasonPassArt.DeluxeBankOpen;
    public QuickRewardInfo? quickRewardInfos;

    /// <summary>
    /// Read once in Initialize and not again by UpdateUI, so a change of theme shows only after
    /// another Initialize.
    /// </summary>
    public bool isSeasonActive;
    private Action? _claimAncientBank;
    private SeasonPass? _data;
    private IAudioManager? _audioManager;

    public void Initialize(SeasonPass data, Action claimAncientBank)
    {
        _data = data;
        _claimAncientBank = claimAncientBank;
        _audioManager = ServiceLocator.GetAndResolve<IAudioManager>();
        isSeasonActive = SeasonOffers.IsSeasonOfferActive(SeasonVariant.ValentinesPass);
    }

    protected override void OnDisable() => quickRewardInfos?.SceneObject.SetActive(false);

    private static string Colored(string label, bool deluxe) => "<color=" + (deluxe ? "#0CC5FBFF" : "#FFD700") + "><b>" + label + "</b></color>";

    public void UpdateUI()
    {
        if (_data is not { } pass)
            return;
        var d = pass.data;
        bool deluxe = pass.IsDeluxeTrackActive;
        string p = Colored(deluxe ? "Deluxe Pass" : isSeasonActive ? "Sweetheart Pass" : "Season Pass", deluxe);
        string b = Colored("Ancient Bank", deluxe);
        // The 100, 10 and 5000 are plain text here, while the bank itself counts by the config's
        // batch size, coins per batch and cap, so a change of settings needs these lines changed
        // as well.
        string text = "Save 100 coins for every 10 keys up to total of 5000 coins! Activate the " + p + " and claim the coins at the end of the season.";
        padlock?.SceneObject.SetActive(true);
        if (d.SeasonPassUnlocked)
        {
            padlock?.SceneObject.SetActive(false);
            bool over = pass.IsTimeUp();
            // The order matters: CanClaimAncientBank is also false for a claimed bank, so the
            // claimed case is tested first. A full deluxe bank at 5000 of 5000 with the deluxe
            // pass fails CanClaimAncientBank until time is up, so it reads "when the pass ends";
            // without that pass it falls through to "Buy".
            text = d.ClaimedAncientBank ? (over ? "You collected your <b>" + b + "</b> bonus! New " + p + " will start soon!" : ClaimedBankText)
                : pass.CanClaimAncientBank() ? (over ? "The " + p + " is over! Tap here to claim your <b>" + b + "</b> bonus!" : "The <b>" + b + "</b> is full!\nTap here to claim your bonus coins!")
                : pass.IsAncientBankCompleted() && (!deluxe || pass.IsDeluxePassActive) ? "The <b>" + b + "</b> is full!\nYou can claim the bonus coins when the " + p + " ends!"
                : pass.IsAncientBankCompleted() ? "The <b>" + b + "</b> is full!\nBuy the " + p + " to claim your bonus coins."
                : "Save 100 coins for every 10 keys up to total of 5000 coins and claim the coins at the end of the " + p + "!";
        }
        if (bankDescription != null)
            bankDescription.Text = text;
        // Last seen, not stored, coins: with 1200 seen and 1500 stored the label stays at 1200
        // until AnimateAncientBank counts up.
        ShowCoins(d.LastSeenAmountOfCoins);
        // Being full is not enough to look open: a deluxe bank stays closed until the season is
        // over. The deluxe pictures win over the seasonal ones.
        bool open = pass.CanClaimAncientBank() && d.SeasonPassUnlocked;
        string picture = open
            ? deluxe ? deluxeOpenAncientBank : isSeasonActive ? seasonOpenAncientBank : openAncientBank
            : deluxe ? deluxeClosedAncientBank : isSeasonActive ? seasonCLosedAncientBank : closedAncientBank;
        SeasonPassWidgets.SetSprite(bankGraphic, picture);
    }

    private void ShowCoins(int coins)
    {
        int cap = _data?.GetAncientBankCap() ?? 0;
        if (coinsLabel != null)
            coinsLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", coins, cap);
        // A cap of 0, as when the config is missing, gives an empty bar instead of a division by
        // zero. The float cast keeps the fraction: 1200 of 5000 fills 0.24, where whole numbers
        // would give 0.
        if (progressBar != null)
            progressBar.FillAmount = cap <= 0 ? 0f : coins / (float)cap;
    }

    // Counts the coins from the last seen to the stored; the window saves the record when its replay ends.
    public Tween AnimateAncientBank()
    {
        // An empty tween, not null, so a caller can chain on the result before Initialize too.
        if (_data is not { } pass)
            return Tweens.DelayedCall(0f, () => { });
        int from = pass.data.LastSeenAmountOfCoins, to = pass.data.CurrentlyStoredCoins;
        return SeasonPassWidgets.Count(() => from, to, 0.5f, ShowCoins).OnComplete(() =>
        {
            // Stored coins are read again here, so coins that came in during the half second count
            // as seen and UpdateUI paints them.
            pass.data.LastSeenAmountOfCoins = pass.data.CurrentlyStoredCoins;
            UpdateUI();
        });
    }

    public Sequence AnimatePadlockDisappearance() => SeasonPassWidgets.PadlockOpening(padlock);

    public void OnAncientBankClick()
    {
        _audioManager?.Play("UI_BUTTON_CLICK");
        if (_data is not { } pass)
            return;
        if (pass.data.ClaimedAncientBank && pass.CanPurchaseDeluxe())
        {
            SeasonPassPopup.Open(new SeasonPassPopup.SeasonPassPopupData("ancientBankClaimed", SeasonPass.DELUXE_INAPP_ID));
            return;
        }
        // Asked at the moment of the tap, so a bank that is still filling only plays the click.
        if (pass.CanClaimAncientBank())
            _claimAncientBank?.Invoke();
    }
}
