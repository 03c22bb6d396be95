using System.Numerics;

namespace Velmy.Game.Core.Backgrounds;

// One sticker of a journey row: its kind, where it sits on the row and how large.
public sealed record IconData
{
    public IconType type { get; init; }

    public Vector3 offset { get; init; }

    public float sizeModifier { get; set; } = 1f;

    public bool HasIcon => type != IconType.None;
}
