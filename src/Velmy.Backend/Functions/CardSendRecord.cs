namespace Velmy.Backend.Functions;

// A card the player sent, kept on the server under a key no client reads or writes.
public sealed class CardSendRecord
{
    public long at { get; set; }

    public string? day { get; set; }

    public string? receiver { get; set; }

    public string? cardID { get; set; }
}
