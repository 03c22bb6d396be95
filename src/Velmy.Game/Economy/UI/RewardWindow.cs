/*
 * Shows one batch of rewards at a time and pays it out before the player taps. Show runs Prepare,
 * then Display, which picks a layout by the type of the first argument; the layout fills
 * currentRewardList, and for a plain list coinsToAdd, and Grant pays out from those two. A show
 * routine sets rewardsReady once the entrance has played, and until then ClaimRewards ignores
 * taps. ClaimRoutine then plays the exit and ends in Hide, and OnHidden resets the state and opens
 * the next pack that Present queued.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.UI.Widgets;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.Economy.UI;

// The window most rewards reach the player through. Shown with a list of rewards, a chosen offer, a
// duplicate-stars bonus or a chest, it grants what it shows as it opens and saves the player record; a tap then
// flies each reward to where it belongs in the menu (lives and coins to the top bar, the rest to the play button)
// and closes it. A purchase, whose rewards are in the inventory before the store answers, is only shown
// (Present), after any display it is in the middle of.
public sealed class RewardWindow : Window
{
    public const string DefaultTitle = "Congratulations!";
    public const string TapToClaim = "Tap to Claim";
    public const int SlotCount = 12;
    private const int SlotsPerRow = 4;
    private const float SlotSize = 170f;
    private const float FlySeconds = 0.3f;

    // Chest pictures by chest index: red, green, blue, and the second green.
    private static readonly Color[] ChestTints = [new(1f, 0.55f, 0.5f, 1f), new(0.6f, 1f, 0.6f, 1f), new(0.6f, 0.75f, 1f, 1f), new(0.75f, 1f, 0.7f, 1f)];

    public RewardInfo[] rewards = [];
    public Label? coinsText;
    public Label? placeText;
    public SceneObject? coinsParent;
    public CanvasGroup? fadeCanvas;
    public RectTransform? panelRect;
    public Image? rewardSourceImage;
    public SceneObject? rewardSourceParent;
    public Label? tapToClaimText;
    public RectTransform? congratsRect;
    public Label[] topTexts = [];
    /// <summary>
    /// The two large tiles for an offer's main rewards. ResetView leaves them hidden at scale zero,
    /// and ChestsAnimation brings them in.
    /// </summary>
    public RewardInfo[] mainChestRewards = [];
    public SceneObject? chestRewardParent;
    public SceneObject[] chestRewards = [];
    public Label? chestTapToClaim;
    public SceneObject? duplicatesStarsParent;
    public Label? starsCounter;
    public SceneObject? mainChestReward;
    /// <summary>
    /// Only X is read: Animate hands it to the title's LetterBounce as its bump scale.
    /// </summary>
    public Vector3 charBumpScale = new(1.7f);

    // The whole window takes the tap that claims.
    public Button? tapButton;

    private readonly List<Vector2> rewardsStartPositions = [];
    /// <summary>
    /// What Grant pays out one by one. For a plain list the coin rewards are left out and summed in
    /// coinsToAdd; offers and chests keep their coins in here.
    /// </summary>
    private readonly List<Reward> currentRewardList = [];
    /// <summary>
    /// The tiles the claim sends flying, in the order of currentRewardList but possibly fewer: what
    /// lies in an offer's chests is granted without a tile here.
    /// </summary>
    private readonly List<RewardInfo> currentRewardInfoList = [];
    /// <summary>
    /// The coin rewards behind coinsToAdd, kept apart so that each is logged on its own although
    /// the inventory gets one sum.
    /// </summary>
    private readonly List<Reward> coinRewards = [];
    private readonly Queue<object> waiting = new();
    private int coinsToAdd;
    /// <summary>
    /// The gate for the claim: set by Ready or at the end of ChestsAnimation, and cleared by
    /// Prepare, ClaimRewards and OnHidden.
    /// </summary>
    private bool rewardsReady;
    /// <summary>
    /// Set by every tap, ready or not, and read only by DuplicateStarsRoutine, which waits on it to
    /// move from the stars to the rewards.
    /// </summary>
    private bool tapped;
    /// <summary>
    /// Holds for one display: Prepare then leaves the title's letters alone, and Animate skips them
    /// and clears the flag.
    /// </summary>
    private bool dontAnimateTopText;
    /// <summary>
    /// Holds for one Prepare, which then keeps topTextString instead of putting the default back.
    /// </summary>
    private bool dontSetDefaultTopText;
    /// <summary>
    /// Makes Grant do nothing. ShowGranted sets it before Show, and OnHidden clears it so that the
    /// next ordinary display pays out again.
    /// </summary>
    private bool alreadyGranted;
    private string topTextString = DefaultTitle;
    private Tween fadeTween;
    private Routine? claimRoutine;
    /// <summary>
    /// The one routine that leads a display to its claim; StartShowRoutine replaces it, and both
    /// the claim and hiding stop it.
    /// </summary>
    private Routine? showRoutine;

    // The pack of a purchase on screen, for the store's checks.
    public ChooseOfferRewards? Showing { get; private set; }

    public int WaitingCount => waiting.Count;

    public bool RewardsReady => rewardsReady;

    public string TopText => topTextString;

    // The rewards this display shows and granted, in slot order, and the coins it adds.
    public IReadOnlyList<Reward> CurrentRewards => currentRewardList;

    /// <summary>
    /// Zero for offers and chests, whose coins stay among CurrentRewards.
    /// </summary>
    public int CoinsToAdd => coinsToAdd;

    public static RewardWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "RewardWindow", new RewardWindow { windowId = "RewardWindow", animateOnShow = true });
        var root = window.SceneObject;
        // The dark layer's tap button calls OnTapped. The panels made below turn their raycasts
        // off so that they don't catch the tap before it.
        window.fadeCanvas = RewardArt.Layers(root, 0.75f, window.OnTapped, out window.tapButton);
        var c = window.fadeCanvas.SceneObject;
        window.panelRect = StoreUi.Panel(c, "Panel", new Vector2(0, -20), new Vector2(980, 900), StoreUi.Cream);
        window.panelRect.GetComponent<Image>()!.RaycastTarget = false;
        var sun = StoreUi.Icon(c, "Shine", new Vector2(0, 120), new Vector2(900, 900), RewardArt.Shine);
        sun.Color = new Color(1f, 0.95f, 0.7f, 0.55f);
        window.congratsRect = UiKit.Centered("Title", c, new Vector2(0, 470), new Vector2(980, 220));
        var title = StoreUi.Ribbon(window.congratsRect.SceneObject, 0, 900, DefaultTitle);
        window.topTexts = [title];
        title.SceneObject.AddComponent(new LetterBounce { label = title });
        window.rewardSourceParent = UiKit.Centered("Source", c, new Vector2(0, 250), new Vector2(300, 300)).SceneObject;
        window.rewardSourceImage = StoreUi.Icon(window.rewardSourceParent.GetComponent<RectTransform>()!, StoreUi.ChestIcon);
        window.placeText = StoreUi.Text(c, "Place", new Vector2(0, 330), new Vector2(860, 90), "", 58f, StoreUi.Brown);
        var coins = UiKit.Centered("Coins", c, new Vector2(0, -250), new Vector2(520, 130));
        window.coinsParent = coins.SceneObject;
        UiKit.Image(coins, UiKit.PanelSprite, new Color(0.36f, 0.22f, 0.5f, 0.9f)).RaycastTarget = false;
        StoreUi.Icon(coins.SceneObject, "Coin", new Vector2(-170, 0), new Vector2(120, 120), StoreUi.CoinIcon);
        window.coinsText = UiKit.Label(UiKit.Centered("Amount", coins.SceneObject, new Vector2(50, 0), new Vector2(340, 110)), "", 76f, StoreUi.Gold);
        window.tapToClaimText = StoreUi.Text(c, "TapToClaim", new Vector2(0, -385), new Vector2(700, 90), "", 60f, StoreUi.Ink);

        window.chestRewardParent = UiKit.Centered("Chests", c, new Vector2(0, -120), new Vector2(940, 640)).SceneObject;
        var chests = new List<SceneObject>();
        // Three rows, at heights 200, -10 and -220. ShowChooseOffer matches them by index to an
        // offer's first, second and third chest.
        for (int i = 0; i < 3; i++)
        {
            var row = UiKit.Centered("Chest" + i.ToString(CultureInfo.InvariantCulture), window.chestRewardParent, new Vector2(0, 200 - i * 210), new Vector2(900, 190));
            UiKit.Image(row, UiKit.PanelSprite, new Color(0.93f, 0.86f, 0.74f, 1f)).RaycastTarget = false;
            StoreUi.Icon(row.SceneObject, "ChestIcon", new Vector2(-340, 0), new Vector2(170, 170), StoreUi.ChestIcon);
            UiKit.Centered("Contents", row.SceneObject, new Vector2(100, 0), new Vector2(620, 190));
            chests.Add(row.SceneObject);
        }
        window.chestRewards = [.. chests];
        // This label has its text from the start and is shown and hidden as an object, whereas
        // tapToClaimText stays active and is blanked instead.
        window.chestTapToClaim = StoreUi.Text(window.chestRewardParent, "TapToClaim", new Vector2(0, -300), new Vector2(700, 80), TapToClaim, 56f, StoreUi.Ink);

        window.duplicatesStarsParent = UiKit.Centered("DuplicateStars", c, new Vector2(0, 40), new Vector2(600, 400)).SceneObject;
        StoreUi.Icon(window.duplicatesStarsParent, "Star", new Vector2(0, 50), new Vector2(300, 300), RewardArt.Star);
        window.starsCounter = UiKit.Label(UiKit.Centered("Counter", window.duplicatesStarsParent, new Vector2(0, -160), new Vector2(400, 110)), "", 90f, StoreUi.Brown);

        window.mainChestReward = UiKit.Centered("MainChest", c, new Vector2(0, 230), new Vector2(320, 320)).SceneObject;
        StoreUi.Icon(window.mainChestReward.GetComponent<RectTransform>()!, StoreUi.ChestIcon);

        // The slots fly out of the window as it fades, so they sit outside what fades.
        var slots = UiKit.Stretch("Slots", root).SceneObject;
        var list = new List<RewardInfo>();
        for (int i = 0; i < SlotCount; i++)
            list.Add(Slot(slots, "Reward" + i.ToString(CultureInfo.InvariantCulture)));
        window.rewards = [.. list];
        window.mainChestRewards = [Slot(slots, "MainReward0"), Slot(slots, "MainReward1")];
        return window;
    }

    private static RewardInfo Slot(SceneObject parent, string name)
    {
        var info = RewardInfo.Build(parent, name, Vector2.Zero, SlotSize, StoreUi.Brown);
        var plate = StoreUi.Icon(UiKit.Centered("Plate", info.SceneObject, new Vector2(0, 0), new Vector2(SlotSize + 30, SlotSize + 30)), RewardArt.SlotFrame);
        // First sibling, so the frame is drawn behind the picture and the amount that
        // RewardInfo.Build has already added.
        plate.SceneObject.SetAsFirstSibling();
        return info;
    }

    public override void Initialize()
    {
        base.Initialize();
        rewardsStartPositions.Clear();
        foreach (var slot in rewards)
            rewardsStartPositions.Add(slot.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    // Shows rewards that are in the inventory already (a purchase's), after any display the window is in.
    public static void Present(IReadOnlyList<Reward> rewards) => Present(new ChooseOfferRewards { mainRewards = [.. rewards] });

    public static void Present(ChooseOfferRewards pack)
    {
        // With no live manager or no window the pack is dropped without a word. Only its display
        // is lost, since nothing on this path grants: the caller must have put the rewards in the
        // inventory first.
        if (UIManager.Instance is not { IsDestroyed: false } manager || manager.GetWindow<RewardWindow>() is not { } window)
            return;
        // Show would ignore a call while the window is up, so the pack waits here until OnHidden
        // takes it out.
        if (window.IsShown || window.IsShowing)
            window.waiting.Enqueue(pack);
        else
            window.ShowGranted(pack);
    }

    private void ShowGranted(ChooseOfferRewards pack)
    {
        // Both are set before Show, because Show reaches Grant before it returns and Grant must
        // already see the flag.
        Showing = pack;
        alreadyGranted = true;
        // A pack without chests reads as a plain list.
        Show(pack.firstChestRewards.Count == 0 && pack.secondChestRewards == null && pack.thirdChestRewards == null ? [pack.mainRewards] : [pack]);
    }

    /// <summary>
    /// The first item decides the layout: a reward list, an offer, duplicate stars or a chest. Only
    /// a plain list reads the rest: item 1 is the sprite name of the source's picture, and item 2
    /// is a place, either as ready text or as an index from zero. While the window is shown a call
    /// does nothing, so its rewards are neither granted nor queued; Present is the way to wait in
    /// line.
    /// </summary>
    public override void Show(object?[]? list)
    {
        if (IsShown)
            return;
        Prepare();
        base.Show(list);
        Display(list);
    }

    private void Prepare()
    {
        // The coin sums have to be cleared here, before Display, because ShowList adds to them
        // rather than setting them.
        coinsToAdd = 0;
        coinRewards.Clear();
        rewardsReady = false;
        if (tapToClaimText != null)
            tapToClaimText.Text = "";
        if (!dontAnimateTopText)
        {
            foreach (var text in topTexts)
                text.Text = "";
        }
        if (!dontSetDefaultTopText)
            topTextString = DefaultTitle;
        dontSetDefaultTopText = false;
        // The last claim faded the canvas to nothing. Its tween is stopped first, or it could go
        // on writing over the full alpha set below.
        fadeTween.Kill();
        if (fadeCanvas != null)
            fadeCanvas.Alpha = 1f;
        ResetView();
    }

    private void Display(object?[]? list)
    {
        // Each layout turns on only the parts it uses, so every optional part starts hidden.
        rewardSourceParent?.SetActive(false);
        chestRewardParent?.SetActive(false);
        duplicatesStarsParent?.SetActive(false);
        mainChestReward?.SetActive(false);
        currentRewardList.Clear();
        currentRewardInfoList.Clear();
        tapped = false;
        SceneObject.SetAsLastSibling();
        // A null or empty argument list gives null here and falls to the default case.
        object? first = list is { Length: > 0 } ? list[0] : null;
        switch (first)
        {
            case List<Reward> given: ShowList(given, list!); break;
            case ChooseOfferRewards offer: ShowChooseOffer(offer); break;
            // Returns before Grant, as the stars pay out nothing themselves, and
            // ShowDuplicateStars has already called Animate with its own title.
            case DuplicateStarsReward stars: ShowDuplicateStars(stars); return;
            case ChestRewardType chest: ShowChest(chest); break;
            // Nothing to show: the bare window, never ready to claim.
            default: Animate(); return;
        }
        // Runs after the layout because the layout fills the lists it pays from, and in the same
        // call as Show, so the rewards don't depend on the player tapping.
        Grant(first as RecoveryRewardList);
        Animate();
    }

    private void Animate()
    {
        if (!dontAnimateTopText)
        {
            foreach (var text in topTexts)
            {
                text.Text = topTextString;
                if (text.GetComponent<LetterBounce>() is { } bounce)
                {
                    bounce.BumpScale = charBumpScale.X;
                    bounce.Play();
                }
            }
        }
        dontAnimateTopText = false;
    }

    // Every reward shown reaches the inventory once, in one save of the player record; a recovered list also
    // leaves the saved list in that save. Coins wait for their flight to tell the counter.
    private void Grant(RecoveryRewardList? recovered)
    {
        // True for a purchase, which is only displayed.
        if (alreadyGranted)
            return;
        void GrantAll()
        {
            // Only ShowList fills coinsToAdd. The sum is added without its event, which
            // CoinsArrived sends later; coins in an offer or a chest go through GrantReward below
            // like any other reward.
            if (coinsToAdd > 0)
            {
                PlayerInventory.Instance?.AddConsumable(ConsumableID.coins, coinsToAdd, invokeEvent: false);
                foreach (var coins in coinRewards)
                    AnalyticsManager.Instance.LogSourceEvent(coins, 1);
            }
            foreach (var reward in currentRewardList)
                reward.GrantReward(1);
        }
        // A recovered list passes the granting on as a callback, so that Commit decides whether it
        // runs, and returns before the SaveData below, which is for ordinary displays.
        if (recovered != null)
        {
            // Handed out already (a second window of the same list): show, grant nothing.
            if (!RecoveryRewardsGrant.Commit(recovered, GrantAll))
                alreadyGranted = true;
            return;
        }
        GrantAll();
        PlayerInventory.Instance?.SaveData();
    }

    private void ResetView()
    {
        // Hidden and back at the resting scale of 1.3, since the last claim shrank the tiles to
        // zero. Their places, which the flight also changed, are set again by LayOutSlots.
        for (int i = 0; i < rewards.Length; i++)
        {
            var slot = rewards[i].SceneObject;
            slot.SetActive(false);
            slot.LocalScale = new Vector3(1.3f);
        }
        foreach (var main in mainChestRewards)
        {
            main.SceneObject.SetActive(false);
            main.SceneObject.LocalScale = Vector3.Zero;
        }
        coinsParent?.SetActive(true);
        chestTapToClaim?.SceneObject.SetActive(false);
        if (panelRect != null)
        {
            panelRect.SceneObject.SetActive(true);
            panelRect.SizeDelta = new Vector2(panelRect.SizeDelta.X, 900);
            panelRect.AnchoredPosition = new Vector2(0, -20);
        }
    }

    // ---- list ----

    private void ShowList(List<Reward> given, object?[] list)
    {
        panelRect?.SceneObject.SetActive(true);
        if (placeText != null)
            placeText.Text = "";
        // Every coin reward of the list counts: two of different placements both reach the inventory.
        foreach (var reward in given)
        {
            // Coins are told by the type's name and get no tile; their sum goes on the coin plate.
            // Two coin rewards of 100 and 250 give one plate reading 350.
            if (reward.rewardType.name == StandardRewardTypes.Coins.name)
            {
                coinRewards.Add(reward);
                coinsToAdd += reward.multiplier;
            }
            else
            {
                currentRewardList.Add(reward);
            }
        }
        // Ten or more rewards, coins included, stand closer together: 210 from centre to centre
        // instead of 240.
        LayOutSlots(currentRewardList.Count, given.Count < 10 ? 150f : 120f);
        // Seconds until the next bounce. Three tiles bounce at 0.5, 0.65 and 0.8, which leaves
        // 0.95 for the coin plate and for the moment the tap is allowed.
        float d = 0.5f;
        foreach (var slot in FillSlots())
        {
            Bounce(slot.SceneObject, 1.5f, d, 1.3f);
            d += 0.15f;
        }
        if (coinsToAdd == 0)
        {
            coinsParent?.SetActive(false);
        }
        else
        {
            if (coinsText != null)
                coinsText.Text = coinsToAdd.ToString("N0", CultureInfo.InvariantCulture);
            if (coinsParent != null)
                Bounce(coinsParent, 1.2f, d, 1f);
        }
        audioManager?.Play(RewardArt.SuccessSound);
        // The picture's holder was hidden by Display and stays so unless the name is given and the
        // sprite is found.
        if (list.Length > 1 && list[1] is string sprite && rewardSourceImage != null && GameHost.Current.Sprites.TryGet(sprite, out var picture))
        {
            rewardSourceImage.Sprite = picture;
            rewardSourceParent?.SetActive(true);
        }
        bool placed = false;
        if (list.Length > 2 && placeText != null)
        {
            if (list[2] is string place)
            {
                placeText.Text = place;
                placed = true;
            }
            else if (list[2] is int index)
            {
                // The index counts from zero, so 0 reads "You finished 1st!".
                placeText.Text = "You finished " + PlaceText(index) + "!";
                placed = true;
            }
        }
        if (congratsRect != null)
            congratsRect.AnchoredPosition = new Vector2(0, placed ? 470 : 450);
        // With a place line the source's picture sits lower and smaller, under the line rather than over it.
        if (rewardSourceParent?.GetComponent<RectTransform>() is { } source)
        {
            source.AnchoredPosition = new Vector2(0, placed ? 170 : 250);
            source.SizeDelta = placed ? new Vector2(220, 220) : new Vector2(300, 300);
        }
        ReadyAfter(d, tapToClaimText);
    }

    // The slots of the rewards shown, filled and in the claim's list, in order; the others hidden.
    private List<RewardInfo> FillSlots()
    {
        for (int i = 0; i < rewards.Length; i++)
        {
            var slot = rewards[i];
            // Rewards beyond the number of tiles get none but are still granted, since Grant goes
            // by currentRewardList and not by the tiles.
            slot.SceneObject.SetActive(i < currentRewardList.Count);
            if (i >= currentRewardList.Count)
                continue;
            slot.Set(currentRewardList[i].rewardType, currentRewardList[i].multiplier);
            currentRewardInfoList.Add(slot);
        }
        // This is the claim's own list, not a copy: a caller that changed it would change what
        // flies.
        return currentRewardInfoList;
    }

    // Rows of four from under the title down; the coins, the tap label and the panel's foot follow the last row.
    private void LayOutSlots(int count, float spacing)
    {
        // Rounded up, and at least one row, so a list of coins alone still leaves the title some
        // room. Six rewards give (6 + 3) / 4 = 2 rows.
        int rows = Math.Max(1, (count + SlotsPerRow - 1) / SlotsPerRow);
        float step = SlotSize + spacing - 80f;
        float rowStep = SlotSize + 110f;
        const float top = 200f;
        for (int i = 0; i < rewards.Length; i++)
        {
            int row = i / SlotsPerRow;
            // The last row holds what is left over and is centred on its own. With six rewards at
            // a step of 240 the first row stands at -360, -120, 120 and 360, and the second at
            // -120 and 120. Tiles past the count can come out negative here, which the Max below
            // evens out; FillSlots hides them.
            int inRow = row < rows - 1 ? SlotsPerRow : count - row * SlotsPerRow;
            float x = (i % SlotsPerRow - (Math.Max(inRow, 1) - 1) / 2f) * step;
            rewards[i].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x, top - row * rowStep);
        }
        // For two rows this is 200 - 280 - 240 = -320. The tap label then lands at -460 and the
        // panel's foot at -540, which makes the panel 970 high with its centre at -55.
        float y = top - (rows - 1) * rowStep - 240f;
        if (coinsParent?.GetComponent<RectTransform>() is { } coins)
            coins.AnchoredPosition = new Vector2(0, y);
        y -= 140f;
        if (tapToClaimText?.GetComponent<RectTransform>() is { } tap)
            tap.AnchoredPosition = new Vector2(0, y);
        // From the ribbon to under the tap label.
        if (panelRect != null)
        {
            const float panelTop = 430f;
            float bottom = y - 80f;
            panelRect.SizeDelta = new Vector2(panelRect.SizeDelta.X, panelTop - bottom);
            panelRect.AnchoredPosition = new Vector2(0, (panelTop + bottom) / 2f);
        }
    }

    /// <summary>
    /// Takes an index from zero: 0 gives "1st" and 3 gives "4th".
    /// </summary>
    public static string PlaceText(int index) => (index + 1) switch
    {
        1 => "1st",
        2 => "2nd",
        3 => "3rd",
        int n => n.ToString(CultureInfo.InvariantCulture) + "th",
    };

    // ---- chosen offer ----

    private void ShowChooseOffer(ChooseOfferRewards offer)
    {
        if (placeText != null)
            placeText.Text = "";
        panelRect?.SceneObject.SetActive(true);
        coinsParent?.SetActive(false);
        for (int i = 0; i < mainChestRewards.Length; i++)
        {
            var slot = mainChestRewards[i];
            slot.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(i == 0 ? -200 : 200, 286);
            // A main tile without a reward is left out of the claim's list, and as ChestsAnimation
            // stops at that list's length, it stays hidden.
            if (i < offer.mainRewards.Count)
            {
                slot.Set(offer.mainRewards[i].rewardType, offer.mainRewards[i].multiplier);
                currentRewardInfoList.Add(slot);
            }
        }
        // Everything in the offer is added to the list that Grant pays from, coins too, so
        // coinsToAdd stays zero and no coin flight follows.
        currentRewardList.AddRange(offer.mainRewards);
        // One entry for each row of chestRewards, in the same order, since the loop below reads
        // both with one index.
        var chests = new List<(List<Reward>? rewards, int index)> { (offer.firstChestRewards, offer.firstChestIndex), (offer.secondChestRewards, offer.secondChestIndex), (offer.thirdChestRewards, offer.thirdChestIndex) };
        int shown = 0;
        for (int i = 0; i < chestRewards.Length; i++)
        {
            var (contents, index) = chests[i];
            var chest = chestRewards[i];
            bool present = contents is { Count: > 0 };
            chest.SetActive(present);
            if (!present)
                continue;
            shown++;
            // The index picks the tint and is held to the table, so anything above 3 takes the
            // last one.
            chest.Find("ChestIcon")!.GetComponent<Image>()!.Color = ChestTints[Math.Clamp(index, 0, ChestTints.Length - 1)];
            var row = chest.Find("Contents")!;
            // The row is reused between offers, so the old contents go first. Counting down keeps
            // the remaining indexes valid as children are removed.
            for (int k = row.ChildCount - 1; k >= 0; k--)
                SceneObject.Destroy(row.GetChild(k));
            StoreUi.RewardRow(row, "Row", Vector2.Zero, 620, contents!, 100);
            currentRewardList.AddRange(contents!);
        }
        chestRewardParent?.SetActive(true);
        // The chests sit in the lower part; the two main rewards above them.
        StartShowRoutine(ChestsAnimation(shown));
    }

    private IEnumerator ChestsAnimation(int chestsCount)
    {
        yield return new WaitForSecondsRealtime(0.3f);
        for (int i = 0; i < mainChestRewards.Length && i < currentRewardInfoList.Count; i++)
        {
            var slot = mainChestRewards[i].SceneObject;
            slot.SetActive(true);
            audioManager?.Play(RewardArt.SuccessSound);
            slot.TweenScale(new Vector3(1.6f), 0.45f).SetEase(Easing.OutBack).SetUnscaled();
            yield return new WaitForSecondsRealtime(i == 0 ? 0.25f : 0.2f);
        }
        // The chests pop up from the lowest shown row to the top one: with three it goes 2, 1, 0.
        // The index comes from the count alone, so the shown chests have to be the first rows.
        for (int i = 0; i < chestsCount; i++)
        {
            audioManager?.Play(RewardArt.ChestSound);
            var chest = chestRewards[chestsCount - 1 - i];
            chest.LocalScale = Vector3.Zero;
            chest.TweenScale(Vector3.One, 0.35f).SetEase(Easing.OutBack).SetUnscaled();
            yield return new WaitForSecondsRealtime(0.5f);
        }
        yield return new WaitForSecondsRealtime(1.5f);
        // An offer sets this itself instead of using ReadyAfter, because its length depends on how
        // many main rewards and chests it has.
        rewardsReady = true;
        chestTapToClaim?.SceneObject.SetActive(true);
    }

    // ---- duplicate stars ----

    // The stars first, granting nothing; a tap shows the rewards they bought as a list, which grants them.
    private void ShowDuplicateStars(DuplicateStarsReward stars)
    {
        // Set before Animate, which writes it to the ribbon.
        topTextString = "Card Stars\nBonus";
        if (placeText != null)
            placeText.Text = "";
        panelRect?.SceneObject.SetActive(true);
        coinsParent?.SetActive(false);
        duplicatesStarsParent?.SetActive(true);
        if (starsCounter != null)
            starsCounter.Text = "x" + stars.collectedStars.ToString(CultureInfo.InvariantCulture);
        tapped = false;
        Animate();
        StartShowRoutine(DuplicateStarsRoutine(stars));
    }

    private IEnumerator DuplicateStarsRoutine(DuplicateStarsReward stars)
    {
        yield return new WaitForSecondsRealtime(0.3f);
        // Forgets a tap made in the first 0.3 seconds, so the stars can't be skipped before they
        // are seen.
        tapped = false;
        while (!tapped)
            yield return null;
        duplicatesStarsParent?.SetActive(false);
        // The same display goes on with the list, its title kept on screen.
        dontAnimateTopText = true;
        // Both flags must be set before Prepare: one keeps the title's text, the other its
        // letters.
        dontSetDefaultTopText = true;
        Prepare();
        // Has to come last: the list's layout starts a new show routine, and that stops this one.
        // Grant runs inside this call, so until the tap the rewards are not yet in the inventory.
        Display([stars.rewards]);
    }

    // ---- chest ----

    private void ShowChest(ChestRewardType chest)
    {
        mainChestReward?.SetActive(true);
        panelRect?.SceneObject.SetActive(true);
        if (placeText != null)
            placeText.Text = "";
        // Coins are not taken out as in ShowList, so they get a tile of their own, which flies to
        // the coin counter.
        currentRewardList.AddRange(chest.Rewards);
        coinsParent?.SetActive(false);
        LayOutSlots(currentRewardList.Count, 150f);
        foreach (var slot in FillSlots())
        {
            slot.SceneObject.LocalScale = Vector3.Zero;
            slot.SceneObject.TweenScale(new Vector3(1.3f), 0.35f).SetDelay(0.7f).SetEase(Easing.OutBack).SetUnscaled();
        }
        if (mainChestReward != null)
        {
            mainChestReward.LocalScale = Vector3.Zero;
            mainChestReward.TweenScale(Vector3.One, 0.4f).SetEase(Easing.OutBack).SetUnscaled();
        }
        audioManager?.Play(RewardArt.SuccessSound);
        // The tap is allowed as the tiles begin to pop out of the chest, not when they have
        // finished.
        ReadyAfter(0.7f, tapToClaimText);
    }

    // ---- claim ----

    private void OnTapped()
    {
        tapped = true;
        ClaimRewards();
    }

    public void ClaimRewards()
    {
        if (!rewardsReady)
            return;
        // Cleared at once, so a second tap during the exit can't start another claim.
        rewardsReady = false;
        mainChestReward?.SetActive(false);
        if (tapToClaimText != null)
            tapToClaimText.Text = "";
        rewardSourceParent?.SetActive(false);
        StopRoutine(showRoutine);
        claimRoutine = StartRoutine(ClaimRoutine());
    }

    private IEnumerator ClaimRoutine()
    {
        audioManager?.Play(Core.Services.Sounds.UiAppearMagical1);
        chestTapToClaim?.SceneObject.SetActive(false);
        int count = currentRewardList.Count;
        foreach (var chest in chestRewards)
        {
            // Open chests close one after another, each holding back the fade by a quarter of a
            // second.
            if (!chest.ActiveSelf)
                continue;
            chest.TweenScale(Vector3.Zero, 0.2f).SetEase(Easing.InBack).SetUnscaled();
            audioManager?.Play(Core.Services.Sounds.BoosterAppearGeneric2);
            yield return new WaitForSecondsRealtime(0.25f);
        }
        fadeTween.Kill();
        if (fadeCanvas != null)
            fadeTween = fadeCanvas.TweenAlpha(0f, 0.15f).SetUnscaled();
        // Each tile leaves 0.15 seconds after the one before. Three tiles start at 1, 1.15 and 1.3
        // and the wait below lasts 1.45, so the coins set off while the last tile is still
        // landing.
        float d = 1f;
        for (int i = 0; i < currentRewardInfoList.Count && i < count; i++)
        {
            var slot = currentRewardInfoList[i];
            var target = TargetOf(slot.RewardType);
            // With no such place in the menu at the moment, the tile simply disappears; the reward
            // itself was granted earlier.
            if (MenuHuds.TargetOf(target) is { } end)
            {
                var o = slot.SceneObject;
                o.TweenScale(Vector3.Zero, FlySeconds).SetDelay(d).SetEase(Easing.InBack).SetUnscaled();
                o.TweenPosition(end, FlySeconds).SetDelay(d).SetEase(Easing.InBack).SetUnscaled()
                    .OnStart(() => audioManager?.Play(RewardArt.FlySound))
                    .OnComplete(() => MenuHuds.Bump(target));
            }
            else
            {
                slot.SceneObject.SetActive(false);
            }
            d += 0.15f;
        }
        yield return new WaitForSecondsRealtime(d);
        coinsParent?.SetActive(false);
        if (coinsToAdd > 0)
        {
            var origin = coinsParent?.GetComponent<RectTransform>();
            // When the flight can't be made the arrival is played here, so that the counter still
            // gets its event.
            if (!CoinFlight.FlyToCoinCounter(origin, CoinsArrived))
                CoinsArrived();
            yield return new WaitForSecondsRealtime(1f);
        }
        yield return new WaitForSecondsRealtime(2.5f);
        Hide();
    }

    // The counter shows the new balance only as the coins arrive, although they were added as the window opened.
    private void CoinsArrived()
    {
        audioManager?.Play(Core.Services.Sounds.Coins);
        PlayerInventory.Instance?.InvokeConsumableEvent(ConsumableID.coins);
    }

    /// <summary>
    /// A missing kind, like any other that is neither lives nor coins, goes to the play button.
    /// </summary>
    private static MenuHudTarget TargetOf(RewardType? kind) => kind?.consumableID switch
    {
        ConsumableID.lives => MenuHudTarget.Lives,
        ConsumableID.coins => MenuHudTarget.Coins,
        _ => MenuHudTarget.PlayButton,
    };

    // The back key never closes it: the rewards are taken with a tap.
    protected override void OnBackButton()
    {
    }

    public override void OnHidden()
    {
        base.OnHidden();
        StopRoutine(showRoutine);
        StopRoutine(claimRoutine);
        // The flags are cleared before the next pack is taken, because ShowGranted sets Showing
        // and alreadyGranted again for it. One pack leaves the queue each time the window hides,
        // so several purchases are shown one by one.
        Showing = null;
        alreadyGranted = false;
        rewardsReady = false;
        if (waiting.Count > 0 && waiting.Dequeue() is ChooseOfferRewards pack)
            ShowGranted(pack);
    }

    // ---- helpers ----

    private void StartShowRoutine(IEnumerator routine)
    {
        // Stopping the old routine keeps a leftover wait from setting rewardsReady in the middle
        // of a later display.
        StopRoutine(showRoutine);
        showRoutine = StartRoutine(routine);
    }

    private void ReadyAfter(float seconds, Label? label) => StartShowRoutine(Ready(seconds, label));

    private IEnumerator Ready(float seconds, Label? label)
    {
        // Real time, like the unscaled tweens it is timed against, so a slowed or paused game
        // clock doesn't hold up the claim.
        yield return new WaitForSecondsRealtime(seconds);
        rewardsReady = true;
        if (label != null)
            label.Text = TapToClaim;
    }

    private static void Bounce(SceneObject target, float scale, float delay, float rest)
    {
        // Starts from the resting scale and goes there and back in two loops of 0.15 seconds, so
        // the target ends at rest 0.3 seconds after the delay.
        target.LocalScale = new Vector3(rest);
        target.TweenScale(new Vector3(scale), 0.15f).SetDelay(delay).SetLoops(2, LoopMode.Yoyo).SetUnscaled();
    }
}
