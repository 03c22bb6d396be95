using System.Globalization;

namespace Velmy.Backend.Server;

// The support team's tool, run beside the server on its database: the only way an answer (and the coins it carries)
// gets into a player's support conversation.
public static class StaffCommands
{
    public const string AnswerSupport = "answer-support";
    public const string Usage = "answer-support --db FILE --player PLAYER_ID --text TEXT [--coins N]";

    public static async Task<int> RunAsync(string[] args, TextWriter error)
    {
        string? database = null, player = null, text = null;
        int coins = 0;
        for (int i = 1; i < args.Length; i++)
        {
            if (i + 1 >= args.Length)
            {
                error.WriteLine($"{args[i]} needs a value. Usage: {Usage}");
                return 2;
            }
            string value = args[++i];
            switch (args[i - 1])
            {
                case "--db":
                    database = value;
                    break;
                case "--player":
                    player = value;
                    break;
                case "--text":
                    text = value;
                    break;
                case "--coins" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out coins):
                    break;
                default:
                    error.WriteLine($"Unknown option '{args[i - 1]} {value}'. Usage: {Usage}");
                    return 2;
            }
        }
        if (database == null || player == null || text == null)
        {
            error.WriteLine($"Usage: {Usage}");
            return 2;
        }
        using var backend = LocalBackend.Open(database);
        try
        {
            // The player's game hears of it as it next connects to the server.
            await new SupportAnswers(backend.Store, TimeProvider.System) { Push = new PushMessages(backend.Store, TimeProvider.System) }.AddAnswerAsync(player, text, coins);
        }
        catch (Exception e) when (e is ArgumentException or BackendException)
        {
            error.WriteLine(e.Message);
            return 2;
        }
        return 0;
    }
}
