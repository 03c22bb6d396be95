/*
 * Holds the tournament's colours and stage names in arrays indexed by stage, with helpers that put
 * them on images. Apply restyles a whole race window; the button, panel and intro read the arrays
 * and call Tint themselves. The helpers skip images that are null, so a partly built view can be
 * styled.
 */
using Velmy.Game.LiveEvents.DiscoRaces;

namespace Velmy.Game.Events.DiscoTournamentEvent;

// Each stage's colours and names, shared by the tournament's window, intro, panel and button: the stages climb
// from violet through blue to gold.
public static class DiscoTournamentLook
{
    /// <summary>
    /// This and the arrays below need LastStage + 1 entries, now three, because a clamped stage is
    /// used as the index.
    /// </summary>
    public static readonly Color[] Ribbons = [new(0.62f, 0.3f, 0.85f, 1f), new(0.25f, 0.5f, 0.95f, 1f), new(0.95f, 0.68f, 0.15f, 1f)];
    public static readonly Color[] MainBkgColors = [new(0.2f, 0.1f, 0.35f, 0.96f), new(0.1f, 0.16f, 0.4f, 0.96f), new(0.32f, 0.18f, 0.06f, 0.96f)];
    public static readonly Color[] Music = [new(1f, 0.55f, 0.9f, 1f), new(0.5f, 0.85f, 1f, 1f), new(1f, 0.88f, 0.35f, 1f)];
    public static readonly string[] StageNames = ["Stage 1", "Stage 2", "Final Stage"];

    /// <summary>
    /// Keeps an outside stage number within the arrays: -1 becomes 0 and 5 becomes 2.
    /// </summary>
    public static int Clamp(int stage) => Math.Clamp(stage, 0, DiscoTournament.LastStage);

    public static void Apply(DiscoRaceWindow window, int stage)
    {
        int s = Clamp(stage);
        Tint(window.ribbonImage, Ribbons[s]);
        Tint(window.timerImage, Ribbons[s]);
        Tint(window.mainBkg, MainBkgColors[s]);
        foreach (var note in window.musicImages)
            Tint(note, Music[s]);
        SetSprite(window.topChestImage, DiscoRaceArt.ChestOf(s));
        foreach (var cell in window.discoRushPlayerCells)
            cell.SetChest(DiscoRaceArt.ChestOf(s));
        if (window.titleText != null)
            window.titleText.Text = "Disco Tournament\n" + StageNames[s];
    }

    public static void Tint(Image? image, Color color)
    {
        if (image != null)
            image.Color = color;
    }

    public static void SetSprite(Image? image, string key)
    {
        // When the key has no sprite, the image keeps the one it had.
        if (image != null && GameHost.Current.Sprites.TryGet(key, out var sprite))
            image.Sprite = sprite;
    }
}
