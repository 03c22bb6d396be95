namespace Velmy.Backend.Protocol;

// Settable, not init-only: the generated reader then fills a new record member by member, where init-only
// members are gathered as boxed constructor arguments first, at every level end's statistics upload.
public sealed record StatisticUpdate
{
    public string? StatisticName { get; set; }

    public int Value { get; set; }
}
