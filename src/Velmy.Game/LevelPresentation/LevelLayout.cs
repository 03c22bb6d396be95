using System.Numerics;

namespace Velmy.Game.LevelPresentation;

// Where the level's screen puts things, in units of its canvas (y up, origin at the middle). The canvas
// always holds the whole 1080 x 1920 reference, so the level lays out in a column of the reference's width,
// against the top and bottom edges: the top bar, under it a strip with the gear at the left and room for
// the lessons' message beside it, the booster bar at the bottom, and the board in the band between.
public static class LevelLayout
{
    public const float ColumnWidth = 1080f;

    // The top bar's lower edge, and a hair of room under it.
    public const float TopBarDepth = GameTopHud.Height + 18f;

    // The gear and a lesson's message, and no more: on a 9:16 window a board of nine rows, framed as usual
    // half a cell low, just fits under it.
    public const float StripHeight = 204f;
    public const float StripBottomDepth = TopBarDepth + StripHeight;

    // Inside the bars' own margin at either side, and between the gear and the message.
    private const float EdgeMargin = 20f;
    private const float Gap = 15f;

    public static readonly Vector2 GearSize = new(150, 150);
    public const float MessageHeight = 200f;

    // The booster bar at rest, and a hair of room above it.
    public const float BottomDepth = BoosterHud.ShownY + BoosterHud.BarHeight + 4f;

    private const float HalfColumn = ColumnWidth / 2f;
    public const float StripMiddleDepth = TopBarDepth + StripHeight / 2f;

    // The gear, from the middle of the canvas's top edge.
    public static Vector2 GearOffset => new(-HalfColumn + EdgeMargin + GearSize.X / 2f, -StripMiddleDepth);

    // The lessons' message beside the gear, from the middle of the canvas's top edge.
    public static Vector2 MessageOffset => new((MessageLeft + MessageRight) / 2f, -StripMiddleDepth);

    public static Vector2 MessageSize => new(MessageRight - MessageLeft, MessageHeight);

    public static float MessageLeft => -HalfColumn + EdgeMargin + GearSize.X + Gap;

    private static float MessageRight => HalfColumn - EdgeMargin;

    // Where the board may be on a canvas of the given size.
    public static Rect BoardBand(Vector2 canvas)
    {
        float top = canvas.Y / 2f - StripBottomDepth;
        float bottom = -canvas.Y / 2f + BottomDepth;
        float half = MathF.Min(canvas.X, ColumnWidth) / 2f;
        return Rect.FromMinMax(new Vector2(-half, bottom), new Vector2(half, MathF.Max(bottom, top)));
    }
}
