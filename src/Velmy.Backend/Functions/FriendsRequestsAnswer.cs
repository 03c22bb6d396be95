/*
 * Wraps the pending requests, with the asking player's own id as Id.
 */
namespace Velmy.Backend.Functions;

public sealed record FriendsRequestsAnswer(string Id, List<FriendsRequestEntry> FriendsRequests);
