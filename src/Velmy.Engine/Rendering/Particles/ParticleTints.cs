namespace Velmy.Engine;

/// <summary>
/// The start colours of the host's live particles, each held once however many particles carry it: a particle
/// keeps the index of its colour here rather than the colour, and a system's particles mostly share one. An
/// entry no live particle holds keeps its colour for the next particle of it, and is the first a new colour takes.
/// </summary>
internal sealed class ParticleTints
{
    // A particle's index is 16 bits.
    private const int MaxEntries = ushort.MaxValue + 1;

    private Color[] colors;
    private int[] holders;
    // Entries ever used, held or not.
    private int used;

    public ParticleTints(int room)
    {
        colors = new Color[room];
        holders = new int[room];
    }

    /// <summary>The colours by index, for drawing: a new colour may replace the array, so read it again after particles are born.</summary>
    public Color[] Colors => colors;

    /// <summary>
    /// The index of <paramref name="color"/>, held once more; <paramref name="hint"/> is the caller's last index,
    /// the one a system's next particle nearly always has.
    /// </summary>
    public ushort Hold(in Color color, int hint)
    {
        if ((uint)hint < (uint)used && colors[hint] == color)
        {
            holders[hint]++;
            return (ushort)hint;
        }
        int free = -1;
        for (int i = 0; i < used; i++)
        {
            if (colors[i] == color)
            {
                holders[i]++;
                return (ushort)i;
            }
            if (free < 0 && holders[i] == 0)
                free = i;
        }
        if (free < 0)
        {
            if (used == colors.Length)
                Grow();
            free = used++;
        }
        colors[free] = color;
        holders[free] = 1;
        return (ushort)free;
    }

    /// <summary>Lets go of one hold on entry <paramref name="index"/>, as its particle dies.</summary>
    public void Release(int index) => holders[index]--;

    private void Grow()
    {
        if (colors.Length == MaxEntries)
            throw new InvalidOperationException($"More than {MaxEntries} particle colours alive at once.");
        int room = Math.Min(MaxEntries, Math.Max(8, colors.Length * 2));
        Array.Resize(ref colors, room);
        Array.Resize(ref holders, room);
    }
}
