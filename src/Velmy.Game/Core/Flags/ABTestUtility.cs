/*
 * Holds the experiment switches as static state that starts at defaults set in code. The two
 * setters overwrite PuzzleMissPenaltyTestEnabled and TobrinActive from remote strings and return
 * their argument unchanged. An exact "true" or "false" is also reported to analytics; anything
 * else, null included, picks a fallback with no report.
 */
using Velmy.Game.Core.Services;

namespace Velmy.Game.Core.Flags;

// Experiment switches: three fixed in the build, two from remote configuration.
public static class ABTestUtility
{
    public static bool DifficultyTestEnabled { get; internal set; } = true;

    public static bool ABTestAdDisabled => false;

    public static DifficultyTestGoup difficultyTestGroup { get; internal set; } = DifficultyTestGoup.V1;

    public static bool PuzzleMissPenaltyTestEnabled = true;

    public static bool TobrinActive = true;

    [StaticReset]
    internal static void ResetStatics()
    {
        // These repeat the initial values above; a default changed in one place must change in the
        // other, or a reset would differ from a fresh start.
        DifficultyTestEnabled = true;
        difficultyTestGroup = DifficultyTestGoup.V1;
        PuzzleMissPenaltyTestEnabled = true;
        TobrinActive = true;
    }

    // The remote "PuzzlePenalty" value (null when absent); exact, case-sensitive comparisons.
    public static string? SetPuzzlePenaltyExperimentGroup(string? remoteValue)
    {
        switch (remoteValue)
        {
            case "true":
                PuzzleMissPenaltyTestEnabled = true;
                AnalyticsReports.LogCustomEvent("puzzle_penalty_experiment_status", "true");
                break;
            case "false":
                PuzzleMissPenaltyTestEnabled = false;
                AnalyticsReports.LogCustomEvent("mh_trap_disabled_experiment_status", "false");
                break;
            default:
                // Null or "True" ends here and turns the switch off, although the field starts as
                // true.
                PuzzleMissPenaltyTestEnabled = false;
                break;
        }
        return remoteValue;
    }

    // The remote "TobrinActive" value (null when absent).
    public static string? SetTobrinActiveExperimentGroup(string? remoteValue)
    {
        switch (remoteValue)
        {
            case "true":
                TobrinActive = true;
                AnalyticsReports.LogCustomEvent("tobrin_active_experiment_status", "true");
                break;
            case "false":
                TobrinActive = false;
                AnalyticsReports.LogCustomEvent("tobrin_active_experiment_status", "false");
                break;
            default:
                // The fallback here is on, unlike the puzzle penalty's, so an absent value leaves
                // the default standing.
                TobrinActive = true;
                break;
        }
        return remoteValue;
    }
}
