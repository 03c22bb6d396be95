/*
 * Drives the profile editing window: Show copies the saved avatar, frame, theme and nickname style
 * into the selected fields, and the button handlers change those fields and redraw their group
 * through the matching Update method. SaveButton passes the selections on, so a plain Hide drops
 * them and the next Show reads the saved values again. Locked items open a bubble through
 * ShowLockedInfo instead of changing a selection. Renaming runs apart from Save: SetNewName sends
 * the name at once and waits for the backend's events. Show subscribes to account and avatar
 * events, and Hide unsubscribes from them.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Store;
using Velmy.Game.Social;

namespace Velmy.Game.Menus;

// Where the player changes the look: avatar, frame, theme colour, nickname style and the name. The choices are a
// private copy with a live preview until Save; what may not be used yet shows its padlock and says how to unlock it.
public sealed partial class EditProfileWindow : Window
{
    public const string TooShortText = "Type at least three characters.";
    public const string TooLongText = "Name too long.";
    public const string WrongNameText = "Wrong name";
    /// <summary>
    /// The run of spaces is a slot that ShowLockedInfo finds by exact match and fills with the
    /// pass's name, so both runs must keep the same length. The tabs are stripped before that
    /// search.
    /// </summary>
    private const string UnlockPrefix = "Activate\t\t                  to unlock \n";
    /// <summary>
    /// How long after a press closed the bubble ShowLockedInfo refuses to open it again; compared
    /// with hideLockedInfoTime.
    /// </summary>
    private static readonly TimeSpan BubbleReopenGuard = TimeSpan.FromMilliseconds(150);

    public PlayerNameController? playerNameText;
    public AvatarController? preview;
    public List<AvatarButton> avatarButtons = [];
    public List<FrameButton> frameButtons = [];
    public List<FrameButton> premiumFramesButtons = [];
    public List<FrameButton> deluxeFramesButtons = [];
    public List<FrameButton> collectionFrameButtons = [];
    public List<FrameButton> themeButtons = [];
    public List<FontButton> fontButtons = [];
    public List<FontButton> deluxeFontButtons = [];
    public FacebookAvatarButton? facebookAvatarButton;
    public SceneObject? mainPart;
    public SceneObject? changeNamePart;
    public InputField? newNameInput;
    public SceneObject? loadingParent;
    public Image? avatarBkg, frameBkg, themeBkg, nameBkg;
    public SceneObject? avatarContent, frameContent, themeContent, nameContent;
    public SceneObject? lockedInfo;
    public Label? lockedInfoText;
    public SceneObject? lockedInfoGoldenSPText;
    public SceneObject? lockedInfoCyanDeluxeSPText;
    public Image? profileBkg;
    public SceneObject? collectionHeading;

    public int selectedAvatarIndex;
    /// <summary>
    /// One number range shared by regular, deluxe and collection frames; ProfileFrameIndexUtility
    /// converts between it and a position in the deluxe or collection list.
    /// </summary>
    public int selectedFrameIndex;
    /// <summary>
    /// Counts from 1, so button i stands for i + 1, and zero or less means no premium frame. While
    /// it is above zero no frame from the other groups is highlighted, though selectedFrameIndex
    /// keeps its value.
    /// </summary>
    public int selectedPremiumFrameIndex;
    public int selectedThemeIndex;
    /// <summary>
    /// Regular styles use their list position, with 0 as the one that needs no pass; deluxe styles
    /// use the numbers given by ProfileNicknameStyleIndexUtility.
    /// </summary>
    public int selectedFontIndex;
    public bool changeNameActive;
    /// <summary>
    /// Kept opposite to fbAvatarSelected wherever either is set; SaveButton picks the avatar source
    /// from the pair.
    /// </summary>
    public bool localAvatarSelected;
    public bool fbAvatarSelected;
    public EditProfileActiveTab editProfileActiveTab;
    /// <summary>
    /// The minimum value lets the first bubble pass the reopen guard.
    /// </summary>
    public DateTime hideLockedInfoTime = DateTime.MinValue;
    /// <summary>
    /// Row i belongs to deluxe button i. UpdateFrames rebuilds the list before drawing, and
    /// DeluxeFrameButton looks a press up in it, so the list and the buttons must change together.
    /// </summary>
    public readonly List<(int seasonKey, int index, bool isLocked)> visibleDeluxeFrames = [];
    public readonly List<(int seasonKey, int index, bool isLocked)> visibleDeluxeNicknameStyles = [];

    /// <summary>
    /// The handlers are created once and kept, so that adding and removing work with the same
    /// delegates.
    /// </summary>
    private Action? avatarsChanged;
    private Action<Sprite?>? facebookAvatarChanged;
    private Action? accountSwitched;
    private Action? nameError;
    private Action? nameAccepted;
    private bool listeningToName;

    private static AvatarsConfig Config => AvatarsConfig.Shared;
    private static PlayerInventory? Inventory => PlayerInventory.Instance;
    private static PlayFabManager Backend => PlayFabManager.Instance;
    private static FacebookController Social => Backend.facebookController;
    private static ISeasonPassPurchases? SeasonPassEvent => ServiceLocator.GetAndResolve<ISeasonPassPurchases>();
    /// <summary>
    /// A missing season pass service counts as a closed pass.
    /// </summary>
    private static bool SeasonPassOpen => SeasonPassEvent is { } pass && pass.IsPremiumPassActive;

    /// <summary>
    /// Reads the saved state first, then draws every group, and calls the base last so the window
    /// opens already filled. Ending on AvatarTab also logs a tab opening for each Show.
    /// </summary>
    public override void Show(object?[]? list)
    {
        HideLockedInfo(false);
        mainPart?.SetActive(true);
        changeNamePart?.SetActive(false);
        changeNameActive = false;
        string? avatar = SocialData.AvatarURL;
        fbAvatarSelected = false;
        localAvatarSelected = true;
        // Three cases: a "local" address selects a built-in avatar, another non-empty address
        // needs a Facebook login, and anything else previews local avatar 0 while the local flag
        // stays set.
        if (avatar != null && avatar.StartsWith("local", StringComparison.Ordinal))
        {
            selectedAvatarIndex = AvatarController.LocalIndex(avatar, Config.avatars?.Count ?? 1);
            preview?.SetAvatar(true, avatar);
        }
        else if (!string.IsNullOrEmpty(avatar) && Social.IsFacebookLoggedIn)
        {
            fbAvatarSelected = true;
            localAvatarSelected = false;
            ShowFacebookPicture();
        }
        else
            preview?.SetAvatar(true, AvatarController.LocalPrefix + "0");
        selectedFrameIndex = SocialData.FrameIndex;
        selectedThemeIndex = SocialData.ThemeIndex;
        selectedFontIndex = SocialData.ActiveNicknameIndex;
        selectedPremiumFrameIndex = SocialData.PremiumFrameIndex;
        Subscribe(true);
        UpdateAvatars();
        UpdateThemes();
        UpdateFrames();
        UpdateFonts();
        AvatarTab();
        base.Show(list);
    }

    /// <summary>
    /// Removes the handlers before adding them, so a second Show without a Hide between still
    /// leaves one of each. Removing a handler that was not added does nothing, which makes repeated
    /// calls with false harmless.
    /// </summary>
    private void Subscribe(bool on)
    {
        avatarsChanged ??= UpdateAvatars;
        facebookAvatarChanged ??= UpdateFacebookAvatar;
        accountSwitched ??= OnAccountWillBeSwitched;
        Social.OnAvatarChanged -= avatarsChanged;
        Social.FacebookAvatarChanged -= facebookAvatarChanged;
        CloudSaveManager.Instance.AccountWillBeSwitched -= accountSwitched;
        if (!on)
            return;
        Social.OnAvatarChanged += avatarsChanged;
        Social.FacebookAvatarChanged += facebookAvatarChanged;
        CloudSaveManager.Instance.AccountWillBeSwitched += accountSwitched;
    }

    // ---- tabs ----

    public void AvatarTab() => SelectTab(EditProfileActiveTab.Avatar);

    public void FrameTab() => SelectTab(EditProfileActiveTab.Frame);

    public void ThemeTab() => SelectTab(EditProfileActiveTab.Theme);

    public void NamesTab() => SelectTab(EditProfileActiveTab.Name);

    private void SelectTab(EditProfileActiveTab tab)
    {
        editProfileActiveTab = tab;
        avatarContent?.SetActive(tab == EditProfileActiveTab.Avatar);
        frameContent?.SetActive(tab == EditProfileActiveTab.Frame);
        themeContent?.SetActive(tab == EditProfileActiveTab.Theme);
        nameContent?.SetActive(tab == EditProfileActiveTab.Name);
        TabLook(avatarBkg, tab == EditProfileActiveTab.Avatar);
        TabLook(frameBkg, tab == EditProfileActiveTab.Frame);
        TabLook(themeBkg, tab == EditProfileActiveTab.Theme);
        TabLook(nameBkg, tab == EditProfileActiveTab.Name);
        // Logs the enum name in lower case, for example "avatar"; renaming an enum value would
        // change what is logged.
        AnalyticsManager.Instance.LogProfileEditOpen(tab.ToString().ToLowerInvariant());
    }

    private static void TabLook(Image? tab, bool active)
    {
        if (tab != null)
            tab.Color = active ? Color.White : new Color(0.62f, 0.6f, 0.7f, 1f);
    }

    // ---- avatars ----

    public void UpdateAvatars()
    {
        var avatars = Config.avatars ?? [];
        for (int i = 0; i < avatarButtons.Count; i++)
        {
            // Buttons are a fixed pool: with 10 buttons and 8 configured avatars the last two are
            // hidden, while avatars beyond the number of buttons get no place.
            bool shown = i < avatars.Count;
            avatarButtons[i].SceneObject.SetActive(shown);
            if (shown)
                avatarButtons[i].SetAvatar(Sprite(avatars[i]), i == selectedAvatarIndex && !fbAvatarSelected);
        }
        facebookAvatarButton?.SetAvatar(fbAvatarSelected);
    }

    public void AvatarButton(int index)
    {
        int count = Config.avatars?.Count ?? 1;
        // Keeps the selection inside the list: with 8 avatars an index of 9 becomes 7. The inner
        // Max keeps the upper bound at 0 for an empty list, since Clamp throws when the maximum is
        // below the minimum.
        selectedAvatarIndex = Math.Clamp(index, 0, Math.Max(0, count - 1));
        AnalyticsManager.Instance.LogAvatarSelect(AvatarController.LocalPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        localAvatarSelected = true;
        fbAvatarSelected = false;
        preview?.SetAvatar(true, AvatarController.LocalPrefix + selectedAvatarIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        UpdateAvatars();
    }

    public void FacebookButton()
    {
        // Without a login the press just starts one and leaves the selection alone;
        // UpdateFacebookAvatar selects the picture once FacebookAvatarChanged is raised.
        if (!Social.IsFacebookLoggedIn)
        {
            Social.FacebookAuthenticate();
            return;
        }
        fbAvatarSelected = true;
        localAvatarSelected = false;
        ShowFacebookPicture();
        UpdateAvatars();
        AnalyticsManager.Instance.LogAvatarSelect("FB");
    }

    /// <summary>
    /// Handles FacebookAvatarChanged by switching the unsaved selection to Facebook, even if a
    /// local avatar was chosen. The picture is read from Social through ShowFacebookPicture, not
    /// from the argument.
    /// </summary>
    public void UpdateFacebookAvatar(Sprite? sprite)
    {
        fbAvatarSelected = true;
        localAvatarSelected = false;
        ShowFacebookPicture();
        playerNameText?.SetName(SocialData.Nickname ?? "", selectedFontIndex);
        UpdateAvatars();
    }

    /// <summary>
    /// Shows local avatar 0 while no picture is loaded; the selection flags are left as they are.
    /// </summary>
    private void ShowFacebookPicture()
    {
        if (Social.FacebookAvatar is { } picture)
            preview?.SetAvatar(picture);
        else
            preview?.SetAvatar(true, AvatarController.LocalPrefix + "0");
    }

    // ---- themes ----

    public void UpdateThemes()
    {
        var themes = Config.themes ?? [];
        for (int i = 0; i < themeButtons.Count; i++)
        {
            themeButtons[i].SceneObject.SetActive(i < themes.Count);
            if (i < themes.Count)
                themeButtons[i].SetFrame(Color.FromHex(themes[i]), i == selectedThemeIndex);
        }
        // An index outside the list falls back to the first colour for the background, while the
        // loop above then highlights no button. An empty list leaves the background untouched.
        if (profileBkg != null && themes.Count > 0)
            profileBkg.Color = Color.FromHex(themes[selectedThemeIndex >= 0 && selectedThemeIndex < themes.Count ? selectedThemeIndex : 0]);
    }

    public void ThemeButton(int index)
    {
        selectedThemeIndex = index;
        AnalyticsManager.Instance.LogThemeSelect(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        UpdateThemes();
    }

    // ---- frames ----

    public void UpdateFrames()
    {
        bool seasonOpen = SeasonPassOpen;
        // A premium frame takes precedence over the others, so every other group checks this
        // before highlighting its button.
        bool noPremium = selectedPremiumFrameIndex <= 0;
        var regular = Config.newFrames ?? [];
        for (int i = 0; i < frameButtons.Count; i++)
        {
            frameButtons[i].SceneObject.SetActive(i < regular.Count);
            if (i < regular.Count)
                frameButtons[i].SetFrame(Sprite(regular[i]), i == selectedFrameIndex && noPremium, false);
        }
        var premium = Config.premiumFrames ?? [];
        for (int i = 0; i < premiumFramesButtons.Count; i++)
        {
            premiumFramesButtons[i].SceneObject.SetActive(i < premium.Count);
            // The + 1 turns the list position into the one-based premium number: the first button
            // is highlighted at 1, not 0.
            if (i < premium.Count)
                premiumFramesButtons[i].SetFrame(Sprite(premium[i]), selectedPremiumFrameIndex == i + 1, !seasonOpen);
        }
        // Must run before the loop below, which draws from the refreshed list. A missing inventory
        // counts as owning nothing.
        ListDeluxe(visibleDeluxeFrames, Config.deluxeFrames, DeluxeFrameSeasons(), key => Inventory?.IsDeluxeFrameUnlocked(key) == true);
        for (int i = 0; i < deluxeFramesButtons.Count; i++)
        {
            bool shown = i < visibleDeluxeFrames.Count;
            deluxeFramesButtons[i].SceneObject.SetActive(shown);
            if (shown)
            {
                var item = visibleDeluxeFrames[i];
                // The list is not null here and the index is in range, because ListDeluxe adds
                // rows just for a non-empty list and for indexes inside it.
                deluxeFramesButtons[i].SetFrame(Sprite(Config.deluxeFrames![item.index]), noPremium && selectedFrameIndex == ProfileFrameIndexUtility.GetDeluxeFrameIndex(item.index), item.isLocked);
            }
        }
        // Only the collection frames the player owns: the collection that could earn the next one tells its own story.
        var collection = Config.collectionFrames ?? [];
        for (int i = 0; i < collectionFrameButtons.Count; i++)
        {
            int frameIndex = ProfileFrameIndexUtility.GetCollectionFrameIndex(i);
            bool owned = i < collection.Count && Owns(frameIndex);
            collectionFrameButtons[i].SceneObject.SetActive(owned);
            if (owned)
                collectionFrameButtons[i].SetCollectionFrame(Sprite(collection[i]), frameIndex == selectedFrameIndex && noPremium, false);
        }
        // Runs after the collection loop because it reads the buttons' fresh visibility; with no
        // owned frame the heading goes too.
        collectionHeading?.SetActive(collectionFrameButtons.Exists(b => b.SceneObject.ActiveSelf));
        preview?.SetFrame(selectedPremiumFrameIndex, selectedFrameIndex);
    }

    /// <summary>
    /// OfType drops null entries, so a gap in the configured list does not break the selection.
    /// </summary>
    private static IEnumerable<(int seasonKey, int index)> DeluxeFrameSeasons() =>
        (Config.deluxeFramesBySeason ?? []).OfType<SeasonalDeluxeFrame>().Select(s => (s.GetSeasonKey(), s.frameIndex));

    private static IEnumerable<(int seasonKey, int index)> DeluxeStyleSeasons() =>
        (Config.deluxeFontsBySeason ?? []).OfType<SeasonalDeluxeNicknameStyle>().Select(s => (s.GetSeasonKey(), s.nicknameIndex));

    // This season's item while the pass is open (locked until the deluxe pass), then the owned ones of other seasons, newest first.
    private static void ListDeluxe<T>(List<(int seasonKey, int index, bool isLocked)> visible, List<T>? items, IEnumerable<(int seasonKey, int index)> seasons, Func<int, bool> owns)
    {
        visible.Clear();
        var pass = SeasonPassEvent;
        // The list was cleared first, so leaving here yields an empty list and the deluxe buttons
        // are hidden.
        if (pass == null || items is not { Count: > 0 })
            return;
        var now = Clock.UtcNow;
        // Seasons are keyed by calendar year and month in UTC, so the current item changes at the
        // UTC month's start, whatever the player's time zone.
        int currentKey = AvatarsConfig.GetSeasonKey(now.Year, now.Month);
        // Dropping indexes outside the items here lets the callers index their list without
        // another check.
        var table = seasons.Where(s => s.index >= 0 && s.index < items.Count).ToList();
        var current = table.FindIndex(s => s.seasonKey == currentKey);
        if (current < 0)
            return;
        var (key, index) = table[current];
        bool owned = owns(key);
        // An owned item is shown unlocked even with no pass; otherwise the premium pass alone
        // shows it locked, the deluxe pass shows it unlocked, and neither leaves it out.
        if (owned || pass.IsPremiumPassActive || pass.IsDeluxePassActive)
            visible.Add((key, index, !owned && !pass.IsDeluxePassActive));
        // The filter admits owned seasons alone, so these rows are unlocked by definition. The
        // current key is excluded because it was handled above.
        foreach (var (otherKey, otherIndex) in table.Where(s => s.seasonKey != key && owns(s.seasonKey)).OrderByDescending(s => s.seasonKey))
            visible.Add((otherKey, otherIndex, false));
    }

    /// <summary>
    /// Takes a number from the shared frame range, not a button position. An unowned collection
    /// frame explains itself and leaves the selection unchanged.
    /// </summary>
    public void FrameButton(int index)
    {
        if (ProfileFrameIndexUtility.IsCollectionFrame(index) && !Owns(index))
        {
            int listIndex = ProfileFrameIndexUtility.GetCollectionListIndex(index);
            if (listIndex >= 0 && listIndex < collectionFrameButtons.Count)
                ShowLockedInfo(collectionFrameButtons[listIndex], "Complete all cards in the Collection to unlock this frame!", false, false);
            AnalyticsManager.Instance.LogCollectionFrameLocked();
            return;
        }
        AnalyticsManager.Instance.LogFrameSelect(ProfileFrameIndexUtility.GetAnalyticsFrameId(index, 0));
        selectedFrameIndex = index;
        // Must be cleared, or the premium frame would keep its precedence and the new choice would
        // not be highlighted.
        selectedPremiumFrameIndex = 0;
        UpdateFrames();
    }

    /// <summary>
    /// The index counts from 1, hence the index - 1 when looking up the button for the bubble.
    /// selectedFrameIndex is left as it was when a premium frame is chosen.
    /// </summary>
    public void PremiumFrameButton(int index)
    {
        if (SeasonPassOpen)
        {
            AnalyticsManager.Instance.LogFrameSelect("seasonPass");
            selectedPremiumFrameIndex = index;
            UpdateFrames();
            return;
        }
        if (index >= 1 && index <= premiumFramesButtons.Count)
            ShowLockedInfo(premiumFramesButtons[index - 1], UnlockPrefix + "this frame for limited time!", true, false);
        AnalyticsManager.Instance.LogSeasonPassFrameLocked();
    }

    /// <summary>
    /// The index is the button's position in the visible list; the frame itself comes from the
    /// row's own index, since the rows are ordered by season.
    /// </summary>
    public void DeluxeFrameButton(int index)
    {
        if (index < 0 || index >= deluxeFramesButtons.Count || index >= visibleDeluxeFrames.Count)
            return;
        var item = visibleDeluxeFrames[index];
        if (item.isLocked)
        {
            ShowLockedInfo(deluxeFramesButtons[index], UnlockPrefix + "this frame permanently!", false, true);
            return;
        }
        selectedFrameIndex = ProfileFrameIndexUtility.GetDeluxeFrameIndex(item.index);
        selectedPremiumFrameIndex = 0;
        AnalyticsManager.Instance.LogFrameSelect("deluxe" + item.index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        UpdateFrames();
    }

    // ---- nickname styles ----

    public void UpdateFonts()
    {
        bool locked = !SeasonPassOpen;
        var fonts = Config.fonts ?? [];
        for (int i = 0; i < fontButtons.Count; i++)
        {
            fontButtons[i].SceneObject.SetActive(i < fonts.Count);
            // Style 0 stays unlocked with the pass closed, so the player has a style to go back
            // to.
            if (i < fonts.Count)
                fontButtons[i].SetFont(i, i == selectedFontIndex, locked && i != 0);
        }
        ListDeluxe(visibleDeluxeNicknameStyles, Config.deluxeFonts, DeluxeStyleSeasons(), key => Inventory?.IsDeluxeNicknameStyleUnlocked(key) == true);
        for (int i = 0; i < deluxeFontButtons.Count; i++)
        {
            bool shown = i < visibleDeluxeNicknameStyles.Count;
            deluxeFontButtons[i].SceneObject.SetActive(shown);
            if (shown)
            {
                var item = visibleDeluxeNicknameStyles[i];
                // Converts to the shared style number, so that selectedFontIndex can tell a deluxe
                // style from a regular one at the same list position.
                int style = ProfileNicknameStyleIndexUtility.GetDeluxeNicknameIndex(item.index);
                deluxeFontButtons[i].SetFont(style, selectedFontIndex == style, item.isLocked);
            }
        }
        playerNameText?.SetName(SocialData.Nickname ?? "", selectedFontIndex);
    }

    public void FontButton(int index)
    {
        if (index < 0 || index >= fontButtons.Count || index >= (Config.fonts?.Count ?? 0))
            return;
        // Repeats the lock rule used for drawing in UpdateFonts; change both together.
        if (index > 0 && !SeasonPassOpen)
        {
            ShowLockedInfo(fontButtons[index], UnlockPrefix + "this style for limited time!", true, false);
            AnalyticsManager.Instance.LogSeasonPassNameLocked();
            return;
        }
        selectedFontIndex = index;
        AnalyticsManager.Instance.LogNameSelect(ProfileNicknameStyleIndexUtility.GetAnalyticsNicknameId(index));
        UpdateFonts();
    }

    public void DeluxeFontButton(int index)
    {
        if (index < 0 || index >= deluxeFontButtons.Count || index >= visibleDeluxeNicknameStyles.Count)
            return;
        var item = visibleDeluxeNicknameStyles[index];
        if (item.isLocked)
        {
            ShowLockedInfo(deluxeFontButtons[index], UnlockPrefix + "this style permanently!", false, true);
            return;
        }
        selectedFontIndex = ProfileNicknameStyleIndexUtility.GetDeluxeNicknameIndex(item.index);
        AnalyticsManager.Instance.LogNameSelect(ProfileNicknameStyleIndexUtility.GetAnalyticsNicknameId(selectedFontIndex));
        UpdateFonts();
    }

    // ---- the unlock bubble ----

    private void ShowLockedInfo(Behaviour source, string text, bool seasonPassBadge, bool deluxeBadge)
    {
        // The press that closes the bubble may also reach a locked button. With a guard of 150 ms,
        // a request 100 ms after the close is ignored and one after 200 ms opens the bubble.
        if (lockedInfo == null || Clock.UtcNow - hideLockedInfoTime < BubbleReopenGuard)
            return;
        lockedInfo.Position = source.SceneObject.Position + new Vector3(0, 1, 0);
        lockedInfoGoldenSPText?.SetActive(seasonPassBadge);
        lockedInfoCyanDeluxeSPText?.SetActive(deluxeBadge);
        // Tabs go first, then the space run becomes the pass's name with its own spaces, giving
        // "Activate the Season Pass to unlock". Text without such a run, like the collection
        // message, passes unchanged.
        if (lockedInfoText != null)
            lockedInfoText.Text = text.Replace("\t", "", StringComparison.Ordinal).Replace("                  ", seasonPassBadge ? " the Season Pass " : deluxeBadge ? " the Deluxe Pass " : " ", StringComparison.Ordinal);
        lockedInfo.SetActive(true);
    }

    private void HideLockedInfo(bool stamp)
    {
        // The visibility check must come before the bubble is hidden. Show and Hide pass false, so
        // their cleanup does not start the reopen guard.
        if (lockedInfo is { ActiveSelf: true } && stamp)
            hideLockedInfoTime = Clock.UtcNow;
        lockedInfo?.SetActive(false);
    }

    // A press anywhere closes the bubble; the same press on a locked button does not open it again at once.
    protected override void Update()
    {
        if (lockedInfo is { ActiveSelf: true } && GameHost.Current.Input.GetMouseButtonDown(0))
            HideLockedInfo(true);
    }

    // ---- rename ----

    public void EditNameButton()
    {
        mainPart?.SetActive(false);
        changeNamePart?.SetActive(true);
        changeNameActive = true;
        if (newNameInput != null)
            newNameInput.Text = SocialData.Nickname ?? "";
    }

    public void FixName()
    {
        if (newNameInput != null)
            newNameInput.Text = newNameInput.Text.Trim();
    }

    public void SetNewName()
    {
        // Trimming first means outer spaces do not count towards the length: " Al " becomes two
        // characters and is refused. Lengths from 3 to 20 inclusive go on to the backend.
        FixName();
        string text = newNameInput?.Text ?? "";
        if (text.Length < 3)
        {
            ErrorWindow.ShowPopup(TooShortText);
            return;
        }
        if (text.Length > 20)
        {
            ErrorWindow.ShowPopup(TooLongText);
            return;
        }
        loadingParent?.SetActive(true);
        // Listening starts before the request, so an answer raised during the call is not missed.
        // The loading cover stays until ShowNameError, BackToEditProfile or another cleanup
        // removes it.
        ListenToName(true);
        Backend.TrySetCustomNickname(text);
    }

    /// <summary>
    /// Shared by the three refusal events. The rename part stays open with the typed text, and the
    /// next SetNewName listens again.
    /// </summary>
    public void ShowNameError()
    {
        ListenToName(false);
        ErrorWindow.ShowPopup(WrongNameText);
        loadingParent?.SetActive(false);
    }

    public void BackToEditProfile()
    {
        CleanUpOnReturnToEditProfile();
        // Comes after the cleanup, whose UpdateFonts writes the stored nickname into the label;
        // this puts the accepted text from the input over it.
        playerNameText?.SetName(newNameInput?.Text ?? SocialData.Nickname ?? "", selectedFontIndex);
    }

    /// <summary>
    /// Shared by acceptance and cancelling. Once it stops listening, a later answer from the
    /// backend no longer reaches this window.
    /// </summary>
    private void CleanUpOnReturnToEditProfile()
    {
        ListenToName(false);
        loadingParent?.SetActive(false);
        changeNameActive = false;
        mainPart?.SetActive(true);
        changeNamePart?.SetActive(false);
        UpdateFonts();
    }

    private void ListenToName(bool on)
    {
        // The flag makes repeated calls harmless: a second SetNewName before an answer does not
        // add the handlers twice, which would show the error popup twice.
        if (on == listeningToName)
            return;
        listeningToName = on;
        nameError ??= ShowNameError;
        nameAccepted ??= BackToEditProfile;
        if (on)
        {
            Backend.NameTooLong += nameError;
            Backend.NameIndecent += nameError;
            Backend.NameNotAvailable += nameError;
            Backend.OnNickChanged += nameAccepted;
            return;
        }
        Backend.NameTooLong -= nameError;
        Backend.NameIndecent -= nameError;
        Backend.NameNotAvailable -= nameError;
        Backend.OnNickChanged -= nameAccepted;
    }

    // ---- closing ----

    public void CloseButton()
    {
        // While renaming, closing goes back one step to the main part and keeps the unsaved
        // selections; a second press hides the window.
        if (changeNameActive)
        {
            audioManager?.Play(Sounds.UiPopupClose);
            CleanUpOnReturnToEditProfile();
            return;
        }
        Hide();
    }

    protected override void OnBackButton()
    {
        if (changeNameActive)
            CleanUpOnReturnToEditProfile();
        else
            Hide();
    }

    public void SaveButton()
    {
        if (localAvatarSelected)
            Social.SetLocalAvatarID(selectedAvatarIndex);
        else if (fbAvatarSelected)
            Social.SetFacebookAvatar();
        // Style 0 and the deluxe styles are also set directly on SocialData; a regular style above
        // 0 is handed over just by the call below.
        if (selectedFontIndex == 0 || ProfileNicknameStyleIndexUtility.IsDeluxeNickname(selectedFontIndex))
            SocialData.SetNicknameStyleIndex(selectedFontIndex);
        Social.SetFrameThemeAndNickname(selectedFrameIndex, selectedThemeIndex, selectedFontIndex, selectedPremiumFrameIndex);
        AnalyticsManager.Instance.LogPlayerEditSave();
        Hide();
    }

    /// <summary>
    /// Also the way out without saving, so it writes no selection. The name handlers are removed
    /// here too, in case the window closes during a rename request.
    /// </summary>
    public override void Hide()
    {
        ListenToName(false);
        HideLockedInfo(false);
        base.Hide();
        // Redraws the profile window if it is open, so it picks up what SaveButton has just handed
        // over.
        if (UIManager.Instance?.GetWindow<PlayerProfileWindow>() is { IsShown: true } profile)
            profile.UpdateProfile();
        Subscribe(false);
    }

    private void OnAccountWillBeSwitched()
    {
        // Unsubscribes before hiding, so avatar events raised meanwhile do not redraw this window;
        // the second call inside Hide has nothing left to remove.
        Subscribe(false);
        Hide();
    }

    private static bool Owns(int collectionFrame) => Inventory?.IsCollectionFrameUnlocked(collectionFrame) == true;

    /// <summary>
    /// A null or unknown key gives null instead of throwing, so one missing picture does not stop
    /// the rest from being drawn.
    /// </summary>
    private static Sprite? Sprite(string? key) => key != null && GameHost.Current.Sprites.TryGet(key, out var sprite) ? sprite : null;
}
