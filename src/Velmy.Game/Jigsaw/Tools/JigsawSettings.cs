namespace Velmy.Game.Jigsaw.Tools;

/// <summary>The jigsaw engine's fixed values.</summary>
public static class JigsawSettings
{
    public static class PuzzleSettings
    {
        /// <summary>Samples per piece edge when outlines are meshed.</summary>
        public const int PointsPerEdge = 60;

        /// <summary>Empty margin around each cell in the piece layout, in piece units; room for the tabs.</summary>
        public const float PuzzlePiecePaddingSize = 0.35f;

        /// <summary>Outward offset of the piece outlines, in piece units.</summary>
        public const float PolygonMaskExpand = 0f;

        /// <summary>Handed to the board as its piece size when a puzzle starts; the cell size follows from the columns.</summary>
        public const float PuzzlePieceBoardSize = 150f;

        /// <summary>Nearest distance, in cells, at which a loose piece snaps with a placed one.</summary>
        public const float PieceSnapPieceMinDistance = 0.8f;

        /// <summary>Farthest distance, in cells, at which a loose piece snaps with a placed one.</summary>
        public const float PieceSnapPieceMaxDistance = 1.5f;

        /// <summary>Largest deviation (minor over major axis) from the grid direction for that snap.</summary>
        public const float PieceSnapMaxDirectionDeviation = 0.3f;

        /// <summary>Seconds within which a press and release count as a tap.</summary>
        public const float PuzzlePieceClickTimeThreshold = 0.2f;

        /// <summary>Pointer travel in pixels below which a press and release count as a tap.</summary>
        public const float PuzzlePieceClickDistanceThreshold = 10f;

        /// <summary>How fast the drag lean eases back to upright, per step.</summary>
        public const float PuzzlePieceDragTilt_TargetToZeroSpeed = 0.65f;

        /// <summary>How fast a piece follows its drag lean, per step.</summary>
        public const float PuzzlePieceDragTilt_TargetFolloSpeed = 0.1f;
    }

    public static class GameData
    {
        /// <summary>The folder of the saved games, under the data folder.</summary>
        public const string SaveFolderPath = "SavedGames";
    }

    /// <summary>The stand-alone screens' fixed values; the controllers' names are set as they are made.</summary>
    public static class InternalAppSettings
    {
        public static string MainMenuControllerName { get; set; } = "MainMenuCanvas";

        public static string GameplayMenuControllerName { get; set; } = "GameplayCanvas";

        /// <summary>Random picks the home tab offers at most.</summary>
        public const int HomeTabRandomPuzzleCount = 6;

        [StaticReset]
        internal static void ResetStatics()
        {
            MainMenuControllerName = "MainMenuCanvas";
            GameplayMenuControllerName = "GameplayCanvas";
        }
    }

    public static class AppSettings
    {
        /// <summary>What an option reads before the player has set it.</summary>
        public static bool DefaultSetting(SettingsOptions option) => option switch
        {
            SettingsOptions.FreeSnap => true,
            SettingsOptions.Rotation => true,
            _ => false,
        };
    }
}
