/*
 * Carries one player's row in a live event's standings; LiveEventTeamEntry nests a list of these
 * under each team.
 */
using System.Text.Json.Serialization;

namespace Velmy.Backend.Functions;

/// <summary>
/// The attribute strings fix the JSON names, so renaming a parameter leaves the JSON unchanged,
/// while editing a string changes it.
/// </summary>
public sealed record LiveEventPlayerEntry(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("mId")] string MasterId,
    [property: JsonPropertyName("score")] int Score,
    [property: JsonPropertyName("nm")] string Name,
    [property: JsonPropertyName("av")] string AvatarUrl,
    [property: JsonPropertyName("fr")] int Frame,
    [property: JsonPropertyName("pfr")] int PremiumFrame,
    [property: JsonPropertyName("pnm")] int PremiumNickname,
    [property: JsonPropertyName("nmi")] int NicknameIndex);
