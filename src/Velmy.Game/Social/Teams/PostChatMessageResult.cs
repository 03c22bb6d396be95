/*
 * Tells a failed call from a message refused for wording or length.
 */
namespace Velmy.Game.Social.Teams;

public enum PostChatMessageResult
{
    Success = 0,
    PlayFabError = 1,
    MessageIndecent = 2,
    MessageTooLong = 3,
}
