/*
 * Maps one row of LiveEventTeamRecord's playerRecords to and from JSON, where the attributes fix
 * the short keys, so a C# property can be renamed without changing the format.
 */
using System.Text.Json.Serialization;

namespace Velmy.Game.Social;

// One member's row of a team event: Id is the title-player id, MasterId the account's.
public sealed class LiveEventPlayerRecord
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("mId")]
    public string? MasterId { get; set; }

    /// <summary>
    /// A key absent from the JSON leaves 0, the same as a sent zero.
    /// </summary>
    [JsonPropertyName("score")]
    public int Score { get; set; }

    [JsonPropertyName("nm")]
    public string? Name { get; set; }

    [JsonPropertyName("av")]
    public string? AvatarUrl { get; set; }

    [JsonPropertyName("fr")]
    public int Frame { get; set; }

    [JsonPropertyName("pfr")]
    public int PremiumFrame { get; set; }

    [JsonPropertyName("pnm")]
    public int PremiumNickname { get; set; }

    [JsonPropertyName("nmi")]
    public int NicknameIndex { get; set; }
}
