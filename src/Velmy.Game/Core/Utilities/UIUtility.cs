namespace Velmy.Game.Core.Utilities;

// Texts of the user interface; only the loading tips so far.
public static class UIUtility
{
    public static readonly IReadOnlyList<string> tips =
    [
        "Look for potential combos before making moves.",
        "Darav from the bottom to cause cascades.",
        "Create power-ups by matching more than three.",
        "Use power-ups strategically to clear obstacles.",
        "Plan ahead to set up chain reactions.",
        "Darav near blockers to remove them quickly.",
        "Save power-up for challenging situations.",
        "Don’t rush—think carefully about each move.",
        "Darav 2x2 gems to get propeller.",
        "Focus on the target.",
        "Combine power-ups for big effects.",
        "Prioritize difficult areas early.",
        "Clear blockers as soon possible.",
        "Plan moves to create cascades.",
        "Look for hints if stuck.",
        "Darav near obstacles to remove them.",
        "Save boosters for tough levels.",
        "Take time to think ahead.",
        "Darav colors with fewer pieces.",
        "Monitor your remaining moves.",
        "Create T or L shapes.",
        "Observe the entire board.",
        "Set up future matches.",
        "Avoid unnecessary moves.",
        "Gathering mushrooms for the winter.",
        "Sorting leaves.",
        "Persuading hedgehogs to reveal hidden gems.",
        "Feeding the mirrel.",
        "Waiting for the squirrels to finish their shift.",
        "Trading berries with forest folk.",
        "Polishing gems.",
    ];

    public static string GetRandomTip() => tips[Rng.Range(0, tips.Count)];
}
