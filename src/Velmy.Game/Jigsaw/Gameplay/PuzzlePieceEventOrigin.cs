namespace Velmy.Game.Jigsaw.Gameplay;

/// <summary>Who caused a piece event: the system (a restore or a reset) or the player.</summary>
public enum PuzzlePieceEventOrigin
{
    SaveFile = 0,
    Player = 1,
}
