using System.Collections;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Combos;

// Counts the matches and power-up blasts of one chain of play. The count falls back to 0 once the
// board has settled a second after the last addition; at 10, 25 and 40 it praises the player with a
// text and a sound, and counts how often each was reached for the level's report.
public sealed class ComboSystem
{
    // Real seconds after the last addition before a break is looked for.
    public const float comboBreakTime = 1f;

    // Real seconds between the looks while the board is still busy.
    private const float IdleLookInterval = 0.1f;

    // The counts that raise a message; the chain starts again from 0 at the last one.
    public static readonly int[] mirrelMessageComboTriggers = [10, 25, 40];

    private static readonly string[] ComboSounds = [Sounds.Combo0, Sounds.Combo1, Sounds.Combo2];

    private static readonly string[] PraiseTexts =
    [
        "Sly move!", "You're outmirreling me!", "Tail-spinning success!", "You're Mirrel-tastic!", "Keep the combos up!",
        "That's some velmy magic!", "You're a gem genius!", "Berry good move!", "Mush-room for more!", "Mirrel-tastic!",
        "Berry good!", "Magic touch!", "You rock!", "Gem-tastic!", "Clever you!", "Wild move!", "Gotcha!", "Whoa!",
        "Nice one!", "More!", "Again?", "Clever move!", "Tricky mirrel!", "What a hit!", "Keep going!", "Top notch!",
        "Your're Gem master!", "You're sly!", "That's Magic touch!", "Sharp eyes!", "Sneaky play!", "Mirrel approved!",
        "Combo up!", "You nailed it!", "Who ruffled my fur?", "More tricks up your sleeve?", "Are you a wizard?",
        "Not bad for a human!", "Can you match that again?", "Shake those gems!", "Caught you sneaking!",
        "Did the wind help you?", "You're rocking!", "That combo was un-leaf-able!", "Brewing up a storm, aren't we?",
        "Amazing!", "Wow, you're amazing!", "Un-leaf-able!", "Pure mirreliness!", "Crafty as me?", "In the mirrelhole!",
        "You're sly as a mirrel!", "Mushroom boom!", "Nutty move!", "Pawsome job!", "I am digging it!", "I saw that trick!",
        "How'd you do that?", "Where to next, huh?", "Seeing any patterns yet?", "Feeling lucky today?", "Can you keep up?",
        "What does the mirrel say?", "Crafty maneuver!", "Spiraling to victory!", "Fantastic mirrelery!",
        "You're a combo master!", "Enchanted performance!", "Jewel wizardry!", "Berry impressive!", "Mushroom magic!",
        "Berrylicious!", "What a magical prowess!", "You rock the board!", "Brilliant!", "Wildly clever!", "Magic fingers!",
        "You’re a true north star!", "Kabooom!", "Smooth, partner!", "Clever move, partner!", "Keen eye, partner!", "Tasty!",
        "Incredible!", "So gooooood!",
    ];

    // One system kept from level to level and begun for each: only one level plays at a time.
    private static readonly Pool<ComboSystem> Kept = new(static () => new ComboSystem());

    private IRunningLevel level = null!;
    private readonly int[] combosReached = new int[3];
    private readonly Action<ItemTypeID> onPowerUpTriggered;
    private readonly BreakLoop breakLoop;
    private bool begun;
    private IAudioManager? audioManager;
    private bool isStarted;
    private Routine? comboCO;
    // The break routine runs for the whole level and only moves its next look, so neither a match in a
    // cascade nor a new chain of play starts a routine.
    private double nextBreakLook;
    private bool chainRunning;
    private int currentCombo;

    private ComboSystem()
    {
        onPowerUpTriggered = OnPowerUpTriggered;
        breakLoop = new BreakLoop(this);
    }

    // The level's combo count: the last level's system, begun for this one with nothing counted and nobody
    // listening, or a new one.
    public static ComboSystem ForLevel(IRunningLevel level)
    {
        var combos = Kept.Take();
        combos.begun = true;
        combos.level = level;
        Array.Clear(combos.combosReached);
        combos.audioManager = null;
        combos.isStarted = false;
        // An ended handle serves this level's routine; one still running is the last level's to finish.
        combos.comboCO = combos.comboCO is { IsRunning: true } ? null : combos.comboCO;
        combos.nextBreakLook = 0;
        combos.chainRunning = false;
        combos.currentCombo = 0;
        combos.ComboTriggerReached = null;
        combos.DebugComboEvent = null;
        return combos;
    }

    // The count reached and the praise text picked for it.
    public event Action<int, string>? ComboTriggerReached;

    // The current count after every change.
    public event Action<int>? DebugComboEvent;

    // How often each trigger count was reached in this level, in the order of the triggers.
    public IReadOnlyList<int> CombosReached => combosReached;

    public int CurrentCombo => currentCombo;

    public IReadOnlyList<string> Texts => PraiseTexts;

    private static double Now => GameHost.Current.Time.RealtimeSinceStartupAsDouble;

    // A new game starts with no kept system.
    [StaticReset]
    internal static void ResetStatics() => Kept.Forget();

    public void StartSystem()
    {
        if (isStarted)
            return;
        isStarted = true;
        GameplayEvents.PowerUpTriggered += onPowerUpTriggered;
        audioManager = ServiceLocator.GetAndResolve<IAudioManager>();
        currentCombo = 0;
        EnsureComboRoutine();
    }

    public void IncrementCombo()
    {
        if (level.Board is { LevelWon: true })
            return;
        level.LevelCompleteData.MatchesCount++;
        StartComboRoutine();
        currentCombo++;
        int trigger = Array.IndexOf(mirrelMessageComboTriggers, currentCombo);
        if (trigger >= 0)
        {
            ComboTriggerReached?.Invoke(currentCombo, PraiseTexts.GetRandom());
            combosReached[trigger]++;
            audioManager?.Play(ComboSounds[trigger]);
        }
        // A longer chain counts on from 0 and can reach every message again.
        if (currentCombo == mirrelMessageComboTriggers[^1])
            currentCombo = 0;
        DebugComboEvent?.Invoke(currentCombo);
    }

    public void Deinitialize()
    {
        GameplayEvents.PowerUpTriggered -= onPowerUpTriggered;
        StopComboRoutine();
        if (!begun)
            return;
        begun = false;
        level = null!;
        Kept.Give(this);
    }

    private void OnPowerUpTriggered(ItemTypeID id) => IncrementCombo();

    private void StartComboRoutine()
    {
        if (level.RoutineRunner.IsDestroyed)
            return;
        nextBreakLook = Now + comboBreakTime;
        chainRunning = true;
        EnsureComboRoutine();
    }

    private void EnsureComboRoutine()
    {
        if (!level.RoutineRunner.IsDestroyed && comboCO is not { IsRunning: true })
            comboCO = level.RoutineRunner.StartRoutine(breakLoop, comboCO);
    }

    private void StopComboRoutine()
    {
        chainRunning = false;
        if (comboCO == null)
            return;
        if (level.RoutineRunner.IsDestroyed)
        {
            Logging.DiagnosticError("ComboSystem: the level manager is missing.");
            comboCO = null;
            return;
        }
        // Kept, stopped, for the next routine to run on.
        level.RoutineRunner.StopRoutine(comboCO);
    }

    // In a chain, a second of real time after the last addition, then a look every 0.1 s until the board is idle.
    private void BreakStep()
    {
        if (!chainRunning || Now < nextBreakLook)
            return;
        if (LevelMonitor.IsIdle)
        {
            currentCombo = 0;
            DebugComboEvent?.Invoke(0);
            chainRunning = false;
        }
        else
        {
            nextBreakLook = Now + IdleLookInterval;
        }
    }

    // The break routine's steps, kept with the system: each level's manager runs it again.
    private sealed class BreakLoop(ComboSystem combos) : IEnumerator
    {
        public object? Current => null;

        public bool MoveNext()
        {
            combos.BreakStep();
            return true;
        }

        public void Reset()
        {
        }
    }
}
