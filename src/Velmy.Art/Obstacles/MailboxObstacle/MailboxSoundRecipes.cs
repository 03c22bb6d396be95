using Velmy.Art.Sound;
using static Velmy.Art.Sound.SoundRecipes;

namespace Velmy.Art.Obstacles.MailboxObstacle;

/// <summary>The letterbox's sound: the flap, a paper swish and a bell.</summary>
internal static class MailboxSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(MailboxArt.MailboxMail, MailboxMail, 0.75f),
    ];

    /// <summary>A mail dropping out of the letterbox: the flap, then a paper swish and a little bell.</summary>
    public static Track MailboxMail()
    {
        var t = new Track(0.5);
        t.Tone(0, 0.06, 380, 260, Wave.Square, 0.2f, 0.001, 0.02);
        t.Noise(0.03, 0.2, 0.45f, FilterKind.BandPass, 2000, 5000, 1.1, 0.02, 0.06, 251);
        t.Fm(0.12, 0.3, Hz(91), 3.5, 1.2, 0.3f, 0.1, 0.05);
        return t;
    }
}
