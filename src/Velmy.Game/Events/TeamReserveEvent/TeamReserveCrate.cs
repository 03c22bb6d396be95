using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Events.TeamReserveEvent;

// One of the reserve's three crates: shut with its score under it until the team reaches it, glowing with an open
// button while the player may claim it, ticked once claimed; a tap on a shut one shows what it holds.
public sealed class TeamReserveCrate : Behaviour
{
    public static readonly Vector2 Size = new(250, 250);

    public Image? chestImage;
    public Label? countText;
    public SceneObject? openButton;
    public SceneObject? countFrame;
    public SceneObject? glow;
    public SceneObject? checkmark;
    public string[] closedChestSprites = TeamReserveArt.ClosedCrates;
    public RectTransform? rewardCloudPos;
    public RectTransform? rewadCloudEndPos;
    public TeamReserveWindow? window;
    public TeamReserveCrateState currentState;
    public int index;

    public static TeamReserveCrate Build(SceneObject parent, int index, Vector2 at, TeamReserveWindow window)
    {
        var rt = UiKit.Centered("Crate" + index.ToString(CultureInfo.InvariantCulture), parent, at, Size);
        var o = rt.SceneObject;
        var crate = new TeamReserveCrate { window = window, index = index };
        var glow = UiKit.Image(UiKit.Centered("Glow", o, new Vector2(0, 10), new Vector2(300, 300)), TeamReserveArt.Beam, new Color(1f, 0.9f, 0.5f, 0.8f));
        glow.RaycastTarget = false;
        crate.glow = glow.SceneObject;
        crate.chestImage = StoreUi.Icon(UiKit.Centered("Chest", o, new Vector2(0, 20), new Vector2(210, 210)), TeamReserveArt.ClosedCrates[index]);
        crate.chestImage.RaycastTarget = true;
        crate.chestImage.SceneObject.AddComponent(new Button { TargetGraphic = crate.chestImage }).OnClick.AddListener(crate.ChestIconClick);
        var check = StoreUi.Icon(o, "Check", new Vector2(70, -40), new Vector2(90, 90), TeamReserveArt.Check);
        check.RaycastTarget = false;
        crate.checkmark = check.SceneObject;
        var frame = UiKit.Centered("CountFrame", o, new Vector2(0, -100), new Vector2(170, 60));
        UiKit.Image(frame, UiKit.PanelSprite, new Color(0.35f, 0.2f, 0.1f, 0.9f)).RaycastTarget = false;
        crate.countText = UiKit.Label(UiKit.Stretch("Count", frame.SceneObject), "", 36f, Color.White);
        crate.countFrame = frame.SceneObject;
        crate.openButton = UiKit.Button(o, "Open", new Vector2(0, -100), new Vector2(190, 80), "Open", UiKit.GreenButtonSprite, crate.OpenButton).SceneObject;
        crate.rewardCloudPos = UiKit.Centered("RewardCloudPos", o, new Vector2(index == 0 ? 150 : index == 2 ? -150 : 0, -230), Vector2.One);
        crate.rewadCloudEndPos = UiKit.Centered("RewardCloudEndPos", o, new Vector2(0, -110), Vector2.One);
        return o.AddComponent(crate);
    }

    public void Set(TeamReserveCrateState state, int count, int index, TeamReserveWindow teamReserveWindow)
    {
        window = teamReserveWindow;
        currentState = state;
        this.index = index;
        if (countText != null)
            countText.Text = count.ToString(CultureInfo.InvariantCulture);
        openButton?.SetActive(state == TeamReserveCrateState.ToBeOpened);
        glow?.SetActive(state == TeamReserveCrateState.ToBeOpened);
        checkmark?.SetActive(state == TeamReserveCrateState.Opened);
        countFrame?.SetActive(state == TeamReserveCrateState.Closed);
        string key = state is TeamReserveCrateState.ToBeOpened or TeamReserveCrateState.Opened ? teamReserveWindow.chestSprites[index] : closedChestSprites[index];
        if (chestImage != null && GameHost.Current.Sprites.TryGet(key, out var sprite))
            chestImage.Sprite = sprite;
    }

    public void ChestIconClick()
    {
        switch (currentState)
        {
            case TeamReserveCrateState.Opened:
                return;
            case TeamReserveCrateState.ToBeOpened:
                OpenButton();
                return;
            default:
                if (window != null && rewardCloudPos != null && rewadCloudEndPos != null)
                    window.ShowRewardInfo(rewardCloudPos.SceneObject.Position, rewadCloudEndPos.SceneObject.Position, index);
                return;
        }
    }

    public void OpenButton() => window?.ClaimReward(index);
}
