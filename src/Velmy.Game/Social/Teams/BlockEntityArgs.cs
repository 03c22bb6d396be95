/*
 * Names an entity to block and the group it concerns.
 */
namespace Velmy.Game.Social.Teams;

public sealed record BlockEntityArgs(GroupEntityKey Group, GroupEntityKey Entity);
