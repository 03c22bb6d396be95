namespace Velmy.Game.Jigsaw.Tools;

/// <summary>The player's jigsaw options.</summary>
public enum SettingsOptions
{
    FreeSnap = 0,
    Rotation = 1,
    ShufflePieces = 2,
}
