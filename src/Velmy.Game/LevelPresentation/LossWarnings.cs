using System.Globalization;
using System.Numerics;
using System.Text;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.LevelPresentation;

// The warnings before a level is given up, shared by the continue window and the quit window: each
// press shows the next stage that has event progress at stake, and says when none is left, so the
// loss may follow in the same press. What each live event puts at stake is its registration's rule.
public sealed class LossWarnings : Behaviour
{
    public const string Lead = "You will lose your";
    public const string Joiner = "\nand ";
    private const string Red = "<color=#F60005>";
    private const string EndColor = "</color>";

    private static readonly ILossWarningRule[] Rules = OrderedRegistrations.Of<ILossWarningRule>();

    public Label? loseText;
    public SceneObject? loseParent;
    public SceneObject? superDiscoBallParent;
    public Label? superDiscoBallLabel;
    public SceneObject? butlersStreakParent;
    public Image? butlersStreakImage;
    public SceneObject? discoRushParent;
    public Label? discoRushLabel;
    public Image? discoImage;
    public LooseItemsConfirmation? looseItemsConfirmation;

    public bool firstWarningSeen;
    public bool secondWarningSeen;
    public bool thirdWarningSeen;

    private readonly StringBuilder text = new();
    private int items;
    private bool discoRaceAdded;

    public static LossWarnings Build(SceneObject parent, Vector2 offset, Vector2 size)
    {
        var rt = UiKit.Centered("LoseParent", parent, offset, size);
        // Dark, so the white lead and the red items of the text both read (tag colours tint the label's).
        UiKit.Image(rt, UiKit.PanelSprite, new Color(0.24f, 0.16f, 0.38f, 1f)).RaycastTarget = false;
        var p = rt.SceneObject;
        var warnings = parent.AddComponent(new LossWarnings { loseParent = p });
        float top = size.Y / 2f;
        warnings.loseText = StoreUi.Text(p, "LoseText", new Vector2(0, top - 120), new Vector2(size.X - 60, 200), "", 54f, Color.White);
        float row = top - 330;
        warnings.superDiscoBallParent = Group(p, "SuperDiscoBall", row, "powerup_discoball_super", out _, out warnings.superDiscoBallLabel);
        warnings.butlersStreakParent = Group(p, "ButlersStreak", row, StoreUi.ChestIcon, out warnings.butlersStreakImage, out _);
        warnings.discoRushParent = Group(p, "DiscoRush", row, "powerup_discoball", out warnings.discoImage, out warnings.discoRushLabel);
        warnings.looseItemsConfirmation = LooseItemsConfirmation.Build(p, new Vector2(0, row - 160));
        p.SetActive(false);
        return warnings;
    }

    // Every stage unseen again, nothing shown; the windows call it when they open.
    public void ResetStages()
    {
        firstWarningSeen = secondWarningSeen = thirdWarningSeen = false;
        loseParent?.SetActive(false);
        HideGroups();
        looseItemsConfirmation?.Init();
    }

    // Shows the next stage with something at stake; false when none is left.
    public bool ShowNextStage()
    {
        if (!firstWarningSeen)
        {
            Begin();
            firstWarningSeen = true;
            AddRules(1);
            if (Finish())
                return true;
        }
        superDiscoBallParent?.SetActive(false);
        if (!secondWarningSeen)
        {
            Begin();
            secondWarningSeen = true;
            if (looseItemsConfirmation is { IsShown: false } panel && panel.TryShowItemsToLoose())
                AddItem(LevelManager.Instance?.LiveEventsManager?.IsMushroomHuntActive() == true ? "Mushrooms" : "Propellers");
            AddRules(2);
            if (Finish())
                return true;
        }
        butlersStreakParent?.SetActive(false);
        looseItemsConfirmation?.Hide();
        if (!thirdWarningSeen)
        {
            Begin();
            thirdWarningSeen = true;
            AddRules(3);
            if (Finish())
                return true;
        }
        return false;
    }

    // One disco race's points of this level, while it runs: the first race that asks shows them, the others not.
    public void AddDiscoRace(string name)
    {
        int emits = LevelManager.Instance?.LevelCompleteData.DiscoRushEmits ?? 0;
        if (emits <= 0 || discoRaceAdded)
            return;
        discoRaceAdded = true;
        AddItem(name);
        discoRushParent?.SetActive(true);
        if (discoRushLabel != null)
            discoRushLabel.Text = emits.ToString(CultureInfo.InvariantCulture);
    }

    // The super disco ball streak, on at stage 1, with the wins of it at stake.
    public void AddSuperDiscoBall(string progress)
    {
        AddItem("Super DiscoBall");
        superDiscoBallParent?.SetActive(true);
        if (superDiscoBallLabel != null)
            superDiscoBallLabel.Text = progress;
    }

    // The butler's gift streak, at stage 2.
    public void AddButlersStreak()
    {
        AddItem("Fairy Gift!");
        butlersStreakParent?.SetActive(true);
    }

    private void AddRules(int stage)
    {
        foreach (var rule in Rules)
            rule.AddLossWarnings(this, stage);
    }

    private void Begin()
    {
        text.Clear().Append(Lead);
        items = 0;
        discoRaceAdded = false;
    }

    // One item of the stage's text, after those added before it.
    public void AddItem(string name)
    {
        text.Append(items == 0 ? "\n" : Joiner).Append(Red).Append(name).Append(EndColor);
        items++;
    }

    private bool Finish()
    {
        if (items == 0)
            return false;
        if (loseText != null)
            loseText.Text = text.ToString();
        loseParent?.SetActive(true);
        return true;
    }

    private void HideGroups()
    {
        superDiscoBallParent?.SetActive(false);
        butlersStreakParent?.SetActive(false);
        discoRushParent?.SetActive(false);
        looseItemsConfirmation?.Hide();
    }

    // One warning row: the event's picture and its figure beside it.
    private static SceneObject Group(SceneObject parent, string name, float y, string sprite, out Image icon, out Label label)
    {
        var rt = UiKit.Centered(name, parent, new Vector2(0, y), new Vector2(640, 190));
        icon = StoreUi.Icon(rt.SceneObject, "Icon", new Vector2(-190, 0), new Vector2(190, 190), sprite);
        label = StoreUi.Text(rt.SceneObject, "Value", new Vector2(110, 0), new Vector2(400, 110), "", 64f, StoreUi.Gold);
        rt.SceneObject.SetActive(false);
        return rt.SceneObject;
    }
}
