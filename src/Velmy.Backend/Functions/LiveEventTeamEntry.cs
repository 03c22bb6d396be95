using System.Text.Json.Serialization;

namespace Velmy.Backend.Functions;

// One team of a team event's standings, with the short names the game reads.
public sealed record LiveEventTeamEntry(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("gId")] string BrawlId,
    [property: JsonPropertyName("tNm")] string TeamName,
    [property: JsonPropertyName("score")] int Score,
    [property: JsonPropertyName("rk")] int Rank,
    [property: JsonPropertyName("lg")] int LogoIndex,
    [property: JsonPropertyName("pRs")] List<LiveEventPlayerEntry> Players,
    [property: JsonPropertyName("_etag")] string ETag,
    [property: JsonPropertyName("guid")] string Guid);
