using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.ForestTrailEvent;

// Builds the trail's window: the forest path behind a wooden board with the banner, the countdown, the streak bar
// with its five steps, the list of runners and the player's own row pinned under it, the last-chance note.
public static class ForestTrailWindowLayout
{
    public static readonly Color Board = new(0.22f, 0.3f, 0.14f, 0.94f);
    private static readonly Vector2 BoardSize = EventBoardKit.BoardSize;
    private const float ListTop = 470f;
    private const float ListBottom = 170f;

    public static ForestTrailWindow Build(SceneObject parent, ForestTrailWindow window)
    {
        var b = EventBoardKit.Board(parent, window, ForestTrailArt.Background, Board);
        var board = b.GetComponent<RectTransform>()!;
        float top = EventBoardKit.Top;
        EventBoardKit.Title(b, "Banner", ForestTrailArt.Banner, Color.White, "Forest Trail", new Vector2(640, 130));
        StoreUi.CloseButton(b, new Vector2(430, top + 10), window.CloseButton).SceneObject.Name = "Close";
        window.timerText = EventBoardKit.Timer(b, 135);
        window.infoButton = UiKit.Button(b, "Info", new Vector2(-430, top + 10), new Vector2(110, 110), "?", UiKit.BlueButtonSprite, window.InfoButton).SceneObject;

        // The result takes the streak bar's place once the trail is over.
        var under = RectTransform.Create("UnderTimer", board);
        under.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, 1), new Vector2(-430, -220), new Vector2(860, 180));
        window.underTimerText = UiKit.Label(under, "", 42f, Color.White);
        window.underTimerText.WordWrap = true;
        window.underTimerText.AutoSize = true;
        window.underTimerText.FontSizeMin = 26f;
        window.underTimerText.FontSizeMax = 42f;
        window.openButton = UiKit.Button(b, "Claim", new Vector2(320, top - 310), new Vector2(220, 110), "Claim", UiKit.GreenButtonSprite, window.OpenButton).SceneObject;
        window.openButton.SetActive(false);

        Streak(window, b, top - 315);

        float listHeight = BoardSize.Y - ListTop - ListBottom;
        var listArea = UiKit.Centered("Players", b, new Vector2(0, top - ListTop - listHeight / 2f), new Vector2(ForestTrailPlayerCell.Size.X, listHeight));
        window.playerList = UiKit.RecyclingList(listArea, ForestTrailPlayerCell.Size.Y, content => ForestTrailPlayerCell.Build(content, window).SceneObject.GetComponent<RectTransform>()!);
        var own = UiKit.Centered("OwnPlayer", b, new Vector2(0, -top + ListBottom / 2f + 10), ForestTrailPlayerCell.Size);
        window.playerCell = ForestTrailPlayerCell.Build(own, window);

        var note = UiKit.Centered("LastChance", b, new Vector2(0, top - ListTop - 70), new Vector2(800, 100));
        window.lastChanceInfo = note.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        UiKit.Image(note, UiKit.PanelSprite, new Color(0.75f, 0.2f, 0.15f, 0.95f)).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Text", note.SceneObject), "Last chance to claim your reward!", 40f, Color.White);
        note.SceneObject.SetActive(false);

        // Over the list and the pinned row, so no row covers it.
        var bubbles = UiKit.Centered("Bubbles", b, Vector2.Zero, BoardSize);
        window.rewardInfo = PlaceRewardBubble.Build(bubbles.SceneObject, "RewardInfo", Vector2.Zero, 489.06f, 184.5f, 251.77f, lineSlots: 4, wideWidth: 580f);
        window.bubbleArea = BoardSize;
        window.bubbleLowest = -top + 10f;
        return window;
    }

    // One marker per streak step, the frame over the step the player is on, and a glow behind the top step.
    private static void Streak(ForestTrailWindow window, SceneObject board, float y)
    {
        var bar = UiKit.Centered("Streak", board, new Vector2(0, y), new Vector2(900, 130));
        UiKit.Image(bar, ForestTrailArt.StreakPlate, Color.White).RaycastTarget = false;
        var b = bar.SceneObject;
        var glow = UiKit.Centered("MaxStreak", b, new Vector2(ForestTrailWindow.streakFramePositions[^1], 0), new Vector2(170, 130));
        UiKit.Image(glow, UiKit.PanelSprite, new Color(1f, 0.85f, 0.3f, 0.55f)).RaycastTarget = false;
        glow.SceneObject.SetActive(false);
        window.maxStreakParent = glow.SceneObject;
        // Over the markers: the burst as the frame reaches the top step.
        var burstAt = UiKit.Centered("MaxStreakBurst", b, new Vector2(ForestTrailWindow.streakFramePositions[^1], 0), Vector2.Zero);
        // Behind the markers, so the step it lights stays readable.
        var frame = UiKit.Centered("Frame", b, new Vector2(ForestTrailWindow.streakFramePositions[0], 0), new Vector2(170, 120));
        UiKit.Image(frame, ForestTrailArt.StreakFrame, Color.White).RaycastTarget = false;
        window.streakFrame = frame;
        var markers = new SceneObject[ForestTrail.MultiplierValues.Length];
        for (int i = 0; i < markers.Length; i++)
        {
            var marker = UiKit.Centered("Step" + i.ToString(CultureInfo.InvariantCulture), b, new Vector2(ForestTrailWindow.streakFramePositions[i], 0), new Vector2(150, 100));
            UiKit.Label(marker, "x" + ForestTrail.MultiplierValues[i].ToString(CultureInfo.InvariantCulture), 52f, StoreUi.Gold);
            markers[i] = marker.SceneObject;
        }
        window.streakMultipliers = markers;
        burstAt.SceneObject.SetAsLastSibling();
        window.maxStreakParticles = UiBurst.Build(burstAt.SceneObject, ForestTrailWindow.StreakBurstParticles, 220f, new Color(1f, 0.85f, 0.35f, 1f));
        window.streakParent = b;
    }
}
