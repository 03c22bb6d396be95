namespace Velmy.Game.Social.Teams;

// delayRefesh: the team had fewer than 3 members, and the lists take longer to settle.
public sealed record RemoveMembershipResponse(bool success, int error, bool delayRefesh);
