namespace Velmy.Backend.Functions;

// A search (searchTerm) or the teams on offer (resultsAmount).
public sealed record TeamListArgs
{
    public string? searchTerm { get; init; }

    public int? resultsAmount { get; init; }

    public bool includeClosed { get; init; }
}
