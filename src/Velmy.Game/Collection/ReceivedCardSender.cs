using Velmy.Game.Social;

namespace Velmy.Game.Collection;

// Who sent a received card, matched by the sender's id only: a name is anyone's to pick, so a card naming a
// friend's name is not taken as that friend's.
public static class ReceivedCardSender
{
    public static string NameOf(ReceivedCard card)
    {
        var manager = PlayFabManager.Instance;
        if (card.DonorID is { Length: > 0 } id)
        {
            foreach (var member in manager.teamsController.Team?.members ?? [])
            {
                if ((member.MasterId == id || member.Id == id) && member.Name is { Length: > 0 } name)
                    return name;
            }
            foreach (var friend in manager.facebookController.friendsList ?? [])
            {
                if (friend.FriendPlayFabId == id && friend.TitleDisplayName is { Length: > 0 } name)
                    return name;
            }
        }
        return card.DonorName ?? "";
    }

    // A card from anyone outside the player's team came from a friend.
    public static bool IsTeamMate(ReceivedCard card)
    {
        if (card.DonorID is not { Length: > 0 } id)
            return false;
        foreach (var member in PlayFabManager.Instance.teamsController.Team?.members ?? [])
        {
            if (member.MasterId == id || member.Id == id)
                return true;
        }
        return false;
    }
}
