/*
 * Names the group to delete by its entity key.
 */
namespace Velmy.Game.Social.Teams;

public sealed record DeleteGroupArgs(GroupEntityKey Group);
