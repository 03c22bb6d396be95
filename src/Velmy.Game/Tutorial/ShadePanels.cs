using System.Numerics;
using System.Runtime.CompilerServices;
using Velmy.Game.LevelPresentation;

namespace Velmy.Game.Tutorial;

// A shade's four dark panels around the board's place on screen, drawn as one graphic on the shade's own
// rectangle (one object in place of four). Each panel takes the taps on the interface under it; the board's
// place between them takes none unless the shade takes every tap. Until placed, every panel is an empty one
// at the centre.
internal sealed class ShadePanels : Graphic
{
    // Each panel's centre and size in the shade's local space, as a centre-anchored rectangle would hold them.
    private Panels centres;
    private Panels sizes;

    public override Texture2D MainTexture => Texture2D.WhitePixel;

    // The whole rectangle takes the taps, the board's place too.
    public bool TakesEveryTap { get; init; }

    // Lays the panels over the whole rectangle but the board: above, below, left, right.
    public void Place(Rect whole, Rect board)
    {
        Span<(Vector2 Min, Vector2 Max)> parts = stackalloc (Vector2, Vector2)[4];
        BoardOnScreen.Around(whole, board, parts);
        bool changed = false;
        for (int i = 0; i < 4; i++)
        {
            var (min, max) = parts[i];
            changed |= Set(i, (min + max) / 2f, Vector2.Max(max - min, Vector2.Zero));
        }
        if (changed)
            SetVerticesDirty();
    }

    // Back as built: every panel empty at the centre.
    public void Clear()
    {
        bool changed = false;
        for (int i = 0; i < 4; i++)
            changed |= Set(i, Vector2.Zero, Vector2.Zero);
        if (changed)
            SetVerticesDirty();
    }

    // The panel's rectangle, in the shade's local space.
    public Rect this[int index] => PanelRect(centres[index], sizes[index]);

    public override bool HitTest(Vector2 localPoint)
    {
        if (TakesEveryTap)
            return base.HitTest(localPoint);
        for (int i = 0; i < 4; i++)
        {
            if (this[i].Contains(localPoint))
                return true;
        }
        return false;
    }

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        mesh.Reserve(4 * 4, 4 * 6);
        var uv = new Rect(0, 0, 1, 1);
        for (int i = 0; i < 4; i++)
        {
            var half = 0.5f * sizes[i];
            mesh.AddQuad(centres[i] - half, centres[i] + half, uv, Color.White);
        }
    }

    private bool Set(int index, Vector2 centre, Vector2 size)
    {
        if (centres[index] == centre && sizes[index] == size)
            return false;
        centres[index] = centre;
        sizes[index] = size;
        return true;
    }

    // As a centred pivot lays a rectangle of this size out around its position.
    private static Rect PanelRect(Vector2 centre, Vector2 size) => new(centre.X - 0.5f * size.X, centre.Y - 0.5f * size.Y, size.X, size.Y);

    [InlineArray(4)]
    private struct Panels
    {
        private Vector2 first;
    }
}
