namespace Velmy.Game.Social.ChatCells;

// Every cell the team chat shows.
public interface IChatCell;
