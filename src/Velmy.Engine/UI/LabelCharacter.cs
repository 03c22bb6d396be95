using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// One laid-out character of a label, in the label's local space (y up). The corners and colours may
/// be changed in place (curved titles, per-letter animations); the label draws them as they are until
/// its text, size or rectangle changes or <see cref="Label.ForceMeshUpdate"/> lays it out again.
/// </summary>
public struct LabelCharacter
{
    /// <summary>Index of the character in the label's text (tags included).</summary>
    public int TextIndex;

    public char Character;

    /// <summary>The line the character was laid out on, from 0.</summary>
    public int Line;

    /// <summary>Index into <see cref="Label.Links"/>, or -1.</summary>
    public int LinkIndex;

    /// <summary>False for spaces and characters the font cannot draw.</summary>
    public bool IsVisible;

    public bool IsBold;

    /// <summary>The font size this character was laid out at.</summary>
    public float Size;

    /// <summary>The baseline's height and the pen's position on it, where the character starts.</summary>
    public float Baseline;

    public float PenX;

    public float Advance;

    public Vector2 BottomLeft;
    public Vector2 TopLeft;
    public Vector2 TopRight;
    public Vector2 BottomRight;

    public Color ColorBottomLeft;
    public Color ColorTopLeft;
    public Color ColorTopRight;
    public Color ColorBottomRight;

    /// <summary>Texture coordinates in the font atlas, or in the sprite's texture (v down).</summary>
    public Rect Uv;

    /// <summary>The inline picture this character stands for, or null for a glyph.</summary>
    public Sprite? Sprite;

    /// <summary>Sets all four corner colours.</summary>
    public void SetColor(Color c)
    {
        ColorBottomLeft = c;
        ColorTopLeft = c;
        ColorTopRight = c;
        ColorBottomRight = c;
    }
}
