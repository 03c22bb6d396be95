/*
 * Shows one racer's lane in the river race and swaps its boat for a prize once the boat is home or
 * the time is up. Build makes the objects once; the window then calls SetPanel, which puts the
 * boat where its last seen score had taken it, and AnimateShip, which sails it on to the present
 * score. SetPanel must come first, as it stores the course ends, wins and place that the sail and
 * its completion step read. A tap on the prize leads either to the window's end screen or to a
 * bubble listing the rewards.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.DiscoRaces;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Social;

namespace Velmy.Game.Events.RiverRaceEvent;

// One lane of the river: who races on it, the boat that sails from the start to the finish as its wins come in,
// and, once the boat is home or the time is up, the prize of places 1 to 3 in its place.
public sealed class RiverRacePanel : Behaviour
{
    public const float animationTime = 2.0f;
    public static readonly Vector2 Size = new(940, 170);
    public const float StartX = -200f;
    public const float EndX = 300f;

    public Label? playerScoreText;
    public Image? panelPlaceImage;
    public Label? panelPlaceText;
    public RectTransform? boat;
    public RectTransform? startShip;
    public RectTransform? endShip;
    public SceneObject? rewardPanel;
    public Image? rewardPanelPlaceImage;
    public Image? rewardPanelRewardImage;
    public Label? rewardPanelPlaceText;
    public PlaceRewardBubble? rewardInfo;
    public AvatarController? avatarController;
    public PlayerNameController? playerNameController;
    public RiverRaceWindow? window;

    /// <summary>
    /// Ends of the course in lane coordinates, read from the two markers by SetPanel. Until then
    /// both are 0, so BoatX gives 0 for any score.
    /// </summary>
    public float startShipPosition;
    public float endShipPosition;
    /// <summary>
    /// The present score, at which the sail ends; the older score is used only for the starting
    /// position and is not kept.
    /// </summary>
    public int winsCount;
    /// <summary>
    /// Counted from 0 for the leader, so the texts add 1 and a place below RiverRace.RewardedPlaces
    /// has a prize.
    /// </summary>
    public int place;
    public bool isLocalPlayer;
    private Tween boatTween;

    public bool IsRewardInfoShown => rewardInfo is { IsShown: true };

    /// <summary>
    /// Takes the old score for what is seen at once and the player's own score for what the sail
    /// will reach. With oldScore 7, Score 10 and place 1, the boat stands at 7 wins and the prize
    /// stays hidden until the sail ends.
    /// </summary>
    public void SetPanel(EventPLayer player, int oldScore, int place)
    {
        if (window?.riverRaceData is not { } race)
            return;
        // A sail still running from an earlier set-up would go on moving the boat away from the
        // position set below.
        boatTween.Kill();
        startShipPosition = startShip?.AnchoredPosition.X ?? StartX;
        endShipPosition = endShip?.AnchoredPosition.X ?? EndX;
        // Lanes are set up again and again, so the swap of an earlier set-up is undone first;
        // otherwise a lane whose place has no prize now could keep an old one.
        rewardPanel?.SetActive(false);
        boat?.SceneObject.SetActive(true);
        isLocalPlayer = DiscoRacePlayerLook.IsLocal(player);
        DiscoRacePlayerLook.Apply(player, avatarController, playerNameController);
        this.place = place;
        if (playerScoreText != null)
            playerScoreText.Text = (place + 1).ToString(CultureInfo.InvariantCulture);
        // Only X changes, so the boat keeps the height Build gave it.
        if (boat != null)
            boat.AnchoredPosition = boat.AnchoredPosition with { X = BoatX(oldScore) };
        winsCount = player.Score;
        // Judged by the old score, not the new one: a boat that has just won its last level must
        // still be seen sailing in.
        bool home = oldScore > 9 || race.IsTimeUp();
        bool rewarded = place < RiverRace.RewardedPlaces;
        if (panelPlaceImage != null)
        {
            panelPlaceImage.SceneObject.SetActive(rewarded);
            if (rewarded)
                SetSprite(panelPlaceImage, RiverRaceArt.MedalOf(place));
        }
        if (rewardPanelPlaceImage != null && rewarded)
            SetSprite(rewardPanelPlaceImage, RiverRaceArt.MedalOf(place));
        // Empty outside the prizes, where the medal is hidden too and playerScoreText alone shows
        // the place.
        string placeNumber = rewarded ? (place + 1).ToString(CultureInfo.InvariantCulture) : "";
        if (panelPlaceText != null)
            panelPlaceText.Text = placeNumber;
        if (rewardPanelPlaceText != null)
            rewardPanelPlaceText.Text = placeNumber;
        // Without a prize the lane is done: the reward panel is already hidden and the boat stays
        // in view, even at the finish.
        if (!rewarded)
            return;
        if (rewardPanelRewardImage != null)
            SetSprite(rewardPanelRewardImage, RiverRaceArt.ChestOf(place));
        rewardPanel?.SetActive(home);
        if (home)
            boat?.SceneObject.SetActive(false);
    }

    // Quintic ease-out from where the boat stood at the last look to where its wins take it now.
    public void AnimateShip()
    {
        if (boat is not { } rect)
            return;
        // Only one tween may drive the boat's X at a time. The lane is handed to the completion
        // step as an argument, so the static lambda captures nothing.
        boatTween.Kill();
        boatTween = rect.TweenAnchoredPositionX(BoatX(winsCount), animationTime).SetEase(Easing.OutQuint).OnComplete(this, static lane => lane.ShowRewardIfHome());
    }

    /// <summary>
    /// Ends the sail by the same test as SetPanel, but on the present score in winsCount. When the
    /// time is up, a rewarded place gets its prize with any number of wins.
    /// </summary>
    private void ShowRewardIfHome()
    {
        // This runs up to animationTime after the start, by when the lane may be gone or the
        // window without a race.
        if (IsDestroyed || window?.riverRaceData is not { } race)
            return;
        if (winsCount <= 9 && !race.IsTimeUp())
        {
            rewardPanel?.SetActive(false);
            return;
        }
        // A boat home without a prize stays at the finish; hiding it would leave the lane empty.
        if (place >= RiverRace.RewardedPlaces)
            return;
        // The prize stands at EndX, where the boat ended, so one takes the other's spot.
        rewardPanel?.SetActive(true);
        boat?.SceneObject.SetActive(false);
    }

    // The player's own prize opens the claim; another boat's prize tells what it wins.
    public void TapReward()
    {
        if (isLocalPlayer)
            ClaimReward();
        else
            ShowRewardInfo();
    }

    /// <summary>
    /// Only opens the end screen; the reward is paid by the window's own ClaimReward, from the
    /// button there.
    /// </summary>
    public void ClaimReward() => window?.ShowEventEndScreen();

    public void ShowRewardInfo()
    {
        // The place is checked here too, because the sentence and rewards below are asked for by
        // place.
        if (window?.riverRaceData is not { } race || rewardInfo is not { } bubble || bubble.Refuses(place) || place >= RiverRace.RewardedPlaces)
            return;
        bubble.Show(place, RiverRace.PlaceSentence(place), race.GetPlaceRewards(place));
        window.PlayClick();
    }

    public void HideRewardInfo() => rewardInfo?.Hide();

    /// <summary>
    /// The cast keeps the division from dropping its fraction, and the clamp keeps the boat between
    /// the posts for any score. With ends at -200 and 300, half of the needed levels gives -200 +
    /// 0.5 * 500 = 50.
    /// </summary>
    public float BoatX(int score) => startShipPosition + Math.Clamp(score / (float)RiverRace.NumberOfLevelsToComplete, 0f, 1f) * (endShipPosition - startShipPosition);

    private static void SetSprite(Image image, string key)
    {
        // An unknown key leaves the image with the sprite it had.
        if (GameHost.Current.Sprites.TryGet(key, out var sprite))
            image.Sprite = sprite;
    }

    /// <summary>
    /// Stops the tween from moving a boat whose lane is gone.
    /// </summary>
    protected override void OnDestroy() => boatTween.Kill();

    // The lane: a strip of water from the start post to the chequered flag, the racer at its left with the place.
    public static RiverRacePanel Build(SceneObject parent, int index, Vector2 at, RiverRaceWindow window, SceneObject bubbles)
    {
        var rt = UiKit.Centered("Lane" + index.ToString(CultureInfo.InvariantCulture), parent, at, Size);
        var o = rt.SceneObject;
        // Made before it is attached, so the parts below can be stored in it and the button can
        // call it; the last line adds it to the lane's object.
        var lane = new RiverRacePanel { window = window };
        var water = UiKit.Image(UiKit.Centered("Water", o, new Vector2(70, -8), new Vector2(780, 130)), RiverRaceArt.Lane, Color.White);
        water.RaycastTarget = false;
        // The two posts have no picture. SetPanel reads their X back, so moving them moves the
        // whole course.
        lane.startShip = UiKit.Centered("Start", o, new Vector2(StartX, 0), new Vector2(10, 10));
        lane.endShip = UiKit.Centered("End", o, new Vector2(EndX, 0), new Vector2(10, 10));
        StoreUi.Icon(o, "Flag", new Vector2(EndX + 100, 12), new Vector2(80, 130), RiverRaceArt.Flag).RaycastTarget = false;

        lane.avatarController = AvatarController.Build(o, new Vector2(-390, 18), 104);
        lane.playerNameController = PlayerNameController.Build(UiKit.Centered("Name", o, new Vector2(-390, -62), new Vector2(170, 40)), 28f, Color.White, HorizontalAlignment.Center);

        var badge = UiKit.Centered("Place", o, new Vector2(-300, 52), new Vector2(64, 64));
        lane.panelPlaceImage = UiKit.Image(UiKit.Stretch("Medal", badge.SceneObject), RiverRaceArt.MedalOf(0), Color.White);
        lane.panelPlaceImage.Type = ImageType.Simple;
        lane.panelPlaceImage.RaycastTarget = false;
        lane.panelPlaceText = UiKit.Label(UiKit.Centered("Text", badge.SceneObject, new Vector2(0, 2), new Vector2(60, 50)), "", 34f, StoreUi.Brown);
        lane.playerScoreText = UiKit.Label(UiKit.Centered("PlaceNumber", o, new Vector2(-300, 52), new Vector2(64, 50)), "", 30f, Color.White);
        // The white number shares its spot with the medal badge; as first sibling it lies beneath,
        // so the medal covers it in rewarded lanes.
        lane.playerScoreText.SceneObject.SetAsFirstSibling();

        lane.boat = UiKit.Centered("Boat", o, new Vector2(StartX, 4), new Vector2(160, 120));
        // The boat's look follows the lane index, not the place, so a racer overtaking another
        // does not change boats.
        StoreUi.Icon(lane.boat, RiverRaceArt.BoatOf(index)).RaycastTarget = false;

        var prize = UiKit.Centered("Reward", o, new Vector2(EndX, 4), new Vector2(150, 150));
        lane.rewardPanel = prize.SceneObject;
        lane.rewardPanelRewardImage = StoreUi.Icon(UiKit.Centered("Chest", prize.SceneObject, Vector2.Zero, new Vector2(140, 140)), RiverRaceArt.ChestOf(0));
        // The chest is the button's touch target; the medal on it lets touches through, so its
        // corner can be tapped too.
        lane.rewardPanelRewardImage.RaycastTarget = true;
        prize.SceneObject.AddComponent(new Button { TargetGraphic = lane.rewardPanelRewardImage }).OnClick.AddListener(lane.TapReward);
        var medal = UiKit.Centered("Medal", prize.SceneObject, new Vector2(-52, 46), new Vector2(60, 60));
        lane.rewardPanelPlaceImage = UiKit.Image(medal, RiverRaceArt.MedalOf(0), Color.White);
        lane.rewardPanelPlaceImage.Type = ImageType.Simple;
        lane.rewardPanelPlaceImage.RaycastTarget = false;
        lane.rewardPanelPlaceText = UiKit.Label(UiKit.Centered("Text", medal.SceneObject, new Vector2(0, 2), new Vector2(56, 46)), "", 30f, StoreUi.Brown);
        // Hidden until SetPanel or the end of a sail finds that the prize is due.
        prize.SceneObject.SetActive(false);

        // Over the lanes, so no later lane covers it.
        lane.rewardInfo = PlaceRewardBubble.Build(bubbles, "LaneBubble" + index.ToString(CultureInfo.InvariantCulture),
            at + new Vector2(0, 150), 681.58f, 184.5f, 251.77f);
        return o.AddComponent(lane);
    }
}
