/*
 * The input of TeamEventStore.AddPointsAsync: one player's points for one level in one window.
 */
namespace Velmy.Backend.Storage;

public sealed record TeamEventPoints(string EventId, long WindowStart, string TeamId, string PlayerId, int Level, int Points, DateTimeOffset Now);
