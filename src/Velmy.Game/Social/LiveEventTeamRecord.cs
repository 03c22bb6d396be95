using System.Text.Json.Serialization;

namespace Velmy.Game.Social;

// One team of a team event's standings as our server sends it; Rank counts from 0 in the list's order.
public sealed class LiveEventTeamRecord
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("gId")]
    public string? BrawlId { get; set; }

    [JsonPropertyName("tNm")]
    public string? TeamName { get; set; }

    [JsonPropertyName("score")]
    public int Score { get; set; }

    [JsonPropertyName("rk")]
    public int Rank { get; set; }

    [JsonPropertyName("lg")]
    public int LogoIndex { get; set; }

    [JsonPropertyName("pRs")]
    public List<LiveEventPlayerRecord>? playerRecords { get; set; }

    [JsonPropertyName("_etag")]
    public string? ETag { get; set; }

    [JsonPropertyName("guid")]
    public string? Guid { get; set; }
}
