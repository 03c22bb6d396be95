namespace Velmy.Game.Platform;

// What a social sign-in came to: cancelled by the player, a token, or an error text.
public sealed record SocialLoginOutcome(bool Cancelled, SocialAccessToken? Token, string? Error);
