namespace Velmy.Backend.Protocol;

// What the server may give the players it makes up: names, and how many of each look the game draws. The game's
// hosts fill it from the game's own rivals' names and its avatars, so the made-up players look like the game's rivals.
public sealed record SimulatedLooks
{
    public IReadOnlyList<string> Names { get; init; } =
    [
        "Mila", "Jonas", "Sofia", "Liam", "Aiko", "Mateo", "Nora", "Felix", "Yuki", "Elena", "Oskar", "Lina", "Hugo", "Zara", "Emil", "Ines",
        "Kaito", "Maya", "Leon", "Freya", "Tomas", "Clara", "Arjun", "Ida", "Rafael", "Hanna", "Milan", "Vera", "Noah", "Alma", "Diego", "Greta",
        "Sami", "Lotte", "Marco", "Anya", "Lucas", "Elif", "Pablo", "Iris", "Theo", "Selin", "Bruno", "Mira", "Andrei", "Julia", "Kenji", "Amara",
    ];

    // One entry per built-in avatar: the first name that goes with a portrait, none for an animal.
    public IReadOnlyList<string?> Avatars { get; init; } = [null, null, null, null, null, null, null, null, null, null, null];

    public int RegularFrames { get; init; } = 6;

    public int SeasonFrames { get; init; } = 3;

    public int DeluxeFrames { get; init; } = 3;

    public int SeasonStyles { get; init; } = 3;

    public int DeluxeStyles { get; init; } = 3;

    public int Themes { get; init; } = 6;
}
