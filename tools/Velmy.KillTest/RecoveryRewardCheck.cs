using System.Text.Json.Nodes;

namespace Velmy.KillTest;

/// <summary>
/// A reward promised before a close, put on the save's recovery list between two runs: the menu's reward window hands
/// it out at the next start, and a kill at any moment must neither lose it nor give it twice. The reward is shuffles,
/// which the automatic player never uses: it is promised only before the shuffle booster unlocks (which sets the
/// count), and a shuffle granted before its level unlocks the booster as it is.
/// </summary>
internal sealed class RecoveryRewardCheck
{
    public const string Placement = "killtest_reward";
    private const string SaveFile = "SaveFile.json";
    private const string ListKey = "SessionRecoveryRewards";
    private const string Kind = "shuffle";
    private const int Amount = 7;
    private static readonly string Mark = Kind + "|" + Amount + "|" + Placement;

    private int shufflesBefore = -1;

    public bool Placed => shufflesBefore >= 0;

    /// <summary>Puts the promised reward on the list; false when the folder has no saves to add it to yet.</summary>
    public bool Place(string folder)
    {
        string path = Path.Combine(folder, SaveFile);
        var player = Player(folder);
        if (!File.Exists(path) || player == null || Unlocked(player))
            return false;
        var save = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        if (save[ListKey]?["$value"] is not JsonArray list)
        {
            list = [];
            save[ListKey] = new JsonObject { ["$type"] = "List<SavedRewardData>", ["$value"] = list };
        }
        list.Add(new JsonObject { ["rewardTypeId"] = Kind, ["multiplier"] = Amount, ["placement"] = Placement });
        File.WriteAllText(path, save.ToJsonString());
        shufflesBefore = Shuffles(player);
        return true;
    }

    /// <summary>Adds a problem when the reward was lost or doubled; "pending", "granted" or "unchecked" otherwise.</summary>
    public string Check(string folder, List<string> problems)
    {
        var player = Player(folder);
        if (!Placed || player == null)
            return "unchecked";
        int gained = Shuffles(player) - shufflesBefore;
        bool listed = Listed(folder);
        bool marked = player["grantedRecoveryRewards"] is JsonArray marks && marks.Any(m => m?.GetValue<string>() == Mark);
        // Listed and granted is a grant cut short: its mark takes it off the list at the next start.
        bool sound = (gained, listed) switch
        {
            (0, true) => !marked,
            (Amount, false) => true,
            (Amount, true) => marked,
            _ => false,
        };
        if (!sound)
            problems.Add($"the promised {Amount} shuffles: {gained} granted, {(listed ? "still" : "no longer")} on the list{(marked ? ", marked granted" : "")}");
        return gained == 0 ? "pending" : "granted";
    }

    private static JsonNode? Player(string folder)
    {
        string path = Path.Combine(folder, SaveFolderCheck.PlayerFile);
        if (!File.Exists(path))
            return null;
        var record = JsonNode.Parse(File.ReadAllText(path))?["PlayerData"];
        return record?["$value"] ?? record;
    }

    private static bool Unlocked(JsonNode player) => player["boostersUnlocked"]?[Kind]?.GetValue<bool>() == true;

    private static int Shuffles(JsonNode player) => player["obscuredConsumables"]?[Kind]?.GetValue<int>() ?? 0;

    private static bool Listed(string folder)
    {
        string path = Path.Combine(folder, SaveFile);
        if (!File.Exists(path) || JsonNode.Parse(File.ReadAllText(path))?[ListKey]?["$value"] is not JsonArray list)
            return false;
        return list.Any(e => e?["placement"]?.GetValue<string>() == Placement);
    }
}
